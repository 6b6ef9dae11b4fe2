/*
 * Translates between raylib's key codes and the engine's keys from one fixed table of pairs. ToKey
 * looks a code up in a dictionary built from that table when the class initialises, and All
 * exposes the table itself for going the other way. Both directions share one source, so a new key
 * needs only a new pair.
 */
using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Input;

/// <summary>raylib key codes for the engine's keys, both ways.</summary>
public static class KeyMap
{
    /// <summary>
    /// Each device key may appear only once: a second pair with the same one makes ToDictionary
    /// throw, and the class then fails to initialise. This field must stay above FromDevice,
    /// because static fields initialise in textual order.
    /// </summary>
    static readonly (Key Key, KeyboardKey Device)[] Pairs =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I),
        (Key.C, KeyboardKey.C), (Key.X, KeyboardKey.X), (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R),
        (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Alpha1, KeyboardKey.One), (Key.Alpha2, KeyboardKey.Two), (Key.Alpha3, KeyboardKey.Three),
        (Key.Alpha4, KeyboardKey.Four), (Key.Alpha5, KeyboardKey.Five), (Key.Alpha6, KeyboardKey.Six),
        (Key.Alpha7, KeyboardKey.Seven), (Key.Alpha8, KeyboardKey.Eight), (Key.Alpha9, KeyboardKey.Nine),
        (Key.Alpha0, KeyboardKey.Zero),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.J, KeyboardKey.J),
    };

    /// <summary>
    /// Keyed by the integer code, so (int)KeyboardKey.One gives Key.Alpha1.
    /// </summary>
    static readonly Dictionary<int, Key> FromDevice = Pairs.ToDictionary(p => (int)p.Device, p => p.Key);

    /// <summary>
    /// Hands out the table itself, in its written order, not a copy.
    /// </summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Device)> All => Pairs;

    /// <summary>The engine key for a raylib key code, or Key.None for keys the engine does not name.</summary>
    public static Key ToKey(int deviceCode) => FromDevice.TryGetValue(deviceCode, out var k) ? k : Key.None;
}
