using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;

namespace Driftblock.Tools.SaveStress;

/// <summary>
/// The real "Game" scene playing on a database file and saving only by its own autosave: before
/// each autosave the player's coins and health take the next generation (<see cref="HealthOf"/>),
/// so a whole save holds the same generation in both. Prints "saved &lt;generation&gt;" once an autosave is on disk.
/// NOTE: frames of a quarter second, so the two minutes of play between autosaves pass quickly;
/// the save does not depend on the frame length.
/// </summary>
public static class AutosaveRun
{
    const float FrameSeconds = 0.25f;

    /// <summary>The health that goes with a generation: above half, so nothing on the island kills the player.</summary>
    public static float HealthOf(int generation) => 0.5f + generation % 40 / 100f;

    public static int Run(string databaseFile)
    {
        var store = KeyValueStore.Open(databaseFile);
        GameStore.Current = store;
        GameScenes.RegisterAll();
        var host = new HeadlessHost(FrameSeconds, 1);
        host.Start(GameScenes.Game);
        var game = GameController.Instance;
        var player = PlayerController.Instance;
        while (!game.IsWorldLoaded) host.Step();
        int generation = player.playerVitals.coins;

        while (true)
        {
            generation++;
            int autosaves = game.AutosaveCount;
            int saves = game.SaveCount;
            while (game.AutosaveCount == autosaves)
            {
                player.playerVitals.coins = generation;
                player.playerVitals.health = HealthOf(generation);
                host.Step();
            }
            // Only the autosave saved in the meantime: nothing else may be what the test sees.
            if (game.SaveCount != saves + 1) return 3;
            store.WaitForWrites();
            if (store.HasPendingChanges) return 1; // the write failed and its changes came back
            Console.Out.WriteLine("saved " + generation);
            Console.Out.Flush();
        }
    }
}
