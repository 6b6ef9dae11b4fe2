using System.Globalization;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Frame times and faces drawn, kept for the exit line
/// "frame-time frames=N median_ms=X p90_ms=Y faces=F" (the frames of the first second are left out).
/// </summary>
public sealed class FrameStats
{
    readonly List<double> frameMs = new();
    readonly List<int> faces = new();
    readonly double warmupSeconds;
    double elapsed;

    public FrameStats(double warmupSeconds = HostTuning.FrameStatsWarmupSeconds) => this.warmupSeconds = warmupSeconds;

    public int Count => frameMs.Count;

    /// <summary>One finished frame: its wall-clock length and the block faces it drew.</summary>
    public void Add(double seconds, int facesDrawn)
    {
        elapsed += seconds;
        if (elapsed <= warmupSeconds) return;
        frameMs.Add(seconds * 1000.0);
        faces.Add(facesDrawn);
    }

    public string Line()
    {
        var ms = frameMs.OrderBy(v => v).ToList();
        var f = faces.OrderBy(v => v).ToList();
        double median = Percentile(ms, 0.5), p90 = Percentile(ms, 0.9);
        int facesMedian = f.Count == 0 ? 0 : f[(f.Count - 1) / 2];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-time frames={ms.Count} median_ms={median:0.00} p90_ms={p90:0.00} faces={facesMedian}");
    }

    /// <summary>Nearest-rank percentile of sorted values; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double q)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
