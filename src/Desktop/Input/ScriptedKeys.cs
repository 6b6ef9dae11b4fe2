using Driftblock.Engine;

namespace Driftblock.Desktop.Input;

/// <summary>Keys a script holds or presses; the device poll merges them with the real keyboard.</summary>
public sealed class ScriptedKeys
{
    public readonly HashSet<Key> Held = new();
    /// <summary>Presses for the next frame only; the poll empties it.</summary>
    public readonly HashSet<Key> Pressed = new();
}
