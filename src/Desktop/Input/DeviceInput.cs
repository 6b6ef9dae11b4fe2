using System.Numerics;
using Driftblock.Desktop.Host;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Raylib_cs;

namespace Driftblock.Desktop.Input;

/// <summary>
/// Polls keyboard, mouse and gamepads once a frame and writes them into the engine's virtual input
/// through <see cref="Bindings.All"/>.
/// NOTE: the cursor follows <see cref="CursorState.lockState"/>: a click in the world sets it to
/// Locked (captured, the mouse looks), Escape sets it to None, and so may the game when a screen
/// needs the pointer. While free, the pointer is a finger for the on-screen controls; while captured
/// the left button strikes. Call <see cref="Poll"/> before the engine's frame.
/// NOTE: a mouse press released before the next poll leaves no trace in raylib 5.5 (button down,
/// pressed, released, the tap gesture, touch points and recorded automation events all stay
/// empty; only keys have a queue). The buttons are therefore read through
/// <see cref="MouseButtonFrame"/>, which replays such taps from an <see cref="IRawButtons"/>
/// source (the X server's raw events on Linux).
/// </summary>
public sealed class DeviceInput : IDisposable
{
    /// <summary>True when the pointer is over a UI element that takes it (a click there is not "in the world").</summary>
    public Func<Vector2, bool> PointerTaken = _ => false;
    /// <summary>The player's look speed, to convert pointer travel; the game's default until a player exists.</summary>
    public Func<float> LookSpeed = () => HostTuning.GameLookSpeed;

    public readonly ScriptedKeys Script = new();

    readonly HashSet<Key> held = new(), pressed = new();
    readonly Dictionary<string, float> axisSums = new();
    /// <summary>The player's moved keys (the key-bindings screen), read over the table each frame.</summary>
    readonly BindingOverrides overrides = new();
    readonly PadState[] pads = new PadState[HostTuning.MaxGamepads];
    readonly List<string> padNames = new();
    bool captured;
    int skipDeltaFrames = 2;
    bool clickArmed;
    Vector2 clickStart;
    bool fireBlocked;
    readonly IRawButtons rawButtons;
    readonly MouseButtonFrame mouse = new();
    readonly int[] rawTaps = new int[MouseButtonFrame.Count];
    readonly bool[] libDown = new bool[MouseButtonFrame.Count], libPressed = new bool[MouseButtonFrame.Count], libReleased = new bool[MouseButtonFrame.Count];

    public DeviceInput(IRawButtons rawButtons = null)
    {
        this.rawButtons = rawButtons ?? new NullRawButtons();
        for (int i = 0; i < pads.Length; i++) pads[i] = new PadState();
    }

    /// <summary>Quick taps the window library lost and this input replayed.</summary>
    public int ReplayedTaps => mouse.Replayed;

    public bool Captured => captured;
    /// <summary>Keys pressed this frame (queue and script), for the host's own keys.</summary>
    public IReadOnlySet<Key> Pressed => pressed;

    public void Poll(float dt)
    {
        ReadKeys();
        if (pressed.Contains(Key.Escape))
        {
            CursorState.lockState = CursorLockMode.None;
            CursorState.visible = true;
        }
        ApplyCursor();
        ReadMouseButtons();
        axisSums.Clear();
        float lookX = 0f, lookUp = 0f;

        overrides.Refresh();
        foreach (var b in Bindings.All)
        {
            switch (b.Source)
            {
                case BindingSource.Key:
                {
                    Key key = overrides.KeyOf(b);
                    Write(b, held.Contains(key), pressed.Contains(key), 1f);
                    break;
                }
                case BindingSource.MouseButton:
                    if (!captured) break;
                    bool down = mouse.Down[b.Code];
                    // Only the left button captures the cursor, so only it waits out the capturing click.
                    if (b.Code != (int)MouseButton.Left) { Write(b, down, mouse.Pressed[b.Code], 1f); break; }
                    if (fireBlocked && !down) fireBlocked = false;
                    if (!fireBlocked) Write(b, down, mouse.Pressed[b.Code], 1f);
                    break;
            }
        }

        if (captured)
        {
            Vector2 delta = Raylib.GetMouseDelta();
            if (skipDeltaFrames > 0) { delta = Vector2.Zero; skipDeltaFrames--; }
            VirtualInput.MouseDelta = delta;
            foreach (var b in Bindings.All)
            {
                if (b.Source != BindingSource.MouseMove) continue;
                AddLook(b.Axis, (b.Code == 0 ? delta.X : delta.Y) * b.Scale, ref lookX, ref lookUp);
            }
            VirtualInput.MousePosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        }
        else
        {
            PointerAsFinger();
        }
        VirtualInput.MouseWheel = Raylib.GetMouseWheelMove();
        WheelButtons(VirtualInput.MouseWheel);

        PollPads(dt, ref lookX, ref lookUp);

        foreach (var (axis, sum) in axisSums) VirtualInput.FeedAxis(axis, Math.Clamp(sum, -1f, 1f));
        FeedLook(lookX, lookUp, dt);
    }

