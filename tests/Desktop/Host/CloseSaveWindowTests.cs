using Driftblock.Game.Core;
using Driftblock.Tests.Desktop.Window;
using Driftblock.Tests.Game.Core;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

/// <summary>
/// Every way the game can be ended from outside saves the play since the last save and exits 0:
/// the three ending signals, the window destroyed by another client (an X protocol error on the
/// game's next request) and the game's connection to the display killed (an X I/O error).
/// The player walks after the load (nothing saves that), then the run is ended.
/// </summary>
[Collection("Window")]
public class CloseSaveWindowTests
{
    const string Walk = """
        1.5 dump start.json
        1.6 hold W
        3.0 release W
        3.4 dump moved.json
        """;

    [WindowFact("xdotool", "pgrep")]
    public void A_signal_saves_the_walk_and_exits_0()
    {
        // One run per signal, sent to the game itself (not the shell that started it); `set -m`
        // gives it a process group of its own, so SIGINT is not ignored as for a script's background job.
        foreach (string signal in new[] { "TERM", "INT", "HUP" })
        {
            using var run = new GameRun();
            RunAndEnd(run, $"kill -{signal} \"$game\"");
            Assert.True(run.ExitCode == 0, signal + ": " + run.Report());
            Assert.Contains($"Window: SIG{signal} received, closing", run.Log);
            Assert.Contains("Window: closing, game paused and saved", run.Log);
            WalkIsOnDisk(run);
        }
    }

    [WindowFact("xdotool", "pgrep")]
    public void A_window_destroyed_or_cut_off_from_outside_saves_the_walk_and_exits_0()
    {
        foreach (string how in new[] { "windowclose", "windowkill" })
        {
            using var run = new GameRun();
            RunAndEnd(run, $"xdotool {how} \"$wid\"");
            Assert.True(run.ExitCode == 0, how + ": " + run.Report());
            Assert.Contains(how == "windowkill" ? "the connection to the display is gone" : "Window: X error", run.Log);
            Assert.Contains("store: last save on disk", run.Log);
            WalkIsOnDisk(run);
        }
    }

    static void RunAndEnd(GameRun run, string end)
    {
        string moved = Path.Combine(run.DataDir, "moved.json").Replace("'", "'\\''");
        run.Run(Walk, $"""
            set -m
            {GameRun.GameInBackground}
            for i in $(seq 300); do [ -f '{moved}' ] && break; sleep 0.1; done
            sleep 0.3
            game=$(pgrep -P $pid -n)
            {end}
            wait $pid
            """, gameArgs: "");
    }

    /// <summary>The position saved is where the walk ended, well away from where it began.</summary>
    static void WalkIsOnDisk(GameRun run)
    {
        var start = Position(run.Dump("start.json"));
        var moved = Position(run.Dump("moved.json"));
        Assert.True(Distance(start, moved) > 1f, $"the walk went nowhere: {start} -> {moved}");
        var rows = SaveKit.ReadDatabase(Path.Combine(run.DataDir, "prefs.db"));
        Assert.True(rows.ContainsKey(WorldSaveKeys.PlayerX(0)), "nothing saved\n" + run.Report());
        var saved = ((float)rows[WorldSaveKeys.PlayerX(0)], (float)rows[WorldSaveKeys.PlayerY(0)], (float)rows[WorldSaveKeys.PlayerZ(0)]);
        Assert.True(Distance(saved, moved) < 0.5f, $"saved {saved}, walked to {moved}\n{run.Report()}");
    }

    static (float, float, float) Position(System.Text.Json.JsonElement dump)
    {
        var p = dump.GetProperty("player").GetProperty("position");
        return (p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
    }

    static float Distance((float X, float Y, float Z) a, (float X, float Y, float Z) b) =>
        MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y) + (a.Z - b.Z) * (a.Z - b.Z));
}
