using Driftblock.Engine;

namespace Driftblock.Desktop.Input;

/// <summary>
/// One row of the bindings table: a device control and what it writes.
/// NOTE: exactly one of <see cref="Axis"/>, <see cref="Button"/> and <see cref="AsKey"/> is set.
/// An axis row adds <see cref="Scale"/> × the control's value to the axis (a key or button counts as 1);
/// a look axis (Mouse X2 / Mouse Y2) takes pixels and is turned into the game's look units.
/// </summary>
public sealed record Binding(
    BindingSource Source,
    int Code,
    string Label,
    string Does,
    string Axis = null,
    string Button = null,
    Key AsKey = Key.None,
    float Scale = 1f)
{
    /// <summary>The virtual name written, or the key pressed, as the README shows it.</summary>
    public string Target => Axis ?? Button ?? "key " + AsKey;
}
