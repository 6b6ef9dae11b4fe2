namespace Driftblock.Desktop.Input;

/// <summary>No source below the window library (not X11, or XInput2 is missing): only the library's own view of the buttons counts.</summary>
public sealed class NullRawButtons : IRawButtons
{
    public void DrainTaps(int[] taps) { }
    public void Dispose() { }
}
