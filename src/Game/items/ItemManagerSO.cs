namespace Driftblock.Game.Items;

/// <summary>
/// The item catalogue. NOTE: the list order is the display order of the player's inventory.
/// </summary>
public class ItemManagerSO
{
    public List<Item> items = new();
}
