using System.Diagnostics;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Tools.SaveStress;
using Xunit;
using static Driftblock.Tests.Game.Core.SaveKit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Core;

/// <summary>
/// A process writing world saves is killed (SIGKILL) at random moments, again and again, on one
/// database file: after every kill the file opens and holds one whole save, the last one the
/// process finished or the one it was writing.
/// </summary>
// The store logs through the engine's static log, which the scene tests clear and read.
[Collection("Engine")]
public sealed class WorldSaveKillTests : IDisposable
{
    const int Kills = 50;
    const int AutosaveKills = 10;
    /// <summary>One save of the child's world takes tens of milliseconds, so most kills land inside a write.</summary>
    const int MaxKillDelayMs = 120;

    readonly string dir = TempFolder();
    string Db => Path.Combine(dir, "prefs.db");

    public void Dispose() => DeleteFolder(dir);

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_previous_save_or_the_new_one_whole()
    {
        var rng = new Random(20251223);
        int before = 0, inFlush = 0, committed = 0;
        for (int run = 0; run < Kills; run++)
        {
            var (last, flushing) = RunAndKill(rng.Next(MaxKillDelayMs));
            if (flushing) inFlush++;

            using var store = KeyValueStore.Open(Db);
            Assert.NotNull(store.FilePath); // opened as a database, not moved aside
            int stored = store.GetInt(SaveDigest.GenerationKey, -1);
            Assert.InRange(stored, last, last + 1);
            if (stored == last + 1) committed++;
            Assert.True(stored > before, $"run {run}: generation {stored} after {before}");
            before = stored;
            Assert.Equal(store.GetString(SaveDigest.DigestKey, "none"), SaveDigest.Compute(store));
            // The game's own keys of that save follow its generation.
            Assert.Equal(stored, store.GetInt(WorldSaveKeys.Coins, -1));
            Assert.Equal(stored, store.GetFloat(WorldSaveKeys.PlayerX(0), -1f));
        }
        Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
        // Not a check of the store: where the kills landed, for the log.
        Console.WriteLine($"{Kills} kills, {inFlush} during a flush, {committed} of those after its commit");
    }

    [Fact]
    public void An_autosave_killed_at_any_moment_leaves_the_previous_autosave_or_the_new_one_whole()
    {
        var rng = new Random(20261225);
        int before = 0;
        for (int run = 0; run < AutosaveKills; run++)
        {
            var (last, _) = RunAndKill(rng.Next(MaxKillDelayMs), "--autosave");

            using var store = KeyValueStore.Open(Db);
            Assert.NotNull(store.FilePath);
            int stored = store.GetInt(WorldSaveKeys.Coins, -1);
            Assert.InRange(stored, last, last + 1);
            Assert.True(stored > before, $"run {run}: coins {stored} after {before}");
            before = stored;
            // Health came with the coins in the same autosave.
            Assert.Equal(AutosaveRun.HealthOf(stored), store.GetFloat(WorldSaveKeys.Health(0), -1f));
        }
        Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
    }

    /// <summary>
    /// Starts the writer, lets it finish at least one save, kills it <paramref name="delayMs"/> later;
    /// returns the last generation it reported saved and whether it was inside a flush then.
    /// </summary>
    (int Last, bool Flushing) RunAndKill(int delayMs, string mode = null)
    {
        string tool = Path.Combine(AppContext.BaseDirectory, "SaveStress.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(tool);
        start.ArgumentList.Add(Db);
        if (mode != null) start.ArgumentList.Add(mode);
        using var child = Process.Start(start);
        int last = 0;
        bool flushing = false;
        var firstSave = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            flushing = e.Data.StartsWith("flushing ", StringComparison.Ordinal);
            if (!e.Data.StartsWith("saved ", StringComparison.Ordinal)) return;
            last = int.Parse(e.Data.AsSpan(6));
            firstSave.Set();
        };
        child.BeginOutputReadLine();
        string error = null;
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) error ??= e.Data; };
        child.BeginErrorReadLine();

        bool saved = firstSave.Wait(TimeSpan.FromSeconds(30));
        Assert.True(saved, "the writer never finished a save: " + error);
        Thread.Sleep(delayMs);
        child.Kill(); // SIGKILL on Linux: no handler, no flush, no clean-up
        child.WaitForExit();
        Assert.False(child.ExitCode == 0 || child.ExitCode == 1, "the writer stopped by itself: " + error);
        // WaitForExit has drained the output, so both are final here.
        return (last, flushing);
    }
}
