using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>
/// A garden bed: acting on it with a carrot, potato or wheat selected plants one (taken from the
/// stack); from then on it drops one of that crop every <see cref="delay"/> seconds, for good.
/// NOTE: planting again swaps the crop at the cost of one more unit; the timer keeps running.
/// </summary>
public class IOGardenbed : Behaviour, IInteractable
{
    public const float DropLift = 0.5f;
    public const float DropScatter = 0.35f;

    public InventoryItem currentInventoryItem;
    public float timer;
    public float delay = 5f;
    public SceneObject carrotMesh;
    public SceneObject potatoMesh;
    public SceneObject wheatMesh;

    bool isUsing;

    public bool IsUsing => isUsing;
    /// <summary>Harvest drops made so far.</summary>
    public int Harvests { get; private set; }

    protected override void Start()
    {
        isUsing = false;
        currentInventoryItem = InventoryItem.NONE_HAND;
        ShowCrop();
    }

    public void Activate()
    {
        var player = PlayerController.Instance;
        var item = player?.GetItem();
        if (item == null) return;
        var kind = item.InventoryItem;
        if (kind != InventoryItem.FOOD_7_CARROT && kind != InventoryItem.FOOD_8_POTATO && kind != InventoryItem.FOOD_9_WHEAT) return;
        player.DropInventoryElement(player.selectedInvElementID);
        Log.Warning("Using gardenbed - " + kind);
        currentInventoryItem = kind;
        isUsing = true;
        ShowCrop();
    }

    void ShowCrop()
    {
        carrotMesh?.SetActive(currentInventoryItem == InventoryItem.FOOD_7_CARROT);
        potatoMesh?.SetActive(currentInventoryItem == InventoryItem.FOOD_8_POTATO);
        wheatMesh?.SetActive(currentInventoryItem == InventoryItem.FOOD_9_WHEAT);
    }

    protected override void Update()
    {
        if (!isUsing) return;
        timer += Time.deltaTime;
        if (timer <= delay) return;
        timer = 0f;
        var template = ItemManager.Instance?.GetItem(currentInventoryItem)?.dropTemplate;
        if (template == null) return;
        var at = transform.Position + Vector3.UnitY * DropLift + Rng.onUnitSphere * DropScatter;
        var drop = sceneObject.scene.Instantiate(template, at, Quaternion.Identity);
        if (drop != null) drop.name = currentInventoryItem.ToString();
        Harvests++;
    }
}
