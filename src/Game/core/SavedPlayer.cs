using System.Numerics;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Game.Core;

/// <summary>
/// The player as the world save sees it: vitals, position and inventory.
/// NOTE: the only place the save and the load touch the player's inventory, so a new inventory
/// model changes this class and nothing else of the save.
/// </summary>
public sealed class SavedPlayer
{
    readonly PlayerController player;

    public SavedPlayer(PlayerController player)
    {
        this.player = player;
    }

    public bool Present => player != null;

    /// <summary>Null without a player: the save then writes each value's default and the load sets nothing.</summary>
    public PlayerVitals Vitals => player?.InventoryModel.Vitals;

    public Vector3 Position => player != null ? player.transform.Position : Vector3.Zero;

    /// <summary>The cells expanded: each cell's identifier <c>count</c> times, so catalogue order and no wear.</summary>
    public List<string> InventoryIdentifiers()
    {
        var ids = new List<string>();
        if (player == null) return ids;
        // The grouping the inventory model keeps, rebuilt after every change of the inventory.
        foreach (var cell in player.InventoryModel.Elements)
        {
            if (cell?.item == null) continue;
            string id = cell.item.InventoryItem.ToString();
            for (int c = 0; c < cell.count; c++) ids.Add(id);
        }
        return ids;
    }

    /// <summary>All entries back at once and silently (no card, no sound per entry), regrouped once.</summary>
    public void RestoreInventory(List<Item> items) => player?.RestoreItems(items);
}
