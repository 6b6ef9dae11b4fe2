namespace Driftblock.Engine;

/// <summary>
/// The UI of one frame as a flat, back-to-front list of draw commands in pixels (origin top-left).
/// Built by <see cref="UiSystem.BuildDrawList"/>; the window draws it after the 3D view.
/// NOTE: every PushClip has a matching PopClip later in the list.
/// </summary>
public sealed class UiDrawList
{
    public readonly List<UiDrawCommand> Commands = new();
    /// <summary>Screen size the list was built for, in pixels.</summary>
    public int ScreenWidth, ScreenHeight;

    public int Count => Commands.Count;
    public UiDrawCommand this[int i] => Commands[i];

    public void Clear() => Commands.Clear();
    public void Add(in UiDrawCommand c) => Commands.Add(c);
}
