using System.Numerics;

namespace Driftblock.Engine;

/// <summary>The window's drawable size in pixels and its safe area, as the host reports them.</summary>
public static class Screen
{
    public static int width = 1280;
    public static int height = 720;
    /// <summary>Safe area in pixels (x, y from the bottom-left, width, height); the whole screen on the desktop.</summary>
    public static Rect safeArea => safeAreaOverride ?? new Rect(0, 0, width, height);
    public static Rect? safeAreaOverride;

    public static Vector2 Size => new(width, height);
}

/// <summary>A rectangle: position of its lower-left corner and its size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}
