namespace Driftblock.Engine;

/// <summary>What one <see cref="UiDrawCommand"/> asks the renderer to do.</summary>
public enum UiDrawKind
{
    /// <summary>Fill <c>box</c> with <c>color</c> (no texture).</summary>
    Rect,
    /// <summary>Draw the sprite named <c>sprite</c> into <c>box</c>, sampling <c>uv</c>, tinted by <c>color</c>.</summary>
    Image,
    /// <summary>Draw one run of <c>text</c> with its top-left at (<c>box.x</c>, <c>box.y</c>).</summary>
    Text,
    /// <summary>From here on, clip to <c>box</c> (already intersected with any outer clip).</summary>
    PushClip,
    /// <summary>Back to the clip in force before the matching push: <c>box</c> (the whole screen when none).</summary>
    PopClip,
}
