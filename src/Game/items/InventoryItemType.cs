namespace Driftblock.Game.Items;

/// <summary>What the game does with an item: place it, eat it, wield it, or nothing of its own.</summary>
public enum InventoryItemType
{
    NONE = 0,
    BLOCK = 1,
    FOOD = 2,
    INSTRUMENT = 3,
    ITEM = 4,
}
