namespace Driftblock.Game.Items;

/// <summary>
/// What one chest holds: one identifier per unit, in the order they were put in.
/// NOTE: never more than <see cref="maxCount"/> units; <see cref="Add"/> refuses the rest.
/// </summary>
public sealed class Chest
{
    public const int DefaultCapacity = 12;

    public readonly List<InventoryItem> inventoryItems = new();
    public int maxCount = DefaultCapacity;

    public bool IsFull => inventoryItems.Count >= maxCount;

    /// <summary>Appends one unit; false (nothing changes) when the chest is full.</summary>
    public bool Add(InventoryItem inventoryItem)
    {
        if (IsFull) return false;
        inventoryItems.Add(inventoryItem);
        return true;
    }
}
