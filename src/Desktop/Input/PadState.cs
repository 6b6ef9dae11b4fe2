namespace Driftblock.Desktop.Input;

/// <summary>What one gamepad's triggers did last frame, to turn a trigger pull into a press.</summary>
sealed class PadState
{
    public readonly HashSet<int> TriggersHeld = new();
}
