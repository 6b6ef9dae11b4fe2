using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Xunit;

namespace Driftblock.Tests.Game.Core;

/// <summary>Damaged or hand-edited saves: the load skips what it cannot use and never reads past what is stored.</summary>
[Collection("Engine")]
public sealed class WorldSaveBadDataTests
{
    /// <summary>Placed objects 0..6 and inventory entries 0..5 of a save that was edited by hand.</summary>
    static void DamagedSave(KeyValueStore s, int objectCount, int inventoryCount)
    {
        s.SetInt("level_0_obj_count", objectCount);
        Place(s, 0, "BLOCK_00_DIRT", 3f);
        Place(s, 1, "BLOCK_99_NOPE", 4f);      // not a member name
        Place(s, 2, "INST_01_PICK_WOOD", 5f);  // has a record but cannot be placed
        Place(s, 3, "", 6f);
        Place(s, 4, "block_00_dirt", 7f);      // names are exact
        Place(s, 5, "21", 8f);                 // a number is not a name
        Place(s, 6, "BLOCK_01_SAND", 9f);

        s.SetInt("l_0_p_count", inventoryCount);
        s.SetString("l_0_p_0", "BLOCK_09_PLANK");
        s.SetString("l_0_p_1", "NOPE");
        s.SetInt("l_0_p_2", 5);                // a number is not a name either
        s.SetString("l_0_p_3", "FOOD_1_APPLE");
        s.SetString("l_0_p_5", "BLOCK_01_SAND"); // 4 is missing
    }

    static void Place(KeyValueStore s, int i, string id, float x)
    {
        s.SetString($"l_0_obj_{i}t", id);
        s.SetFloat($"l_0_obj_{i}px", x);
        s.SetFloat($"l_0_obj_{i}py", 30f);
        s.SetFloat($"l_0_obj_{i}ry", 90f);
    }

    [Theory]
    [InlineData(7, 6, "BLOCK_00_DIRT BLOCK_01_SAND", "BLOCK_09_PLANK FOOD_1_APPLE BLOCK_01_SAND")]
    // Counts far beyond the entries: read what is stored, then stop.
    [InlineData(int.MaxValue, 1_000_000_000, "BLOCK_00_DIRT BLOCK_01_SAND", "BLOCK_09_PLANK FOOD_1_APPLE BLOCK_01_SAND")]
    [InlineData(-3, int.MinValue, "", "")]
    // Entries at or beyond the count are stale and unread.
    [InlineData(1, 1, "BLOCK_00_DIRT", "BLOCK_09_PLANK")]
    public void A_damaged_save_loads_what_it_can(int objectCount, int inventoryCount, string placed, string inventory)
    {
        using var w = new GameWorld(s => DamagedSave(s, objectCount, inventoryCount));
        w.Host.StepSeconds(0.6f);

        Assert.True(GameController.Instance.IsWorldLoaded);
        var objects = w.Scene.FindAll<SavedObject>();
        Assert.Equal(placed, string.Join(" ", objects.Select(o => o.sceneObject.name)));
        Assert.All(objects, o => Assert.Equal(30f, o.transform.Position.Y));
        Assert.Equal(inventory, string.Join(" ", w.Player.Inventory.Select(i => i.InventoryItem.ToString())));
        Assert.True(Log.Contains("levelObjects: "));
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(float.NaN, 1f)]  // not finite: the default, full
    [InlineData(7f, 1f)]
    [InlineData(float.NegativeInfinity, 1f)]
    public void A_stored_health_outside_0_to_1_is_brought_into_range(float stored, float loaded)
    {
        using var w = new GameWorld(s => s.SetFloat("l_0_hp", stored));
        w.Host.StepSeconds(0.6f);
        Assert.Equal(loaded, w.Player.playerVitals.health);
    }

    [Theory]
    [InlineData("l_0_p_", "", 13, new[] { "l_0_p_count", "l_0_p_0", "l_0_p_12", "l_0_p_3" })]
    [InlineData("l_0_p_", "", 1, new[] { "l_0_p_0", "l_0_p_07", "l_0_p_-4", "l_0_p_1x", "l_0_p_" })] // leading zeros, signs, junk
    [InlineData("l_0_obj_", "t", 3, new[] { "l_0_obj_2t", "l_0_obj_5px", "l_0_obj_9rx", "l_0_obj_1" })] // only identifier keys count
    [InlineData("l_0_p_", "", 0, new[] { "l_0_p_99999999999", "l_1_p_4", "l_0_pp_2" })] // too long for an index; other prefixes
    public void The_end_of_the_stored_entries_counts_only_well_formed_indices(string prefix, string suffix, int end, string[] keys)
    {
        Assert.Equal(end, new StoredEntries(keys.Order(StringComparer.Ordinal)).End(prefix, suffix));
    }
}
