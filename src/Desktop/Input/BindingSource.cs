namespace Driftblock.Desktop.Input;

/// <summary>Which device control a binding reads.</summary>
public enum BindingSource
{
    /// <summary>A keyboard key (code: <see cref="Driftblock.Engine.Key"/>).</summary>
    Key,
    /// <summary>A mouse button (code: raylib MouseButton).</summary>
    MouseButton,
    /// <summary>Mouse travel while the cursor is captured (code: 0 = x, 1 = y).</summary>
    MouseMove,
    /// <summary>A gamepad button (code: raylib GamepadButton).</summary>
    PadButton,
    /// <summary>A gamepad stick axis, −1…1 (code: raylib GamepadAxis).</summary>
    PadStick,
    /// <summary>A gamepad trigger, resting at −1 (code: raylib GamepadAxis).</summary>
    PadTrigger,
    /// <summary>A notch of the mouse wheel (code: 1 = away from the user, −1 = towards), read as a press.</summary>
    MouseWheel,
}
