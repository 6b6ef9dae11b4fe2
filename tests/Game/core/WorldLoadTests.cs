/*
 * Starts the game world on prepared saves and checks what the load makes of them. Two tests seed
 * the store through the GameWorld callback; the others use a real database file in a temporary
 * folder. For a damaged case, Prepare fills the store, WriteRaw patches values into the closed
 * file, the world loads against a stopwatch, Check inspects it, and a pause then triggers a save
 * that is read back from disk. Raw values travel from Prepare to WriteRaw through the static
 * RawFloats, so it has to be cleared before each case.
 */
using System.Diagnostics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;
using Xunit;

namespace Driftblock.Tests.Game.Core;

/// <summary>The load as the player meets it: quiet, dead saves reset, and damaged saves that neither hang nor spread.</summary>
[Collection("Engine")]
public sealed class WorldLoadTests
{
    /// <summary>
    /// Inventory cycles through these, so entry 7 is INST_04_PICK_STONE (7 % 5 = 2) and
    /// neighbouring entries differ.
    /// </summary>
    static readonly string[] Kinds = { "BLOCK_00_DIRT", "BLOCK_09_PLANK", "INST_04_PICK_STONE", "FOOD_1_APPLE", "ITEM_14_STICK" };

    /// <summary>
    /// Writes a count and exactly that many entries, so the result is sound by itself; a case
    /// damages it by overwriting keys afterwards.
    /// </summary>
    static void Inventory(KeyValueStore s, int count)
    {
        s.SetInt("l_0_p_count", count);
        for (int i = 0; i < count; i++) s.SetString("l_0_p_" + i, Kinds[i % Kinds.Length]);
    }

