using Driftblock.Desktop.Host;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

public class FramePacingTests
{
    const int Cap = 60;
    const double Interval = 1.0 / Cap;

    static bool Run(FramePacing pacing, double seconds, int frames, int cap = Cap)
    {
        bool overlap = false;
        for (int i = 0; i < frames; i++) overlap = pacing.Frame(seconds, cap);
        return overlap;
    }

    [Theory]
    // Uncapped: overlapped from the first frame, whatever the frames take.
    [InlineData(0, 0.003, 1, true)]
    [InlineData(0, 0.050, 1, true)]
    // Capped with time to spare: frames wait out their interval and stay in order.
    [InlineData(Cap, Interval, 100, false)]
    // Behind the cap, but not for long enough to switch.
    [InlineData(Cap, Interval * 1.5, HostTuning.OverlapSwitchFrames - 1, false)]
    // Behind the cap frame after frame: overlapped.
    [InlineData(Cap, Interval * 1.5, HostTuning.OverlapSwitchFrames, true)]
    public void Frames_overlap_without_a_cap_or_when_they_keep_running_over_it(int cap, double seconds, int frames, bool overlapped)
    {
        Assert.Equal(overlapped, Run(new FramePacing(), seconds, frames, cap));
    }

    [Fact]
    public void An_overlapped_game_goes_back_in_order_once_its_frames_have_time_to_spare_and_single_frames_change_nothing()
    {
        var pacing = new FramePacing();
        Assert.True(Run(pacing, Interval * 1.5, HostTuning.OverlapSwitchFrames));
        // Just inside the interval is not enough room: the cap's wait would take it all back.
        Assert.True(Run(pacing, Interval * 0.95, 100));
        // A run of fast frames cut by one slow frame starts counting again.
        Run(pacing, Interval * 0.5, HostTuning.OverlapSwitchFrames - 1);
        Assert.True(pacing.Frame(Interval * 2, Cap));
        Assert.True(Run(pacing, Interval * 0.5, HostTuning.OverlapSwitchFrames - 1));
        Assert.False(pacing.Frame(Interval * 0.5, Cap));
        // The cap lifted (--uncapped): overlapped at once.
        Assert.True(pacing.Frame(Interval * 0.5, 0));
    }
}
