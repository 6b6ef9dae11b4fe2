/*
 * Maps physical controls to the virtual axes, buttons and keys the game reads, as plain data with
 * no polling of its own. DeviceInput.Poll walks the table several times a frame, each pass acting
 * on the rows of certain sources, and hands the matches to its Write method or to its look totals.
 * Keyboard rows first go through BindingOverrides, which can swap the key that is read while the
 * row keeps its target. Walk axes are summed over their rows and clamped to −1…1, whereas look
 * axes gather pixels that are converted once at the end, and IsLook tells the two apart for
 * gamepad sticks.
 */
using Driftblock.Engine;
using Driftblock.Game.Input;
using Raylib_cs;

namespace Driftblock.Desktop.Input;

/// <summary>
/// THE table of device bindings; the README's controls table lists the same rows.
/// NOTE: the targets are the on-screen controls' names, because those are the ones the game's
/// input manager reads (its touch mapping is the one that runs): "Horizontal2"/"Vertical2" walk,
/// "Mouse X2"/"Mouse Y2" look, "Jump2", "Fire2", "Action2". Keyboard, mouse, gamepad and the
/// on-screen controls all feed them at once. Escape is the back key: the game reads Key.Escape.
/// </summary>
public static class Bindings
{
    /// <summary>
    /// These are compile-time copies of the game's own constants, so a row's target and the name
    /// the game reads are the same string, and the table below can use them whatever the
    /// initialisation order.
    /// </summary>
    public const string MoveX = GameInputManager.MoveX;
    public const string MoveY = GameInputManager.MoveY;
    /// <summary>
    /// DeviceInput compares a row's axis with these two names to choose the look path. A stick on a
    /// look axis is scaled by a pixel rate and the frame time, so it adds to the same totals as
    /// mouse travel.
    /// </summary>
    public const string LookX = GameInputManager.LookX;
    public const string LookY = GameInputManager.LookY;
    public const string Jump = GameInputManager.Jump;
    public const string Fire = GameInputManager.Fire;
    public const string Action = GameInputManager.Action;
    /// <summary>Read by the game's build manager, which presses the on-screen build button while it shows.</summary>
    public const string Build = Driftblock.Game.Player.BuildBlockManager.BuildInput;

