namespace Driftblock.Desktop.Host;

/// <summary>
/// Chooses, frame by frame, how a drawn frame reaches the window (see <see cref="FramePipeline"/>):
/// in order, presented at once and then held to the frame cap; or overlapped, presented after the
/// next frame's logic, which then runs while the rasteriser draws. Overlapping adds the cap's wait
/// to the time between input and picture, so it is chosen only where frames have no time to
/// spare: without a cap, or when frames keep running over it.
/// NOTE: pure. A capped game switches only after <see cref="HostTuning.OverlapSwitchFrames"/>
/// frames in a row ask for it, so one slow frame (a save, a chunk rebuilt) changes nothing.
/// </summary>
public sealed class FramePacing
{
    int streak;

    /// <summary>Whether frames are overlapped now.</summary>
    public bool Overlap { get; private set; }

    /// <summary>One frame: its time from loop to loop, and the frame cap it ran under (0: none). Returns <see cref="Overlap"/>.</summary>
    public bool Frame(double seconds, int cap)
    {
        if (cap <= 0)
        {
            streak = 0;
            return Overlap = true;
        }
        double interval = 1.0 / cap;
        // In order, a frame with time to spare waits out its interval: one longer than that is behind.
        // Overlapped, nothing waits: a frame well inside the interval would have time to spare.
        bool asksToSwitch = Overlap ? seconds < interval * HostTuning.OverlapLeaveShare : seconds > interval * HostTuning.OverlapEnterShare;
        streak = asksToSwitch ? streak + 1 : 0;
        if (streak >= HostTuning.OverlapSwitchFrames)
        {
            Overlap = !Overlap;
            streak = 0;
        }
        return Overlap;
    }
}
