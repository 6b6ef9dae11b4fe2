using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Named virtual axes and buttons. Every device (on-screen controls, keyboard, mouse, gamepad,
/// a script) writes into the same names during a frame; the game reads them.
/// NOTE: axis values written in a frame add up and are cleared after the frame; a press fed in a
/// frame is seen as "pressed this frame" even when the button was released in the same frame.
/// </summary>
public static class VirtualInput
{
    sealed class ButtonState { public bool held, heldLast, pressEvent; }

    static readonly Dictionary<string, float> axes = new();
    static readonly Dictionary<string, float> axisLimits = new();
    static readonly Dictionary<string, ButtonState> buttons = new();
    static readonly HashSet<Key> keysHeld = new(), keysHeldLast = new(), keysPressed = new();
    static readonly List<string> joysticks = new();

    /// <summary>
    /// The kind of device the player used last. The host writes Keyboard and Gamepad when a key or
    /// a pad is used; the on-screen controls' switch writes Pointer when the free pointer is used on
    /// them. A fresh start counts as the pointer.
    /// </summary>
    public static InputDevice LastDevice = InputDevice.Pointer;

    public static Vector2 MousePosition;
    public static Vector2 MouseDelta;
    public static float MouseWheel;
    static readonly bool[] mouseHeld = new bool[3], mouseHeldLast = new bool[3], mousePress = new bool[3];

    /// <summary>Clamp the summed value of an axis to ±limit when read (a joystick stays in −1…1).</summary>
    public static void SetAxisLimit(string axis, float limit) => axisLimits[axis] = limit;

    public static void FeedAxis(string axis, float value)
    {
        axes.TryGetValue(axis, out var v);
        axes[axis] = v + value;
    }

    public static float GetAxis(string axis)
    {
        if (!axes.TryGetValue(axis, out var v)) return 0f;
        return axisLimits.TryGetValue(axis, out var lim) ? Mathx.Clamp(v, -lim, lim) : v;
    }

    static ButtonState Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) buttons[name] = b = new ButtonState();
        return b;
    }

    /// <summary>The button is held down during this frame (by any writer).</summary>
    public static void FeedButton(string name, bool held) { if (held) Button(name).held = true; }

    /// <summary>A press event of this frame, from a device queue or a tap that ended within the frame.</summary>
    public static void PressButton(string name) { var b = Button(name); b.pressEvent = true; }

    public static bool GetButton(string name) => buttons.TryGetValue(name, out var b) && (b.held || b.pressEvent);
    public static bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && (b.pressEvent || (b.held && !b.heldLast));
    public static bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && !b.held && b.heldLast;

    // ---- raw keys and mouse, for desktop bindings and debugging ----

    public static void FeedKey(Key k, bool held) { if (held) keysHeld.Add(k); }
    public static void PressKey(Key k) { keysPressed.Add(k); }
    public static bool GetKey(Key k) => keysHeld.Contains(k) || keysPressed.Contains(k);
    public static bool GetKeyDown(Key k) => keysPressed.Contains(k) || (keysHeld.Contains(k) && !keysHeldLast.Contains(k));

    public static void FeedMouseButton(int i, bool held) { if (i is >= 0 and < 3 && held) mouseHeld[i] = true; }
    public static void PressMouseButton(int i) { if (i is >= 0 and < 3) mousePress[i] = true; }
    public static bool GetMouseButton(int i) => i is >= 0 and < 3 && (mouseHeld[i] || mousePress[i]);
    public static bool GetMouseButtonDown(int i) => i is >= 0 and < 3 && (mousePress[i] || (mouseHeld[i] && !mouseHeldLast[i]));

    public static IReadOnlyList<string> ConnectedJoysticks => joysticks;
    public static void SetJoysticks(IEnumerable<string> names) { joysticks.Clear(); joysticks.AddRange(names); }

    /// <summary>Called by the runtime once the frame's logic has read everything.</summary>
    internal static void EndFrame()
    {
        axes.Clear();
        foreach (var b in buttons.Values)
        {
            b.heldLast = b.held;
            b.held = false;
            b.pressEvent = false;
        }
        keysHeldLast.Clear();
        foreach (var k in keysHeld) keysHeldLast.Add(k);
        keysHeld.Clear();
        keysPressed.Clear();
        for (int i = 0; i < 3; i++) { mouseHeldLast[i] = mouseHeld[i]; mouseHeld[i] = false; mousePress[i] = false; }
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
    }

    internal static void Reset()
    {
        axes.Clear(); axisLimits.Clear(); buttons.Clear();
        keysHeld.Clear(); keysHeldLast.Clear(); keysPressed.Clear();
        joysticks.Clear();
        LastDevice = InputDevice.Pointer;
        Array.Clear(mouseHeld); Array.Clear(mouseHeldLast); Array.Clear(mousePress);
        MouseDelta = Vector2.Zero; MouseWheel = 0f;
    }
}

/// <summary>The kinds of device a player plays with.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }

/// <summary>Keys the game or the host may bind. Hosts translate their device codes into these.</summary>
public enum Key
{
    None, Escape, Enter, Space, Tab, Backspace,
    W, A, S, D, E, F, H, I, C, X, Q, R, M, P,
    Up, Down, Left, Right,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9, Alpha0,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, LeftControl,
    J,
}
