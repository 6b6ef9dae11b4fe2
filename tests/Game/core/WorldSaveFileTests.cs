using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Core.SaveKit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Core;

/// <summary>The save as another program sees it: the rows of the SQLite file, key by key.</summary>
[Collection("Engine")]
public sealed class WorldSaveFileTests : IDisposable
{
    readonly string dir = TempFolder();
    string Db => Path.Combine(dir, "prefs.db");

    public void Dispose() => DeleteFolder(dir);

    static readonly string[] ObjectSuffixes = { "px", "py", "pz", "rx", "ry", "rz", "t" };

    [Fact]
    public void The_database_holds_the_keys_of_the_save_with_their_types_and_values()
    {
        using var w = Start(Db).Settle();
        BuildAroundPerch(w, 3); // built from +x, -x and +z: facing 180, 0 and 90 degrees
        Give(w, InventoryItem.BLOCK_09_PLANK, 5);
        Give(w, InventoryItem.INST_04_PICK_STONE, 2);
        foreach (var copy in w.Player.Inventory.Where(i => i.InventoryItem == InventoryItem.INST_04_PICK_STONE)) copy.Use();
        var levelObjects = w.Scene.FindAll<LevelObject>();
        var gone = levelObjects[3];
        gone.Clear();
        w.Host.Step();
        w.Player.AddCoins(40);
        w.Player.AddStars(2);
        w.Player.Damage(0.25f);
        var at = w.PlayerPosition;
        GameController.Instance.SetPause(true);
        w.Store.WaitForWrites(); // the pause's save is written in the background

        var rows = ReadDatabase(Db);
        var expected = new Dictionary<string, object>
        {
            ["playerCoins"] = 40, ["level_0_obj_count"] = 3, ["l_0_p_count"] = 7,
            ["l_0lvlobj_count"] = levelObjects.Count,
            ["l_0ppos_x"] = at.X, ["l_0ppos_y"] = at.Y, ["l_0ppos_z"] = at.Z,
            ["l_0_hp"] = 0.75f, ["l_0_stars"] = 2, ["tutorial"] = 1,
            // No chests: their count is written as 0, and no chest has keys of its own.
            ["l_0_chs_"] = 0,
            // No beds either: their count alone.
            ["l_0_beds"] = 0,
            // Built from +x, -x and +z of the perch at (0, 20, 0).
            ["l_0_obj_0px"] = 1f, ["l_0_obj_0py"] = 20f, ["l_0_obj_0pz"] = 0f, ["l_0_obj_0ry"] = 180f,
            ["l_0_obj_1px"] = -1f, ["l_0_obj_1ry"] = 0f,
            ["l_0_obj_2pz"] = 1f, ["l_0_obj_2ry"] = 90f, ["l_0_obj_2rx"] = 0f, ["l_0_obj_2rz"] = 0f,
        };
        for (int i = 0; i < 3; i++) expected[$"l_0_obj_{i}t"] = "BLOCK_00_DIRT";
        // Catalogue order (instruments before blocks), one key per copy.
        for (int n = 0; n < 7; n++) expected[$"l_0_p_{n}"] = n < 2 ? "INST_04_PICK_STONE" : "BLOCK_09_PLANK";
        foreach (var o in levelObjects) expected[$"l_0lvlobj_id_{o.id}"] = o == gone || TakenByCentralBlock(o) ? 1 : 0;
        foreach (var (key, value) in expected)
        {
            Assert.True(rows.ContainsKey(key), $"no {key}");
            Assert.Equal(value, rows[key]);
        }

        var keys = new HashSet<string>(expected.Keys);
        for (int i = 0; i < 3; i++) foreach (var s in ObjectSuffixes) keys.Add($"l_0_obj_{i}{s}");
        // Nothing else: no stray keys.
        Assert.Equal(keys.Order(StringComparer.Ordinal), rows.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Breaking_a_placed_object_moves_the_last_one_into_its_index_and_leaves_the_old_entries_unread()
    {
        using (var w = Start(Db).Settle())
        {
            BuildAroundPerch(w, 3); // indices 0, 1, 2 at x = 1, x = -1 and z = 1
            GameController.Instance.SetPause(true);
            GameController.Instance.SetPause(false);
            w.Store.WaitForWrites();
            var before = ReadDatabase(Db);
            var first = w.Scene.FindAll<Driftblock.Game.Player.SavedObject>()[0];
            first.GetComponentInChildren<DamageableObject>().Damage(1000f);
            w.Host.Step();
            GameController.Instance.SetPause(true);
            w.Store.WaitForWrites();

            var rows = ReadDatabase(Db);
            Assert.Equal(2, rows["level_0_obj_count"]);
            Assert.Equal((0f, 1f, 90f), (rows["l_0_obj_0px"], rows["l_0_obj_0pz"], rows["l_0_obj_0ry"]));
            Assert.Equal(-1f, rows["l_0_obj_1px"]);
            Assert.Equal(1f, rows["l_0_obj_2pz"]); // index 2 is left as it was, beyond the count
            // Only the moved object's keys and the count were rewritten.
            var changed = rows.Keys.Where(k => !Equals(rows[k], before.GetValueOrDefault(k))).ToList();
            Assert.NotEmpty(changed);
            Assert.All(changed, k => Assert.True(k.StartsWith("l_0_obj_0", StringComparison.Ordinal) || k == "level_0_obj_count", k));
        }
        using var again = Start(Db).Settle();
        Assert.Equal(new[] { 0f, -1f }, Placed(again).Select(p => p.Position.X));
    }
}
