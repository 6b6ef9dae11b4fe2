using System.Diagnostics;
using System.Globalization;
using Driftblock.Engine;

namespace Driftblock.Desktop.Host;

/// <summary>The start-up and memory lines: "startup first_frame_ms=X" and "peak-memory mb=Y".</summary>
public static class StartupReport
{
    /// <summary>Milliseconds from the process start to now.</summary>
    public static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>A start-up step done, as "startup step=NAME ms=T" since the process started.</summary>
    public static void Step(string name) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"startup step={name} ms={SinceProcessStartMs():0}"));

    public static void LogFirstFrame()
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"startup first_frame_ms={SinceProcessStartMs():0}"));
        LogPeakMemory();
    }

    /// <summary>"play first_world_frame_ms=X": from Play on the main menu to the first presented frame of the world scene.</summary>
    public static void LogPlayToWorld(long playPressedAt) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"play first_world_frame_ms={Stopwatch.GetElapsedTime(playPressedAt).TotalMilliseconds:0}"));

    /// <summary>Peak resident memory of the process so far.</summary>
    public static void LogPeakMemory()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        double mb = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"peak-memory mb={mb:0.0}"));
    }
}
