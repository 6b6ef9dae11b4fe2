using Driftblock.Engine;

namespace Driftblock.Game.Items;

/// <summary>Serves the catalogue records by identifier; one per game scene.</summary>
public class ItemManager : Behaviour
{
    public static ItemManager Instance;

    public ItemManagerSO itemsList;

    int _count;

    protected override void Awake()
    {
        Instance = this;
    }

    /// <summary>
    /// The catalogue's own record for the identifier (the first one when listed twice), or null.
    /// Callers that keep the item store <see cref="Item.GetItemCopy"/> of it.
    /// </summary>
    public Item GetItem(InventoryItem inventoryItem)
    {
        var items = itemsList?.items;
        _count = items?.Count ?? 0;
        for (int i = 0; i < _count; i++)
        {
            var item = items[i];
            if (item != null && item.InventoryItem == inventoryItem) return item;
        }
        return null;
    }
}
