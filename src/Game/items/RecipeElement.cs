namespace Driftblock.Game.Items;

/// <summary>A number of units of one item: an ingredient or a recipe's result. Copied by value.</summary>
public struct RecipeElement
{
    public InventoryItem inventoryItem;
    public int num;

    public RecipeElement(InventoryItem inventoryItem, int num)
    {
        this.inventoryItem = inventoryItem;
        this.num = num;
    }

    public override string ToString() => $"{inventoryItem}x{num}";
}
