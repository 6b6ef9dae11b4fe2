using System.Diagnostics;
using System.Globalization;
using Driftblock.Bench.Soak;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Scenes;

// Plays the real "Game" scene headless for H hours of game time at the game's own 1/60 s frame,
// as fast as the machine runs it, with seeded random input (SoakInput), on a save file in a temp
// folder. Counts exceptions and error lines and the process's memory at start and end, and prints
// one last line:
//   soak hours=H frames=F exceptions=E errors=R live_mobs=M mob_count=C rss_start_mb=A rss_end_mb=B
// Progress goes to standard error.
// Run: dotnet run -c Release --project bench/Soak -- --hours 1 [--seed N]
const float FrameTime = 1f / 60f;
double hours = 1.0;
int seed = 1;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--hours" && i + 1 < args.Length && double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out double h) && h > 0) hours = h;
    else if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[++i], out int s)) seed = s;
    else
    {
        Console.Error.WriteLine("usage: Soak [--hours H] [--seed N]");
        return 2;
    }
}
long frames = (long)Math.Round(hours * 3600.0 / FrameTime);

int errors = 0, exceptions = 0, deaths = 0, loads = 0;
var firstErrors = new List<string>();
Log.Sink += e =>
{
    // What happened in the run, for the progress lines: deaths, and world loads (one per scene start).
    if (e.Message == "PLAYER IS DIE!") Interlocked.Increment(ref deaths);
    if (e.Message.StartsWith("levelObjects: ", StringComparison.Ordinal)) Interlocked.Increment(ref loads);
    if (e.Level != LogLevel.Error) return;
    Interlocked.Increment(ref errors);
    // The scene logs an exception from a component and goes on: "<Type> on <object>: <exception>".
    if (e.Message.Contains("Exception", StringComparison.Ordinal)) Interlocked.Increment(ref exceptions);
    lock (firstErrors) if (firstErrors.Count < 5) firstErrors.Add(e.Message);
};

string folder = Path.Combine(Path.GetTempPath(), "driftblock-soak-" + Guid.NewGuid().ToString("N")[..10]);
Directory.CreateDirectory(folder);
try
{
    using var store = KeyValueStore.Open(Path.Combine(folder, "prefs.db"));
    GameStore.Current = store;
    GameScenes.RegisterAll();
    var host = new HeadlessHost(FrameTime, seed);
    host.Start(GameScenes.Game);
    var input = new SoakInput(host, seed);

    double rssStart = RssMb();
    var clock = Stopwatch.StartNew();
    long report = Math.Max(1, frames / 10);
    long frozen = 0;
    for (long f = 1; f <= frames; f++)
    {
        input.Next();
        if (Time.timeScale == 0f) frozen++;
        try
        {
            host.Step();
        }
        catch (Exception e)
        {
            // Past the scene's own catch: the frame itself broke.
            exceptions++;
            lock (firstErrors) if (firstErrors.Count < 5) firstErrors.Add(e.ToString());
        }
        if (f % report == 0)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: {100.0 * f / frames:0}% frames={f} wall_s={clock.Elapsed.TotalSeconds:0.0} fps={f / clock.Elapsed.TotalSeconds:0} rss_mb={RssMb():0} saves={store.FlushCount} deaths={deaths} world_loads={loads} frozen_frames={frozen}"));
    }
    double wall = clock.Elapsed.TotalSeconds;
    store.WaitForWrites();
    double rssEnd = RssMb();

    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: wall_s={wall:0.0} fps={frames / wall:0} stretches {string.Join(' ', Enum.GetNames<SoakInput.Stretch>().Select((n, i) => n + "=" + input.Begun[i]))}"));
    foreach (string e in firstErrors) Console.Error.WriteLine("soak: error: " + e);
    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"soak hours={hours:0.###} frames={frames} exceptions={exceptions} errors={errors} live_mobs={MobCounts.Live(host.Scene)} mob_count={MobCounts.SpawnerCount()} rss_start_mb={rssStart:0} rss_end_mb={rssEnd:0}"));
    return 0;
}
finally
{
    GameStore.Current = null;
    try { Directory.Delete(folder, true); } catch (IOException) { }
}

static double RssMb()
{
    using var self = Process.GetCurrentProcess();
    self.Refresh();
    return self.WorkingSet64 / (1024.0 * 1024.0);
}
