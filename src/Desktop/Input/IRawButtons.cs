namespace Driftblock.Desktop.Input;

/// <summary>
/// Mouse button taps seen below the window library, so that a press released before the library's
/// next poll still counts.
/// NOTE: buttons are numbered as raylib numbers them: 0 left, 1 right, 2 middle.
/// </summary>
public interface IRawButtons : IDisposable
{
    /// <summary>Adds to <paramref name="taps"/>[button] the taps (a press and its release) that ended since the last call.</summary>
    void DrainTaps(int[] taps);
}
