using Driftblock.Game.Core;
using Driftblock.Tests.Game.Core;
using Xunit;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>Leaving the window loses nothing: focus loss pauses (and saves), closing saves.</summary>
[Collection("Window")]
public class PauseWindowTests
{
    /// <summary>The saved health of level 0 in the run's store (read with SQLite), or null when nothing was saved.</summary>
    static float? SavedHealth(GameRun run)
    {
        string db = Path.Combine(run.DataDir, "prefs.db");
        if (!File.Exists(db)) return null;
        return SaveKit.ReadDatabase(db).TryGetValue(WorldSaveKeys.Health(0), out var v) ? (float)v : null;
    }

    [WindowFact("xdotool")]
    public void Another_window_taking_the_focus_freezes_the_game_behind_the_pause_screen()
    {
        using var run = new GameRun();
        run.Run("""
            4.5 dump before.json
            6.0 dump after.json
            6.5 quit
            """, $"""
            {GameRun.GameInBackground}
            xdotool windowfocus --sync "$wid"
            sleep 3
            xdotool windowfocus "$(xdotool search --maxdepth 0 --name '' | head -1)"
            wait $pid
            """);

        Assert.True(run.ExitCode == 0, run.Report());
        Assert.Contains("Window: focus lost, game paused", run.Log);
        var before = run.Dump("before.json");
        var after = run.Dump("after.json");
        // Game time stands while real time goes on.
        Assert.Equal(before.GetProperty("time").GetSingle(), after.GetProperty("time").GetSingle());
        Assert.True(after.GetProperty("unscaledTime").GetSingle() > before.GetProperty("unscaledTime").GetSingle() + 1f);
        Assert.NotNull(SavedHealth(run));
    }

    [WindowFact]
    public void Closing_during_play_saves_and_closing_while_loading_does_not()
    {
        using var early = new GameRun();
        early.Run("0.1 quit\n", "game");
        Assert.True(early.ExitCode == 0, early.Report());
        Assert.Null(SavedHealth(early)); // the world was not loaded: nothing may be written over the save

        using var run = new GameRun();
        run.Run("2.0 quit\n", "game");
        Assert.True(run.ExitCode == 0, run.Report());
        Assert.Contains("Window: closing, game paused and saved", run.Log);
        Assert.Equal(1f, SavedHealth(run));
    }
}
