using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Tests.Game.Player;
using Xunit;

namespace Driftblock.Tests.Game.Core;

/// <summary>Two minutes of play save the world on their own, so a crash loses little.</summary>
[Collection("Engine")]
public sealed class AutosaveTests
{
    static int PlanksOnDisk(string path)
    {
        var rows = SaveKit.ReadDatabase(path);
        int count = rows.TryGetValue("l_0_p_count", out var c) ? (int)c : 0;
        int n = 0;
        for (int i = 0; i < count; i++)
            if (rows.TryGetValue("l_0_p_" + i, out var id) && (string)id == nameof(InventoryItem.BLOCK_09_PLANK)) n++;
        return n;
    }

    [Fact]
    public void Play_saves_every_two_minutes_of_game_time_and_a_pause_stops_the_clock()
    {
        string dir = SaveKit.TempFolder();
        string path = Path.Combine(dir, "prefs.db");
        try
        {
            using var w = SaveKit.Start(path);
            w.Host.StepSeconds(0.6f);
            var game = GameController.Instance;
            // Two minutes by the shore: no plank may drift in from the sea and muddle the count.
            w.Scene.FindFirst<Driftblock.Game.Sea.WaterItemsSpawner>().sceneObject.SetActive(false);
            InstrumentTestKit.Give(w, InventoryItem.BLOCK_09_PLANK, 3);

            // Just short of the interval: nothing on disk yet.
            w.Host.StepSeconds(WorldSaveTuning.AutosaveInterval - 1f);
            Assert.True(w.Store.WaitForWrites(TimeSpan.FromSeconds(10)));
            Assert.Equal((0, 0), (game.AutosaveCount, PlanksOnDisk(path)));

            w.Host.StepSeconds(1.1f);
            Assert.True(w.Store.WaitForWrites(TimeSpan.FromSeconds(10)));
            Assert.Equal((1, 3), (game.AutosaveCount, PlanksOnDisk(path)));

            // Paused (which saves) for longer than the interval: no autosave; the wait starts again on resuming.
            InstrumentTestKit.Give(w, InventoryItem.BLOCK_09_PLANK, 1);
            game.SetPause(true);
            w.Host.StepSeconds(WorldSaveTuning.AutosaveInterval + 5f);
            game.SetPause(false);
            Assert.Equal(1, game.AutosaveCount);
            w.Host.StepSeconds(WorldSaveTuning.AutosaveInterval - 1f);
            Assert.Equal(1, game.AutosaveCount);
            InstrumentTestKit.Give(w, InventoryItem.BLOCK_09_PLANK, 1);
            w.Host.StepSeconds(1.1f);
            Assert.True(w.Store.WaitForWrites(TimeSpan.FromSeconds(10)));
            Assert.Equal((2, 5), (game.AutosaveCount, PlanksOnDisk(path)));
        }
        finally
        {
            SaveKit.DeleteFolder(dir);
        }
    }
}
