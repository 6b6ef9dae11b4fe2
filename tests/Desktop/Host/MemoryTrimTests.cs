using Driftblock.Desktop.Host;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

public class MemoryTrimTests
{
    [Fact]
    public void Each_scene_is_compacted_once_after_it_has_loaded_and_the_c_heap_is_trimmed_then_and_at_every_interval()
    {
        var log = new List<string>();
        var trim = new MemoryTrim(() => log.Add("compact"), () => log.Add("trim"));
        const double Frame = 1.0 / 60.0;
        void Run(string scene, double seconds)
        {
            for (double t = 0; t < seconds - 1e-9; t += Frame) trim.Frame(scene, Frame);
        }

        Run("Game", HostTuning.CompactAfterSceneSeconds - 0.05);
        Assert.Empty(log);
        Run("Game", 0.1);
        Assert.Equal(new[] { "compact", "trim" }, log);
        // Long play: no second compaction, one trim per interval.
        Run("Game", HostTuning.TrimCHeapSeconds * 3 + 0.5);
        Assert.Equal(new[] { "compact", "trim", "trim", "trim", "trim" }, log);
        // Back to the menu, which loads afresh: compacted again once it has come up.
        Run("Menu", HostTuning.CompactAfterSceneSeconds + 0.05);
        Assert.Equal(2, log.Count(e => e == "compact"));
        Assert.Equal((2, 5), (trim.Compactions, trim.CHeapTrims));
    }
}
