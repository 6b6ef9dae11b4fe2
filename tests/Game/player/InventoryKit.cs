using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Tests.Game.Player;

/// <summary>Short forms for inventory tests: catalogue records by name and the cells as text.</summary>
public static class InventoryKit
{
    public static Item Rec(string name) => ItemManager.Instance.GetItem(Enum.Parse<InventoryItem>(name));

    /// <summary>Adds one of each listed item, in order ("FOOD_1_APPLE" or "FOOD_1_APPLE*3").</summary>
    public static void Give(PlayerController p, string items)
    {
        if (string.IsNullOrEmpty(items)) return;
        foreach (var part in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var bits = part.Split('*');
            p.AddItem(Rec(bits[0]), bits.Length > 1 ? int.Parse(bits[1]) : 1);
        }
    }

    /// <summary>The stored cells as "KIND×count@inventoryIndex", space separated.</summary>
    public static string Cells(PlayerController p) =>
        string.Join(" ", p.InventoryElements.Select(e => $"{e.item.InventoryItem}x{e.count}@{e.id}"));
}
