using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down), back to front.
/// NOTE: the contract with the window's renderer:
///  - <see cref="box"/> is the unrotated box; when <see cref="rotation"/> is not 0 the whole box
///    (or text run) is turned by <see cref="rotation"/> degrees CLOCKWISE on screen about the pixel
///    point <see cref="origin"/>. Scale is already applied to the box and the font size.
///  - <see cref="color"/> already carries every alpha multiplier (canvas groups, button tints).
///  - Image: <see cref="uv"/> is (u0, v0, u1, v1) within the sprite, v0 at the sprite's TOP; a
///    horizontal or vertical fill is already cut into box and uv. <see cref="radialFill"/> below 1
///    means: show only that fraction of a full turn, starting at the top and going clockwise
///    (or counter-clockwise when <see cref="radialClockwise"/> is false), centred on the box.
///    A Rect may carry a radial fill too.
///  - Text: <see cref="text"/> is one run on one line (no newlines, no tags) with the top-left of
///    its line box at (box.x, box.y); box.width/height is the run's measured size. Positions come
///    from <see cref="UiSystem.TextMeasurer"/>, so the renderer should install a measurer that
///    matches its font. <see cref="bold"/> is a hint (draw twice one pixel apart, say).
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    public UiBox box;
    public float rotation;
    public Vector2 origin;
    public Color color;

    public string sprite;
    public Vector4 uv;
    public float radialFill;
    public bool radialClockwise;

    public string text;
    public float fontSize;
    public bool bold;

    /// <summary>The scene object that produced the command (for debugging and tests).</summary>
    public SceneObject source;
}
