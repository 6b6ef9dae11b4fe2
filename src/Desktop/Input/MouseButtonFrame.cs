namespace Driftblock.Desktop.Input;

/// <summary>
/// The three mouse buttons as one frame sees them: the window library's state, plus the quick
/// taps it folded away (found by <see cref="LostTaps"/>), each replayed as a press in one frame
/// and a release in the next.
/// NOTE: buttons are numbered as raylib numbers them: 0 left, 1 right, 2 middle.
/// </summary>
public sealed class MouseButtonFrame
{
    public const int Count = 3;

    public readonly bool[] Down = new bool[Count];
    public readonly bool[] Pressed = new bool[Count];
    public readonly bool[] Released = new bool[Count];

    readonly LostTaps lost = new();
    readonly bool[] libraryActive = new bool[Count];
    readonly bool[] replay = new bool[Count];
    readonly bool[] releaseNext = new bool[Count];

    /// <summary>Taps the library never showed so far; for the log and tests.</summary>
    public int Replayed { get; private set; }

    /// <summary>
    /// One frame: the library's down, pressed and released flags per button, and the raw taps
    /// drained since the last frame that belong to the game.
    /// </summary>
    public void Update(ReadOnlySpan<bool> down, ReadOnlySpan<bool> pressed, ReadOnlySpan<bool> released, int[] rawTaps)
    {
        for (int b = 0; b < Count; b++) libraryActive[b] = down[b] || pressed[b] || released[b];
        lost.Step(rawTaps, libraryActive, replay);
        for (int b = 0; b < Count; b++)
        {
            Down[b] = down[b] || replay[b];
            Pressed[b] = pressed[b] || replay[b];
            Released[b] = released[b] || releaseNext[b];
            releaseNext[b] = replay[b];
            if (replay[b]) Replayed++;
        }
    }
}