    void ReadMouseButtons()
    {
        for (int i = 0; i < MouseButtonFrame.Count; i++)
        {
            libDown[i] = Raylib.IsMouseButtonDown((MouseButton)i);
            libPressed[i] = Raylib.IsMouseButtonPressed((MouseButton)i);
            libReleased[i] = Raylib.IsMouseButtonReleased((MouseButton)i);
        }
        rawButtons.DrainTaps(rawTaps);
        // Raw taps carry no window: they are the game's while it holds the cursor or the pointer is over it.
        if (!captured && !PointerOverWindow()) Array.Clear(rawTaps);
        mouse.Update(libDown, libPressed, libReleased, rawTaps);
    }

    static bool PointerOverWindow()
    {
        Vector2 p = Raylib.GetMousePosition();
        return p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    void ReadKeys()
    {
        held.Clear();
        pressed.Clear();
        var keys = KeyMap.All;   // indexed: a foreach over the interface would box an enumerator every frame
        for (int i = 0; i < keys.Count; i++)
            if (Raylib.IsKeyDown(keys[i].Device)) held.Add(keys[i].Key);
        // The queue keeps presses shorter than a frame, which IsKeyDown would miss.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var k = KeyMap.ToKey(code);
            if (k != Key.None) pressed.Add(k);
        }
        AddAll(held, Script.Held);
        AddAll(pressed, Script.Pressed);
        Script.Pressed.Clear();
        // A press that ended within the frame still counts as held for this frame, so a tap walks a little.
        AddAll(held, pressed);
        // The on-screen controls step aside while the keyboard plays.
        if (held.Count > 0) VirtualInput.LastDevice = InputDevice.Keyboard;
        foreach (var k in held) VirtualInput.FeedKey(k, true);
        foreach (var k in pressed) VirtualInput.PressKey(k);
    }

    // UnionWith takes an IEnumerable and boxes the set's enumerator; this runs every frame.
    static void AddAll(HashSet<Key> into, HashSet<Key> from)
    {
        foreach (var k in from) into.Add(k);
    }

    /// <summary>Adds pixels of look travel to the turn (LookX) or to the up-down look (LookY).</summary>
    static void AddLook(string axis, float pixels, ref float lookX, ref float lookUp)
    {
        if (axis == Bindings.LookX) lookX += pixels;
        else if (axis == Bindings.LookY) lookUp += pixels;
    }

    void ApplyCursor()
    {
        bool want = CursorState.lockState == CursorLockMode.Locked;
        if (want && !captured)
        {
            Raylib.DisableCursor();
            captured = true;
            // This frame's delta was measured before the capture and the next one holds the jump
            // of the pointer to the window centre: both are dropped.
            skipDeltaFrames = 2;
            clickArmed = false;
        }
        else if (!want && captured)
        {
            Raylib.EnableCursor();
            captured = false;
            fireBlocked = false;
        }
    }

    void PointerAsFinger()
    {
        Vector2 p = Raylib.GetMousePosition();
        var pointer = new Vector2(p.X, Screen.height - p.Y);
        VirtualInput.MousePosition = pointer;
        VirtualInput.MouseDelta = Raylib.GetMouseDelta();
        for (int i = 0; i < MouseButtonFrame.Count; i++)
        {
            VirtualInput.FeedMouseButton(i, mouse.Down[i]);
            if (mouse.Pressed[i]) VirtualInput.PressMouseButton(i);
        }

        // A click (press and release without a drag) that no UI element takes captures the cursor.
        int left = (int)MouseButton.Left;
        if (mouse.Pressed[left] && !PointerTaken(pointer))
        {
            clickArmed = true;
            clickStart = p;
        }
        if (clickArmed && mouse.Released[left])
        {
            clickArmed = false;
            if (Vector2.Distance(p, clickStart) <= HostTuning.ClickSlopPixels)
            {
                CursorState.lockState = CursorLockMode.Locked;
                CursorState.visible = false;
            }
        }
        else if (clickArmed && !mouse.Down[left] && !mouse.Pressed[left])
        {
            clickArmed = false;
        }
        // The capturing click must not also strike once captured.
        if (clickArmed) fireBlocked = true;
    }

