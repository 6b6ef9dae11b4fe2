namespace Driftblock.Game.Items;

/// <summary>One cell of an inventory or chest view.</summary>
public class InventoryElement
{
    public Item item;
    public int count;
    /// <summary>Index in the producer's list, or -1 when the cell stands for no single entry.</summary>
    public int id;

    public InventoryElement(Item item, int count) : this(item, count, -1) { }

    public InventoryElement(Item item, int count, int id)
    {
        this.item = item;
        this.count = count;
        this.id = id;
    }
}