    [Fact]
    public void Loading_200_saved_stacks_brings_them_back_without_a_card_or_a_sound_each()
    {
        using var w = new GameWorld(s => Inventory(s, 200));
        var sound = SoundManager.Instance.sndCloseUi;
        // Taken before the stepping, so a sound played by the load would raise the serial above
        // this value.
        int plays = sound.playSerial;
        w.Host.StepSeconds(0.6f);

        Assert.Equal(200, w.Player.GetInventoryCount());
        Assert.Empty(UIManager.Instance.infoMenu.msgs);
        Assert.Equal(plays, sound.playSerial);
        // Play is not silent: a pick-up still shows its card and plays its sound.
        w.Player.AddItem(ItemManager.Instance.GetItem(InventoryItem.BLOCK_00_DIRT));
        Assert.Single(UIManager.Instance.infoMenu.msgs);
        Assert.Equal(plays + 1, sound.playSerial);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void A_save_made_dead_loads_with_the_death_penalty_applied(float health)
    {
        using var w = new GameWorld(s =>
        {
            Inventory(s, 7);
            s.SetFloat("l_0_hp", health);
            s.SetInt("l_0_stars", 4);
            s.SetInt("playerCoins", 30);
        });
        w.Host.StepSeconds(0.6f);

        var v = w.Player.playerVitals;
        // Coins survive at 30, while the 4 stars and all 7 items are lost and health returns to
        // full.
        Assert.Equal((1f, 30, 0, 0), (v.health, v.coins, v.stars, w.Player.GetInventoryCount()));
        Assert.False(w.Player.IsDead);
        // The save says so too, as after closing on the death screen.
        Assert.Equal((0, 1f), (w.Store.GetInt("l_0_p_count", -1), w.Store.GetFloat("l_0_hp", -1f)));
    }

    /// <summary>One damaged save: what it holds, and what the loaded world must show.</summary>
    public sealed record Damage(string Name, Action<KeyValueStore> Prepare, Action<GameWorld> Check)
    {
        /// <summary>
        /// The test runner labels each theory case with this text, so a failure names the damage.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Stores the identifier, x and y only; z and the rotations stay unset and must load from
    /// defaults. The caller sets level_0_obj_count, without which the entry lies beyond the count.
    /// </summary>
    static void Object(KeyValueStore s, int i, string id, float x)
    {
        s.SetString($"l_0_obj_{i}t", id);
        s.SetFloat($"l_0_obj_{i}px", x);
        s.SetFloat($"l_0_obj_{i}py", 30f);
    }

    static List<SavedObject> Placed(GameWorld w) => w.Scene.FindAll<SavedObject>().Where(o => !w.Scene.IsMarkedForDestroy(o.sceneObject)).ToList();

    static Damage Case(string name, Action<KeyValueStore> prepare, Action<GameWorld> check) => new(name, prepare, check);

    /// <summary>
    /// Prepare gets the open store before the game does, and Check gets the world once loaded. Both
    /// run inside the one shared test, so its time limit and its check of the written save apply to
    /// each case added here.
    /// </summary>
    public static TheoryData<Damage> Damages() => new()
    {
        Case("inventory count of two billion, one entry far out", s =>
        {
            // Walking every index up to the count would break the time limit, and stopping at the
            // first gap would miss the far entry. Both stored items must arrive, index 0 first.
            s.SetInt("l_0_p_count", 2_000_000_000);
            s.SetString("l_0_p_999999999", "BLOCK_00_DIRT");
            s.SetString("l_0_p_0", "BLOCK_09_PLANK");
        }, w =>
        {
            Assert.Equal(new[] { "BLOCK_09_PLANK", "BLOCK_00_DIRT" }, w.Player.Inventory.Select(i => i.InventoryItem.ToString()));
            Assert.True(Log.Contains("l_0_p_count is 2000000000 but 2 of those entries are stored"));
        }),
        Case("placed-object count of two billion, one entry far out", s =>
        {
            s.SetInt("level_0_obj_count", 2_000_000_000);
            Object(s, 999_999_999, "BLOCK_00_DIRT", 4f);
        }, w =>
        {
            Assert.Equal(4f, Assert.Single(Placed(w)).transform.Position.X);
            Assert.True(Log.Contains("level_0_obj_count is 2000000000 but 1 of those entries are stored"));
        }),
        Case("negative counts", s =>
        {
            // Both lists hold a usable entry at index 0, so the zeros expected below come from the
            // negative counts and not from empty lists.
            s.SetInt("l_0_p_count", int.MinValue);
            s.SetInt("level_0_obj_count", -1);
            s.SetString("l_0_p_0", "BLOCK_09_PLANK");
            Object(s, 0, "BLOCK_00_DIRT", 4f);
        }, w => Assert.Equal((0, 0), (w.Player.GetInventoryCount(), Placed(w).Count))),
        Case("20,000 inventory entries", s => Inventory(s, 20_000), w => Assert.Equal(20_000, w.Player.GetInventoryCount())),
        Case("a thousand unknown identifiers log a summary", s =>
        {
            s.SetInt("l_0_p_count", 1001);
            for (int i = 0; i < 1000; i++) s.SetString("l_0_p_" + i, "NOPE_" + i);
            // The good entry comes after the thousand bad ones, which shows that unknown
            // identifiers are skipped and do not end the load.
            s.SetString("l_0_p_1000", "FOOD_1_APPLE");
        }, w =>
        {
            Assert.Equal("FOOD_1_APPLE", Assert.Single(w.Player.Inventory).InventoryItem.ToString());
            // The upper bound fails if each bad entry gets its own message, the lower one if the
            // problems go unreported.
            Assert.InRange(Log.Recent().Count(e => e.Message.StartsWith("save: ", StringComparison.Ordinal)), 1, 10);
            Assert.True(Log.Contains("save: 1000 problems in all"));
        }),
        Case("counts as text and as a float", s =>
        {
            Inventory(s, 3);
            // Replaces the int that Inventory has just written, so the key now holds text that
            // still reads as 3.
            s.SetString("l_0_p_count", "3");
            s.SetFloat("level_0_obj_count", 1f);
            Object(s, 0, "BLOCK_00_DIRT", 4f);
        }, w => Assert.Equal((3, 1), (w.Player.GetInventoryCount(), Placed(w).Count))),
        Case("coins as a float, stars and health as text", s =>
        {
            s.SetFloat("playerCoins", 100f);
            s.SetString("l_0_stars", "4");
            s.SetString("l_0_hp", "0.25");
        }, w => Assert.Equal((100, 4, 0.25f), (w.Player.playerVitals.coins, w.Player.playerVitals.stars, w.Player.playerVitals.health))),
        Case("values that mean nothing read as their defaults", s =>
        {
            s.SetString("playerCoins", "lots");
            // A float is accepted for an int only when it is whole: 100f gave 100 coins in the
            // case above, while 2.5f falls back to 0 stars.
            s.SetFloat("l_0_stars", 2.5f);
            s.SetString("l_0_hp", "alive");
            s.SetInt("l_0_p_count", 1);
            // An int where an identifier belongs yields no item, so the inventory is empty
            // although the count says 1.
            s.SetInt("l_0_p_0", 5);
        }, w => Assert.Equal((0, 0, 1f, 0), (w.Player.playerVitals.coins, w.Player.playerVitals.stars, w.Player.playerVitals.health, w.Player.GetInventoryCount()))),
        Case("a position as text", s =>
        {
            s.SetInt("level_0_obj_count", 1);
            Object(s, 0, "BLOCK_00_DIRT", 0f);
            // Replaces the 0f stored by Object, so an x of 5 can only have come from the text.
            s.SetString("l_0_obj_0px", "5");
        }, w => Assert.Equal(5f, Assert.Single(Placed(w)).transform.Position.X)),
        Case("non-finite rotations, position and health", s =>
        {
            s.SetInt("level_0_obj_count", 2);
            Object(s, 0, "BLOCK_00_DIRT", 3f);
            Object(s, 1, "BLOCK_01_SAND", 6f);
            // Only the broken component may fall back: both objects must still appear at x = 3 and
            // 6, with the second one's z at 0 and health at its default of 1.
            Raw(s, "l_0_obj_0ry", float.NaN);
            Raw(s, "l_0_obj_1rx", float.PositiveInfinity);
            Raw(s, "l_0_obj_1pz", float.NegativeInfinity);
            Raw(s, "l_0_hp", float.NaN);
        }, w =>
        {
            Assert.Equal(new[] { 3f, 6f }, Placed(w).Select(o => o.transform.Position.X));
            Assert.Equal(0f, Placed(w)[1].transform.Position.Z);
            Assert.Equal(1f, w.Player.playerVitals.health);
        }),
        Case("long strings", s =>
        {
            s.SetInt("l_0_p_count", 2);
            s.SetString("l_0_p_0", new string('B', 1_000_000));
            // If this identifier were logged as it stands, the line break would make its tail look
            // like a separate log entry.
            s.SetString("l_0_p_1", "BLOCK_00_DIRT\n[ERROR] forged line");
            s.SetInt("level_0_obj_count", 1);
            Object(s, 0, new string('x', 100_000), 1f);
        }, w =>
        {
            Assert.Equal((0, 0), (w.Player.GetInventoryCount(), Placed(w).Count));
            // The failure text is cut to 80 characters so that a million-character message cannot
            // flood the test output.
            Assert.All(Log.Recent(), e => Assert.True(e.Message.Length < 400 && !e.Message.Contains('\n'), e.Message[..Math.Min(80, e.Message.Length)]));
        }),
    };

    /// <summary>Puts a value in the store the way a hand edit of the file would: the store itself refuses to write it.</summary>
    static void Raw(KeyValueStore s, string key, float value) => RawFloats[key] = value;

    // Written straight into the database file before the game opens it.
    static readonly Dictionary<string, float> RawFloats = new();

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_loads_within_a_second_plays_on_and_writes_only_finite_numbers(Damage damage)
    {
        string dir = SaveKit.TempFolder();
        string path = Path.Combine(dir, "prefs.db");
        try
        {
            RawFloats.Clear();
            // The store must be flushed and disposed before WriteRaw runs, because WriteRaw opens
            // its own connection and needs the kv table to exist.
            using (var s = KeyValueStore.Open(path))
            {
                damage.Prepare(s);
                s.Flush();
            }
            WriteRaw(path);

            using var w = SaveKit.Start(path);
            var clock = new Stopwatch();
            // The handlers are attached before the stepping, so the clock covers the load alone
            // and not the start of the scene.
            GameController.Instance.WorldLoadStarted += clock.Start;
            GameController.Instance.WorldLoaded += clock.Stop;
            w.Host.StepSeconds(0.6f);
            // Asserted before the time, since a load that never started would leave the clock at
            // zero and pass the limit.
            Assert.True(GameController.Instance.IsWorldLoaded);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the load took {clock.Elapsed.TotalMilliseconds:F0} ms");
            damage.Check(w);

            // The game plays on, and its save writes nothing that is not a finite number.
            int frame = Time.frameCount;
            w.Host.Step();
            Assert.Equal(frame + 1, Time.frameCount);
            // Pausing triggers a save that is written in the background; reading the file without
            // waiting could show the rows from before it.
            GameController.Instance.SetPause(true);
            Assert.True(w.Store.WaitForWrites(TimeSpan.FromSeconds(10)));
            var onDisk = SaveKit.ReadDatabase(path);
            // A non-finite float may remain only if the case planted it and the save does not
            // rewrite that key. A NaN left in l_0_hp therefore fails, although the case put it
            // there.
            foreach (var (key, value) in onDisk)
                if (value is float f && !float.IsFinite(f))
                    Assert.True(RawFloats.ContainsKey(key) && !Saves(key), $"{key} = {f} after the save");
            // One NaN or infinity makes the whole sum non-finite, so a single test covers all
            // three coordinates.
            Assert.True(float.IsFinite(w.PlayerPosition.X + w.PlayerPosition.Y + w.PlayerPosition.Z));
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before its folder is
            // deleted.
            SaveKit.DeleteFolder(dir);
        }
    }

    // Keys the save writes whatever the world holds; a hand-edited one left non-finite there would have spread.
    static bool Saves(string key) => key is "l_0_hp" or "l_0ppos_x" or "l_0ppos_y" or "l_0ppos_z" || key.StartsWith("l_0_obj_0", StringComparison.Ordinal) || key.StartsWith("l_0_obj_1", StringComparison.Ordinal);

    /// <summary>
    /// Stores each float the way SaveKit.ReadDatabase decodes it: kind 1, with the bit pattern in
    /// the integer column. Positive infinity, for example, becomes 2139095040 (0x7F800000).
    /// </summary>
    static void WriteRaw(string path)
    {
        if (RawFloats.Count == 0) return;
        // Pooling is off so that disposing the connection really closes the file before the game
        // opens it.
        using var c = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        foreach (var (key, value) in RawFloats)
        {
            using var cmd = c.CreateCommand();
            // Adds a key that Prepare never wrote and replaces one that it did, clearing the text
            // column so no old string stays behind.
            cmd.CommandText = "INSERT INTO kv (key, kind, num, text) VALUES ($k, 1, $n, NULL) ON CONFLICT (key) DO UPDATE SET kind = 1, num = $n, text = NULL";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$n", BitConverter.SingleToInt32Bits(value));
            cmd.ExecuteNonQuery();
        }
    }

    [Fact]
    public void A_load_that_repaired_anything_keeps_the_save_as_it_was_on_disk_beside_it()
    {
        string dir = SaveKit.TempFolder();
        string path = Path.Combine(dir, "prefs.db");
        try
        {
            using (var s = KeyValueStore.Open(path))
            {
                // The only damage is the count's type: as text it still loads as 3, but it counts
                // as a repair.
                s.SetString("l_0_p_count", "3");
                s.SetString("l_0_p_0", "BLOCK_00_DIRT");
                s.SetString("l_0_p_1", "BLOCK_00_DIRT");
                s.SetString("l_0_p_2", "BLOCK_00_DIRT");
                s.Flush();
            }
            using (var w = SaveKit.Start(path))
            {
                w.Host.StepSeconds(0.6f);
                Assert.Equal(3, w.Player.GetInventoryCount());
                GameController.Instance.SetPause(true);
                Assert.True(w.Store.WaitForWrites(TimeSpan.FromSeconds(10)));
            }
            // The save is repaired: the count is an int now.
            Assert.Equal(3, SaveKit.ReadDatabase(path)["l_0_p_count"]);
            string kept = Assert.Single(Directory.GetFiles(dir, "prefs.db.damaged-*"));
            // The copy still holds the count as text, so it must have been taken before the
            // pause's save overwrote the file.
            Assert.Equal("3", SaveKit.ReadDatabase(kept)["l_0_p_count"]);

            // A sound save keeps no copy.
            using (var w = SaveKit.Start(path))
            {
                w.Host.StepSeconds(0.6f);
                Assert.Equal(0, GameController.Instance.LoadProblemCount);
            }
            // Still the one copy from the first start; the second load found no problems and added
            // none.
            Assert.Single(Directory.GetFiles(dir, "prefs.db.damaged-*"));
        }
        finally
        {
            SaveKit.DeleteFolder(dir);
        }
    }
}