    void PollPads(float dt, ref float lookX, ref float lookUp)
    {
        bool changed = false;
        int n = 0;
        for (int pad = 0; pad < pads.Length; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                pads[pad].TriggersHeld.Clear();
                continue;
            }
            string name = Raylib.GetGamepadName_(pad) ?? $"Gamepad {pad}";
            if (n >= padNames.Count || padNames[n] != name) changed = true;
            if (n < padNames.Count) padNames[n] = name; else padNames.Add(name);
            n++;
            PollPad(pad, dt, ref lookX, ref lookUp);
        }
        if (n != padNames.Count) { padNames.RemoveRange(n, padNames.Count - n); changed = true; }
        if (changed || VirtualInput.ConnectedJoysticks.Count != padNames.Count) VirtualInput.SetJoysticks(padNames);
    }

    void PollPad(int pad, float dt, ref float lookX, ref float lookUp)
    {
        foreach (var b in Bindings.All)
        {
            switch (b.Source)
            {
                case BindingSource.PadButton:
                {
                    bool down = Raylib.IsGamepadButtonDown(pad, (GamepadButton)b.Code);
                    if (down) VirtualInput.LastDevice = InputDevice.Gamepad;
                    Write(b, down, Raylib.IsGamepadButtonPressed(pad, (GamepadButton)b.Code), 1f);
                    break;
                }
                case BindingSource.PadTrigger:
                {
                    bool down = Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)b.Code) > HostTuning.TriggerHeldAbove;
                    if (down) VirtualInput.LastDevice = InputDevice.Gamepad;
                    bool wasDown = !pads[pad].TriggersHeld.Add(b.Code);
                    if (!down) pads[pad].TriggersHeld.Remove(b.Code);
                    Write(b, down, down && !wasDown, 1f);
                    break;
                }
                case BindingSource.PadStick:
                {
                    float v = Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)b.Code);
                    if (MathF.Abs(v) < HostTuning.StickDeadzone) break;
                    VirtualInput.LastDevice = InputDevice.Gamepad;
                    if (Bindings.IsLook(b.Axis)) AddLook(b.Axis, v * b.Scale * HostTuning.StickLookPixelsPerSecond * dt, ref lookX, ref lookUp);
                    else Write(b, true, false, v);
                    break;
                }
            }
        }
    }

    /// <summary>A wheel notch presses the buttons bound to its direction.</summary>
    void WheelButtons(float wheel)
    {
        if (wheel == 0f) return;
        foreach (var b in Bindings.All)
            if (b.Source == BindingSource.MouseWheel && wheel * b.Code > 0f) Write(b, true, true, 1f);
    }

    /// <summary>Applies one binding whose control is held (<paramref name="value"/> for analog) or pressed this frame.</summary>
    void Write(Binding b, bool down, bool press, float value)
    {
        if (b.Axis != null)
        {
            if (!down) return;
            axisSums.TryGetValue(b.Axis, out float s);
            axisSums[b.Axis] = s + value * b.Scale;
        }
        else if (b.Button != null)
        {
            VirtualInput.FeedButton(b.Button, down);
            if (press) VirtualInput.PressButton(b.Button);
        }
        else if (b.AsKey != Key.None)
        {
            VirtualInput.FeedKey(b.AsKey, down);
            if (press)
            {
                VirtualInput.PressKey(b.AsKey);
                pressed.Add(b.AsKey);
            }
        }
    }

    void FeedLook(float pixelsX, float pixelsUp, float dt)
    {
        if (pixelsX == 0f && pixelsUp == 0f) return;
        float sensitivity = GameStore.GetFloat(HostTuning.SensitivityKey, HostTuning.DefaultSensitivity);
        if (GameStore.GetInt(HostTuning.InvertYKey, 0) != 0) pixelsUp = -pixelsUp;
        var (x, y) = LookConversion.ToAxes(pixelsX, pixelsUp, sensitivity, LookSpeed(), dt * Time.timeScale);
        VirtualInput.FeedAxis(Bindings.LookX, x);
        VirtualInput.FeedAxis(Bindings.LookY, y);
    }

    public void Dispose() => rawButtons.Dispose();
}
