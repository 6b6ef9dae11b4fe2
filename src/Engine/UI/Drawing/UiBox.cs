using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A box in screen pixels with the origin at the TOP-LEFT of the window and y growing downwards,
/// as the window's drawing calls expect. (<see cref="Rect"/> is bottom-left based; this is not.)
/// </summary>
public readonly record struct UiBox(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public bool IsEmpty => width <= 0f || height <= 0f;
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    public UiBox Intersect(UiBox o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return new UiBox(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
