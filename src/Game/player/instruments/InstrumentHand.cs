using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// The bare hand, and any melee instrument whose filter lists targets it cannot touch (the
/// swords leave stone alone). A strike damages the aimed <see cref="IDamageable"/> by
/// <see cref="force"/> unless its identifier is in <see cref="filter"/>.
/// </summary>
public class InstrumentHand : Behaviour, IInstrument
{
    public InventoryItem inventoryItem = InventoryItem.NONE_HAND;
    float timer;
    public float delay = 0.5f;
    public float force = 1f;
    public float distance = 2f;
    RaycastHit hit;
    /// <summary>The model in the hand; may be empty (the bare hand shows the arm instead).</summary>
    public SceneObject showedObject;
    /// <summary>Targets this instrument cannot damage.</summary>
    public List<InventoryItem> filter = new();

    int struckFrame = -1;

    protected override void Update()
    {
        // The frame of a strike does not count towards the next one, wherever this update runs
        // relative to the player's: the timer then agrees with the player's fire timer.
        if (timer < delay && struckFrame != Time.frameCount) timer += Time.deltaTime;
    }

    public bool Use()
    {
        if (InstrumentRay.Cast(distance, out hit))
        {
            Log.Info(hit.collider.sceneObject.name);
            var target = Interactions.Find<IDamageable>(hit.collider);
            if (target != null)
            {
                var info = target.GetItemInfo();
                if (info == null || !filter.Contains(info.inventoryItem))
                {
                    target.Damage(force);
                    if (info != null)
                    {
                        // NOTE: the HUD's damage-info panel is not built yet; when it is, this
                        // strike passes it `info` (damageInfo.SetInfo).
                        Log.Info("Damaged inventoryItem:" + info.inventoryItem);
                    }
                }
            }
        }
        Struck();
        return true;
    }

    void Struck()
    {
        timer = 0f;
        struckFrame = Time.frameCount;
    }

    public void Show(bool isShow) => showedObject?.SetActive(isShow);
    public string GetKey() => inventoryItem.ToString();
    public float GetTimer() => timer;
    public float GetDelay() => delay;
}
