using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Sea;
using Driftblock.Game.World;

namespace Driftblock.Game.Player;

/// <summary>Pick-ups: whatever tagged "Collectable" or "WaterChest" touches the player's body is collected.</summary>
public partial class PlayerController
{
    public const string CollectableTag = "Collectable";

    /// <summary>
    /// NOTE: pick-ups carry the trigger (the player's capsule is solid), so a contact is reported
    /// here when the capsule meets a pick-up's trigger. A tagged collider without an
    /// <see cref="ICollectable"/> (or a <see cref="WaterItemChest"/>) on its own object is ignored.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        if (other.CompareTag(CollectableTag))
        {
            var item = other.sceneObject.GetComponent<ICollectable>()?.Collect();
            if (item != null) AddItem(item);
        }
        else if (other.CompareTag(WaterItem.ChestTag))
        {
            var chest = other.sceneObject.GetComponent<WaterItemChest>();
            if (chest != null) AddChestItems(chest.Collect());
        }
    }

    /// <summary>A floating chest's contents, in order; an identifier without a catalogue record is skipped.</summary>
    void AddChestItems(List<InventoryItem> items)
    {
        foreach (var id in items)
        {
            Log.Warning(id.ToString());
            var record = ItemManager.Instance?.GetItem(id);
            if (record != null) AddItem(record.GetItemCopy());
        }
    }
}
