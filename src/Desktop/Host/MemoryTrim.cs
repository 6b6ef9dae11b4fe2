using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Driftblock.Engine;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Gives memory the process holds but no longer uses back to the system. Loading a scene leaves
/// tens of megabytes of dead objects that the collector keeps committed, and the rasteriser's
/// shader compiler frees its working memory into the C heap, which keeps it; neither ever shrinks
/// by itself.
/// NOTE: the managed heap is compacted once, <see cref="HostTuning.CompactAfterSceneSeconds"/>
/// into each scene (a pause of some tens of milliseconds under the loading overlay's last frames);
/// the C heap is trimmed then and every <see cref="HostTuning.TrimCHeapSeconds"/> seconds after.
/// Trimming the C heap needs glibc; elsewhere it is skipped, as is <see cref="HandLargeBlocksBack"/>.
/// </summary>
public sealed class MemoryTrim
{
    string scene;
    double inScene;
    bool compacted;
    double sinceTrim;
    bool cHeapTrimWorks = OperatingSystem.IsLinux();
    readonly Action compact, trimCHeap;

    /// <summary>Compactions and C-heap trims so far, for the state dump.</summary>
    public int Compactions { get; private set; }
    public int CHeapTrims { get; private set; }

    /// <param name="compact">Stands in for the collection (tests); null compacts the managed heap.</param>
    /// <param name="trimCHeap">Stands in for the C heap's trim (tests); null trims it.</param>
    public MemoryTrim(Action compact = null, Action trimCHeap = null)
    {
        this.compact = compact ?? Compact;
        this.trimCHeap = trimCHeap ?? TrimCHeap;
    }

    public void Frame(string sceneName, double seconds)
    {
        if (sceneName != scene)
        {
            scene = sceneName;
            inScene = 0;
            compacted = false;
        }
        inScene += seconds;
        sinceTrim += seconds;
        if (!compacted && inScene >= HostTuning.CompactAfterSceneSeconds)
        {
            compacted = true;
            Compactions++;
            compact();
            Trim();
        }
        else if (sinceTrim >= HostTuning.TrimCHeapSeconds) Trim();
    }

    /// <summary>Whether this scene's heap has been compacted: its loading's garbage is gone.</summary>
    public bool Settled => compacted;

    /// <summary>Trims the C heap now (after something large was freed), and restarts the interval.</summary>
    public void TrimCHeapNow() => Trim();

    void Trim()
    {
        sinceTrim = 0;
        CHeapTrims++;
        trimCHeap();
    }

    static void Compact()
    {
        long before = Environment.WorkingSet;
        var clock = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        const double Mb = 1024.0 * 1024.0;
        Log.Info(FormattableString.Invariant(
            $"memory: compacted in {clock.Elapsed.TotalMilliseconds:F0} ms, working set {before / Mb:F1} -> {Environment.WorkingSet / Mb:F1} MB"));
    }

    void TrimCHeap()
    {
        if (!cHeapTrimWorks) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            cHeapTrimWorks = false;
        }
    }

    /// <summary>
    /// From now on every C-heap block of <see cref="HostTuning.MmapThresholdBytes"/> or more is
    /// mapped on its own and unmapped when freed. By default glibc raises that threshold after each
    /// large block is freed, so the rasteriser's textures and read-backs of the window's size end
    /// up in the heap, where they stay after they are freed. Call before the window opens.
    /// </summary>
    public static void HandLargeBlocksBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, HostTuning.MmapThresholdBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator has its own rules.
        }
    }

    const int MmapThreshold = -3;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int mallopt(int param, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int malloc_trim(nuint pad);
}