    /// <summary>
    /// Code means something different for each source, so the two must be changed together. Several
    /// rows may share a target: W and Up held together sum to 2 and are clamped to 1, while W and S
    /// cancel to 0. A key the player moves is matched by its default, so a keyboard row follows the
    /// move only if its Code equals that default. The −1 scales turn device y, which grows
    /// downwards, into up or forward: a left stick pushed fully up reads −1 and gives +1. Wheel
    /// rows match by sign, so a reading of −2 gives one "next stack" press that frame.
    /// </summary>
    public static readonly Binding[] All =
    {
        KeyAxis(Key.W, "W", MoveY, 1f, "walk forward"),
        KeyAxis(Key.S, "S", MoveY, -1f, "walk back"),
        KeyAxis(Key.A, "A", MoveX, -1f, "step left"),
        KeyAxis(Key.D, "D", MoveX, 1f, "step right"),
        KeyAxis(Key.Up, "Up arrow", MoveY, 1f, "walk forward"),
        KeyAxis(Key.Down, "Down arrow", MoveY, -1f, "walk back"),
        KeyAxis(Key.Left, "Left arrow", MoveX, -1f, "step left"),
        KeyAxis(Key.Right, "Right arrow", MoveX, 1f, "step right"),
        new(BindingSource.Key, (int)Key.Space, "Space", "jump", Button: Jump),
        new(BindingSource.Key, (int)Key.E, "E", "act (open, use)", Button: Action),
        new(BindingSource.Key, (int)Key.Escape, "Escape", "back; frees the cursor", AsKey: Key.Escape),
        new(BindingSource.Key, (int)Key.F3, "F3", "debug overlay on/off", AsKey: Key.F3),
        new(BindingSource.Key, (int)Key.F12, "F12", "screenshot into the data folder", AsKey: Key.F12),

        new(BindingSource.MouseButton, (int)MouseButton.Left, "Left mouse button", "strike (cursor captured)", Button: Fire),
        new(BindingSource.MouseButton, (int)MouseButton.Right, "Right mouse button", "build: presses the build button while it shows (cursor captured)", Button: Build),
        new(BindingSource.MouseMove, 0, "Mouse left/right", "turn (cursor captured)", Axis: LookX),
        new(BindingSource.MouseMove, 1, "Mouse up/down", "look up and down (cursor captured)", Axis: LookY, Scale: -1f),

        new(BindingSource.PadStick, (int)GamepadAxis.LeftX, "Gamepad left stick ←→", "step left/right", Axis: MoveX),
        new(BindingSource.PadStick, (int)GamepadAxis.LeftY, "Gamepad left stick ↑↓", "walk", Axis: MoveY, Scale: -1f),
        new(BindingSource.PadStick, (int)GamepadAxis.RightX, "Gamepad right stick ←→", "turn", Axis: LookX),
        new(BindingSource.PadStick, (int)GamepadAxis.RightY, "Gamepad right stick ↑↓", "look up and down", Axis: LookY, Scale: -1f),
        new(BindingSource.PadButton, (int)GamepadButton.RightFaceDown, "Gamepad A (south)", "jump", Button: Jump),
        new(BindingSource.PadTrigger, (int)GamepadAxis.RightTrigger, "Gamepad right trigger", "strike", Button: Fire),
        new(BindingSource.PadButton, (int)GamepadButton.RightTrigger1, "Gamepad right bumper", "strike", Button: Fire),
        new(BindingSource.PadButton, (int)GamepadButton.RightFaceLeft, "Gamepad X (west)", "act", Button: Action),
        new(BindingSource.PadButton, (int)GamepadButton.RightFaceRight, "Gamepad B (east)", "back", AsKey: Key.Escape),
        new(BindingSource.PadButton, (int)GamepadButton.MiddleRight, "Gamepad Start", "back", AsKey: Key.Escape),

        new(BindingSource.Key, (int)Key.Alpha1, "1", "select stack 1", Button: DesktopCommands.Slot(1)),
        new(BindingSource.Key, (int)Key.Alpha2, "2", "select stack 2", Button: DesktopCommands.Slot(2)),
        new(BindingSource.Key, (int)Key.Alpha3, "3", "select stack 3", Button: DesktopCommands.Slot(3)),
        new(BindingSource.Key, (int)Key.Alpha4, "4", "select stack 4", Button: DesktopCommands.Slot(4)),
        new(BindingSource.Key, (int)Key.Alpha5, "5", "select stack 5", Button: DesktopCommands.Slot(5)),
        new(BindingSource.Key, (int)Key.Alpha6, "6", "select stack 6", Button: DesktopCommands.Slot(6)),
        new(BindingSource.Key, (int)Key.Alpha7, "7", "select stack 7", Button: DesktopCommands.Slot(7)),
        new(BindingSource.Key, (int)Key.Alpha8, "8", "select stack 8", Button: DesktopCommands.Slot(8)),
        new(BindingSource.Key, (int)Key.Alpha9, "9", "select stack 9", Button: DesktopCommands.Slot(9)),
        new(BindingSource.MouseWheel, 1, "Mouse wheel up", "previous stack", Button: DesktopCommands.SelectPrev),
        new(BindingSource.MouseWheel, -1, "Mouse wheel down", "next stack", Button: DesktopCommands.SelectNext),
        new(BindingSource.Key, (int)Key.X, "X", "drop one of the selected stack", Button: DesktopCommands.DropItem),
        new(BindingSource.Key, (int)Key.F, "F", "use (eat) the selected item", Button: DesktopCommands.UseItem),
        new(BindingSource.Key, (int)Key.H, "H", "bare hand", Button: DesktopCommands.SelectHand),
        new(BindingSource.Key, (int)Key.I, "I", "open/close the inventory", Button: DesktopCommands.InventoryToggle),
        new(BindingSource.Key, (int)Key.C, "C", "open/close the craft screen (by hand)", Button: DesktopCommands.CraftToggle),
        new(BindingSource.Key, (int)Key.Tab, "Tab", "next tab of the craft screen", Button: DesktopCommands.CraftNextTab),
        new(BindingSource.Key, (int)Key.J, "J", "fold or unfold the phase's task list and tip (as a click on the phase line)", Button: DesktopCommands.PhaseToggle),
        new(BindingSource.PadButton, (int)GamepadButton.MiddleLeft, "Gamepad Back", "fold or unfold the phase's task list and tip", Button: DesktopCommands.PhaseToggle),

        // The sea.
        new(BindingSource.Key, (int)Key.Q, "Q", "throw the hook", Button: GameInputManager.Hook),
        new(BindingSource.PadButton, (int)GamepadButton.RightFaceUp, "Gamepad Y (north)", "throw the hook", Button: GameInputManager.Hook),
    };

    /// <summary>
    /// Builds a row that acts only while its key is held, since an axis row ignores the press
    /// itself. The poll passes 1 for a held key, so the scale is the whole contribution: A adds 1 ×
    /// −1 = −1 to MoveX. The description comes last here but fourth in Binding, and both it and the
    /// label are strings, so swapping them would still compile.
    /// </summary>
    static Binding KeyAxis(Key key, string label, string axis, float scale, string does) =>
        new(BindingSource.Key, (int)key, label, does, Axis: axis, Scale: scale);

    /// <summary>True for the look axes, whose values are pixels of travel before conversion.</summary>
    public static bool IsLook(string axis) => axis == LookX || axis == LookY;
}
