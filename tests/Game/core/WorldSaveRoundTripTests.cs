/*
 * Drives whole game worlds through saving, loading, dying and restarting, and compares what comes
 * back with what was there before. The usual path is to start on a store, change the world, save
 * through a pause or SaveWorldState, then look at the store, the database or a second world
 * started on the same file. Loading happens a moment after the start, so tests call Settle or step
 * past that delay before they rely on a loaded world. GameController.Instance is static and
 * follows the current world, so it is fetched again after a new start.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Core.SaveKit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Core;

/// <summary>The world saved by a pause and found again by the next start of the game, on a real database file.</summary>
[Collection("Engine")]
public sealed class WorldSaveRoundTripTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and no database
    /// carries over.
    /// </summary>
    readonly string dir = TempFolder();
    string Db => Path.Combine(dir, "prefs.db");

    public void Dispose() => DeleteFolder(dir);

    /// <summary>What a player changed in one session, as seen in that session.</summary>
    sealed record Session(List<(System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)> Placed, List<int> Broken,
        List<string> Inventory, float Health, int Coins, int Stars);

    /// <summary>
    /// Changes each kind of saved state, then pauses, which is what saves. The returned Session is
    /// read from the live world after the pause, so it holds what the save should have stored;
    /// health, for example, is 1 - 0.35 = 0.65.
    /// </summary>
    Session PlayAndPause(GameWorld w)
    {
        var placed = BuildAroundPerch(w, 6);
        var broken = BreakLevelBlocks(w, 2);
        Give(w, InventoryItem.BLOCK_09_PLANK, 5);
        Give(w, InventoryItem.INST_04_PICK_STONE, 2);
        // Wears the pickaxes so that a later health of 1 can only come from loading, not from
        // tools that were never used.
        foreach (var copy in w.Player.Inventory.Where(i => i.InventoryItem == InventoryItem.INST_04_PICK_STONE)) copy.Use();
        w.Player.Damage(0.35f);
        w.Player.AddCoins(12);
        w.Player.AddStars(3);
        Assert.True(GameController.Instance.SetPause(true));
        var v = w.Player.playerVitals;
        return new Session(placed, broken, Expanded(w.Player), v.health, v.coins, v.stars);
    }

    [Fact]
    public void A_pause_saves_and_the_next_start_finds_everything_back()
    {
        Session before;
        // The first world is disposed before the second opens the same database file.
        using (var w = Start(Db).Settle())
        {
            before = PlayAndPause(w);
            Assert.Equal(6, before.Placed.Count);
            Assert.Equal(2, before.Broken.Count);
        } // closed without another save, as quitting from the pause screen does

        using var again = Start(Db);
        // Nothing is read before the delayed load.
        again.Host.StepSeconds(0.4f);
        Assert.False(GameController.Instance.IsWorldLoaded);
        Assert.Empty(Placed(again));
        Assert.Equal(1f, again.Player.playerVitals.health);

        // 0.4 s plus 0.2 s brings the world to 0.6 s, past the load delay.
        again.Host.StepSeconds(0.2f);
        Assert.True(GameController.Instance.IsWorldLoaded);
        SameTransforms(before.Placed, Placed(again));
        Assert.All(again.Scene.FindAll<Driftblock.Game.Player.SavedObject>(), s =>
            Assert.Equal((s.inventoryItem.ToString(), InventoryItem.BLOCK_00_DIRT), (s.sceneObject.name, s.inventoryItem)));
        var levelObjects = again.Scene.FindAll<LevelObject>();
        // Checks both directions: broken blocks stay cleared, and no other block is cleared except
        // those the central block takes.
        Assert.All(levelObjects, o => Assert.Equal(before.Broken.Contains(o.id) || TakenByCentralBlock(o), IsCleared(o)));
        Assert.Equal(before.Inventory, Expanded(again.Player));
        // Wear is not saved: the worn pickaxes come back new.
        Assert.All(again.Player.Inventory.Where(i => i.InventoryItem == InventoryItem.INST_04_PICK_STONE), p => Assert.Equal(1f, p.health));
        var v = again.Player.playerVitals;
        Assert.Equal((before.Health, before.Coins, before.Stars), (v.health, v.coins, v.stars));
        Assert.Equal(0.65f, v.health, 5);
    }

    [Fact]
    public void Every_real_pause_change_saves_once_and_a_repeated_one_saves_nothing()
    {
        using var w = new GameWorld().Settle();
        var controller = GameController.Instance;

        controller.SetPause(true);
        // Already paused, so this call changes nothing and the save count stays at 1.
        controller.SetPause(true);
        Assert.Equal(1, controller.SaveCount);
        Assert.Equal(0f, Time.timeScale);
        w.Player.AddStars(2); // stars reach the store only with a save
        // The default of -1 tells a stored 0 from a missing key: the pause wrote 0 stars, and the
        // 2 added since are still only in memory.
        Assert.Equal(0, w.Store.GetInt(WorldSaveKeys.Stars(0), -1));
        int flushes = w.Store.FlushCount;
        controller.SetPause(false);
        Assert.Equal(2, controller.SaveCount);
        Assert.Equal(2, w.Store.GetInt(WorldSaveKeys.Stars(0)));
        Assert.Equal(flushes + 1, w.Store.FlushCount);
        Assert.False(w.Store.HasPendingChanges);
    }

    [Fact]
    public void A_save_asked_for_before_the_delayed_load_leaves_the_stored_world_alone()
    {
        // The values are put in the store before the world starts, as if an earlier session had
        // left them.
        using var w = new GameWorld(s =>
        {
            s.SetInt(WorldSaveKeys.Coins, 30);
            s.SetInt(WorldSaveKeys.InventoryCount(0), 1);
            s.SetString(WorldSaveKeys.InventoryItem(0, 0), "BLOCK_09_PLANK");
        });
        w.Host.Step();
        var controller = GameController.Instance;
        // The inventory is still empty here, so a save that went through would replace the stored
        // count of 1 with 0 and lose the plank.
        controller.SaveWorldState();
        controller.SetPause(true); // the delayed load waits while frozen
        w.Host.StepSeconds(1f);
        controller.SetPause(false);
        // Neither the direct request nor the two pause changes counted as a save, because the
        // world was not loaded yet.
        Assert.Equal(0, controller.SaveCount);
        Assert.Equal(1, w.Store.GetInt(WorldSaveKeys.InventoryCount(0)));

        w.Host.StepSeconds(0.6f);
        Assert.True(controller.IsWorldLoaded);
        Assert.Equal(30, w.Player.playerVitals.coins);
        Assert.Equal(new[] { "BLOCK_09_PLANK" }, Expanded(w.Player));
    }

    [Fact]
    public void A_save_writes_only_the_values_that_changed()
    {
        using var w = new GameWorld().Settle();
        BuildAroundPerch(w, 2);
        GameController.Instance.SaveWorldState();
        // Taken after the first save, so the blocks just built are already written and do not
        // count as changes below.
        int flushes = w.Store.FlushCount;

        GameController.Instance.SaveWorldState();
        Assert.Equal(flushes, w.Store.FlushCount); // nothing changed, nothing to write

        w.Player.AddCoins(5); // written at once, unflushed, as every coin change is
        w.Player.AddStars(1);
        GameController.Instance.SaveWorldState();
        // The coins already waiting in the store and the stars written by this save go out in a
        // single flush.
        Assert.Equal(flushes + 1, w.Store.FlushCount);
        Assert.Equal((5, 1), (w.Store.GetInt(WorldSaveKeys.Coins), w.Store.GetInt(WorldSaveKeys.Stars(0))));
    }

    [Fact]
    public void After_death_and_a_restart_the_world_and_coins_stay_and_the_inventory_is_gone()
    {
        using var w = Start(Db).Settle();
        var placed = BuildAroundPerch(w, 4);
        var broken = BreakLevelBlocks(w, 2);
        Give(w, InventoryItem.BLOCK_09_PLANK, 5);
        w.Player.AddCoins(9);
        w.Player.AddStars(4);
        int saves = GameController.Instance.SaveCount;

        // Far more than the full health of 1; the stored health still ends at exactly 0, not
        // below.
        w.Player.Damage(5f);
        // The death screen's pause saves, and the death saves again.
        Assert.Equal(saves + 2, GameController.Instance.SaveCount);
        Assert.Equal(0f, Time.timeScale);
        // ReadDatabase looks at the file itself, so without this wait it could miss saves still
        // queued.
        w.Store.WaitForWrites(); // the saves are written in the background
        var atDeath = ReadDatabase(Db);
        Assert.Equal(0f, atDeath["l_0_hp"]);
        // The planks are still in the save at the moment of death; it is the restart below that
        // empties the inventory.
        Assert.NotEqual(0, atDeath["l_0_p_count"]);

        UIManager.Instance.dieMenu.RestartGame();
        w.Host.Step();
        w.Settle();

        Assert.Equal(1f, Time.timeScale);
        SameTransforms(placed, Placed(w));
        Assert.All(w.Scene.FindAll<LevelObject>(), o => Assert.Equal(broken.Contains(o.id) || TakenByCentralBlock(o), IsCleared(o)));
        Assert.Empty(w.Player.Inventory);
        // Coins survive the restart, while stars fall from 4 to 0 and health returns to full.
        var v = w.Player.playerVitals;
        Assert.Equal((1f, 9, 0), (v.health, v.coins, v.stars));
        // Without a bed the saved player position is the origin.
        Assert.Equal((0f, 0f, 0f), (w.Store.GetFloat(WorldSaveKeys.PlayerX(0), 9f), w.Store.GetFloat(WorldSaveKeys.PlayerY(0), 9f), w.Store.GetFloat(WorldSaveKeys.PlayerZ(0), 9f)));
    }

    [Fact]
    public void Saving_loading_and_saving_again_gives_the_same_database_key_for_key()
    {
        Dictionary<string, object> first;
        using (var w = Start(Db).Settle())
        {
            PlayAndPause(w);
            w.Store.WaitForWrites();
            first = ReadDatabase(Db);
        }
        // Settle lets the delayed load finish; a save asked for earlier would be ignored and the
        // comparison would prove nothing.
        using var again = Start(Db).Settle();
        GameController.Instance.SaveWorldState();
        again.Store.WaitForWrites();
        var second = ReadDatabase(Db);

        // Comparing the sorted keys first shows that none was added or dropped, so the lookup in
        // the loop below finds every key.
        Assert.Equal(first.Keys.Order(StringComparer.Ordinal), second.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in first) Assert.True(Equals(value, second[key]), $"{key}: {value} then {second[key]}");
    }
}
