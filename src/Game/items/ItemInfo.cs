namespace Driftblock.Game.Items;

/// <summary>What a breakable or living thing reports about itself for the info panel.</summary>
public class ItemInfo
{
    public InventoryItem inventoryItem = InventoryItem.NONE_HAND;
    /// <summary>Current health, in the units of the catalogue record's health.</summary>
    public float health;
}
