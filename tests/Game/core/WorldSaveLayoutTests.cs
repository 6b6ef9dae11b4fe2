/*
 * Pins the key names of the save format and the reach of the death penalty. The theory asks
 * WorldSaveLayout for entry 3 of both lists and compares the joined keys with literal strings, so
 * a changed spelling, which would lose existing saves, fails here. The fact fills an in-memory
 * store for two levels, runs WorldSave.WriteDeathPenalty and compares the store as a whole.
 */
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Xunit;

namespace Driftblock.Tests.Game.Core;

/// <summary>The one table the save and the load share: its keys as the format spells them, and the death penalty's column.</summary>
public sealed class WorldSaveLayoutTests
{
    public static TheoryData<int, string> ListKeys => new()
    {
        // The save's level comes from the cache, another level is built fresh: both spell the same.
        { 0, "l_0_obj_3px l_0_obj_3py l_0_obj_3pz l_0_obj_3rx l_0_obj_3ry l_0_obj_3rz l_0_obj_3t | Saved: l_0_obj_3 | level_0_obj_count | l_0_p_3 | l_0_p_count" },
        { 2, "l_2_obj_3px l_2_obj_3py l_2_obj_3pz l_2_obj_3rx l_2_obj_3ry l_2_obj_3rz l_2_obj_3t | Saved: l_2_obj_3 | level_2_obj_count | l_2_p_3 | l_2_p_count" },
    };

    [Theory]
    [MemberData(nameof(ListKeys))]
    public void Entry_3_of_each_list_has_the_keys_of_the_save_file(int level, string expected)
    {
        var placed = WorldSaveLayout.PlacedObjects.Keys(level, 3);
        // The last key, the one starting with "Saved:", contains a space itself, so a bar sets it
        // apart from the space-joined ones.
        string keys = string.Join(" ", placed[..^1]) + " | " + placed[^1] + " | " + WorldSaveLayout.PlacedObjects.CountKey(level)
            + " | " + string.Join(" ", WorldSaveLayout.Inventory.Keys(level, 3)) + " | " + WorldSaveLayout.Inventory.CountKey(level);
        Assert.Equal(expected, keys);
    }

    [Fact]
    public void The_death_penalty_writes_the_selected_levels_keys_and_nothing_else()
    {
        using var store = KeyValueStore.InMemory();
        store.SetInt("selectedLevel", 2);
        store.SetInt("l_0_p_count", 5);
        store.SetFloat("l_2_hp", 0f);
        store.SetInt("l_2_stars", 9);
        store.SetInt("l_2_p_count", 4);
        store.SetFloat("l_2ppos_x", 7f);
        store.SetInt("playerCoins", 3);

        WorldSave.WriteDeathPenalty(store);

        // The cast to object keeps ints as ints; without it the switch would widen them to float,
        // and a boxed 0f does not equal a boxed 0.
        var after = store.Keys.ToDictionary(k => k, k => k switch
        {
            "l_2_hp" or "l_2ppos_x" or "l_2ppos_y" or "l_2ppos_z" => (object)store.GetFloat(k),
            _ => store.GetInt(k),
        });
        Assert.Equal(new Dictionary<string, object>
        {
            ["selectedLevel"] = 2, ["l_0_p_count"] = 5, ["playerCoins"] = 3,
            ["l_2_hp"] = 1f, ["l_2_stars"] = 0, ["l_2_p_count"] = 0,
            ["l_2ppos_x"] = 0f, ["l_2ppos_y"] = 0f, ["l_2ppos_z"] = 0f,
        }, after);
    }
}
