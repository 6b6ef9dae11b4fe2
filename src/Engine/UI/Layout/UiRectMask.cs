namespace Driftblock.Engine;

/// <summary>
/// Clips the drawing and the pointer hits of everything below this object to its rectangle
/// (the screen-aligned bounds when it is turned). Put one on a scroll view's viewport.
/// </summary>
public sealed class UiRectMask : Component
{
    public bool enabled = true;
}
