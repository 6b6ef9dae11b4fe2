/*
 * Maps an item to the atlas tiles its block shows, and tells which items count as see-through. Two
 * private tables keyed by item hold the data: one gives three tile names, the other is a plain
 * set, and neither is changed after it is built. TilesOf looks up the names and has BlockAtlas
 * turn them into tiles on each call, while Named skips the table and takes the names directly. A
 * new block needs an entry in the first table, and one in the second as well if it is see-through.
 */
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;
using Driftblock.Game.Items;

namespace Driftblock.Game.Scenes;

/// <summary>Which atlas tiles a block shows on its top, sides and bottom, by the item it is made of.</summary>
public static class BlockLooks
{
    /// <summary>
    /// The order is top, side, bottom, and one side name serves the sides together: the furnace has
    /// furnace_front there and furnace_side above and below. Entries are set through the indexer,
    /// so a repeated item silently replaces the earlier one instead of throwing.
    /// </summary>
    static readonly Dictionary<InventoryItem, (string Top, string Side, string Bottom)> looks = new()
    {
        [InventoryItem.BLOCK_00_DIRT] = ("grass_top", "grass_side", "dirt"),
        [InventoryItem.BLOCK_01_SAND] = ("sand", "sand", "sand"),
        [InventoryItem.BLOCK_02_STONE] = ("stone", "stone", "stone"),
        [InventoryItem.BLOCK_03_SNOW] = ("snow", "snow_side", "dirt"),
        [InventoryItem.BLOCK_04_COAL] = ("ore_coal", "ore_coal", "ore_coal"),
        [InventoryItem.BLOCK_05_IRON] = ("ore_iron", "ore_iron", "ore_iron"),
        [InventoryItem.BLOCK_06_GOLD] = ("ore_gold", "ore_gold", "ore_gold"),
        [InventoryItem.BLOCK_07_DIAMOND] = ("ore_diamond", "ore_diamond", "ore_diamond"),
        [InventoryItem.BLOCK_08_WOOD] = ("log_top", "log_side", "log_top"),
        [InventoryItem.BLOCK_09_PLANK] = ("planks", "planks", "planks"),
        [InventoryItem.BLOCK_10_STAIR_WOOD] = ("planks", "planks", "planks"),
        [InventoryItem.BLOCK_11_STAIR_STONE] = ("cobble", "cobble", "cobble"),
        [InventoryItem.BLOCK_12_FENCE_WOOD] = ("planks", "planks", "planks"),
        [InventoryItem.BLOCK_13_FENCE_STONE] = ("cobble", "cobble", "cobble"),
        [InventoryItem.BLOCK_14_BRICKS] = ("bricks", "bricks", "bricks"),
        [InventoryItem.BLOCK_15_GLASS] = ("glass", "glass", "glass"),
        [InventoryItem.BLOCK_16_ICE] = ("ice", "ice", "ice"),
        [InventoryItem.BLOCK_17_PLATFORM_WOOD] = ("platform_wood", "platform_wood", "platform_wood"),
        [InventoryItem.BLOCK_18_PLATFORM_STONE] = ("platform_stone", "platform_stone", "platform_stone"),
        [InventoryItem.BLOCK_19_LUCKY] = ("lucky", "lucky", "lucky"),
        [InventoryItem.ITEM_07_TNT] = ("tnt_top", "tnt_side", "tnt_top"),
        [InventoryItem.ITEM_02_WORKBENCH] = ("workbench_top", "workbench_side", "planks"),
        [InventoryItem.ITEM_03_FURNANCE] = ("furnace_side", "furnace_front", "furnace_side"),
        [InventoryItem.ITEM_05_CHEST] = ("chest_top", "chest", "chest_top"),
        [InventoryItem.BLOCK_OS_RAFT] = ("raft", "raft", "raft"),
        [InventoryItem.BLOCK_OS_NET] = ("net", "net", "net"),
    };

    /// <summary>Tile names that are drawn see-through, so the faces behind them stay.</summary>
    static readonly HashSet<InventoryItem> clear = new()
    {
        InventoryItem.BLOCK_15_GLASS, InventoryItem.BLOCK_16_ICE, InventoryItem.BLOCK_OS_NET,
    };

    /// <summary>
    /// Lets a caller tell an item without a look from a real one, which the white result of TilesOf
    /// does not show.
    /// </summary>
    public static bool Has(InventoryItem item) => looks.ContainsKey(item);

    /// <summary>
    /// Tests the item, not its tile names, and gives false for an item in neither table.
    /// </summary>
    public static bool IsClear(InventoryItem item) => clear.Contains(item);

    /// <summary>The tiles of a block made of <paramref name="item"/>; unknown items show plain white.</summary>
    public static BlockTiles TilesOf(InventoryItem item)
    {
        // A missing entry is not an error here: the item gets the white tile on every face.
        if (!looks.TryGetValue(item, out var l)) return BlockTiles.All(BlockAtlas.TileOf("white"));
        return new BlockTiles(BlockAtlas.TileOf(l.Top), BlockAtlas.TileOf(l.Side), BlockAtlas.TileOf(l.Bottom));
    }

    /// <summary>Tiles by atlas names, for scenery that is not an item (ground, leaves).</summary>
    public static BlockTiles Named(string top, string side, string bottom) =>
        new(BlockAtlas.TileOf(top), BlockAtlas.TileOf(side), BlockAtlas.TileOf(bottom));
}
