using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Ui;

/// <summary>
/// The column of item-received cards: at most <see cref="VisibleCards"/> visible, the head card
/// ages (game time) and, when its time is up, slides out while the others slide up one slot.
/// NOTE: <see cref="Message"/> is the only way in; bound to the player's inventory model
/// (<see cref="Bind"/>), each addition it reports makes a card. Cards are
/// created under <see cref="transformParentMsg"/>; slot k stands at (0, −100·k) below it.
/// </summary>
public class UIInfoMenu : Behaviour
{
    public const int VisibleCards = 3;

    public Template infoMsgGO;
    public List<UIInfoMenuMsg> msgs = new();
    public Transform transformParentMsg;

    public void Bind(Player.InventoryModel inventory) => inventory.Received += Message;

    public void Message(InventoryElement inventoryElement)
    {
        if (infoMsgGO == null || sceneObject.scene == null) return;
        var parent = transformParentMsg ?? transform;
        var o = sceneObject.scene.Instantiate(infoMsgGO, Vector3.Zero, Quaternion.Identity, parent);
        var msg = o?.GetComponent<UIInfoMenuMsg>();
        if (msg == null)
        {
            o?.Destroy();
            Log.Warning("UIInfoMenu: the card template has no UIInfoMenuMsg");
            return;
        }
        int n = msgs.Count;
        msg.Init(inventoryElement, n);
        msgs.Add(msg);
        msg.Show(n < VisibleCards);
    }

    protected override void Update()
    {
        if (msgs.Count == 0) return;
        var head = msgs[0];
        head.lifeTime -= Time.deltaTime;
        if (head.lifeTime >= 0f) return;

        head.Delete();
        msgs.RemoveAt(0);
        for (int i = 0; i < msgs.Count; i++)
        {
            bool visible = i < VisibleCards;
            msgs[i].Show(visible);
            if (visible) msgs[i].MoveTo(i);
            else msgs[i].SetPosition(i);
        }
    }
}
