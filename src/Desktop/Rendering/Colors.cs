using System.Numerics;
using EngineColor = Driftblock.Engine.Color;

namespace Driftblock.Desktop.Rendering;

/// <summary>Engine colours (float channels) as raylib bytes or shader vectors.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
