namespace Driftblock.Desktop.Input;

/// <summary>
/// Decides which raw taps the window library lost. A raw tap counts as lost when the library
/// showed no activity on that button (down, pressed or released) in the frame before the one it
/// was drained in, in that frame, or in the next; it is replayed in that next frame. The frames
/// either side absorb the skew between the library's poll and the raw connection's.
/// NOTE: at most one lost tap per button is replayed a frame; a double tap inside one frame is one.
/// </summary>
public sealed class LostTaps
{
    const int Never = int.MinValue / 2;

    readonly int[] lastActive = { Never, Never, Never };
    readonly int[] pendingSince = { Never, Never, Never };
    int frame;

    /// <param name="rawTaps">Raw taps per button drained for this frame; cleared here.</param>
    /// <param name="libraryActive">Whether the library showed the button down, pressed or released this frame.</param>
    /// <param name="replay">Set per button: replay a tap in this frame.</param>
    public void Step(int[] rawTaps, ReadOnlySpan<bool> libraryActive, bool[] replay)
    {
        frame++;
        for (int b = 0; b < replay.Length; b++)
        {
            if (libraryActive[b]) lastActive[b] = frame;
            int since = pendingSince[b];
            replay[b] = since == frame - 1 && lastActive[b] < since - 1;
            pendingSince[b] = rawTaps[b] > 0 ? frame : Never;
            rawTaps[b] = 0;
        }
    }
}
