/*
 * Holds an immutable RGBA value; blending, scaling and tinting return new values and leave the
 * channels unclamped, so results can exceed 1. Text parsing tries colour names first, then hex
 * digits, which are packed into one integer and split into bytes for FromBytes.
 */
namespace Driftblock.Engine;

/// <summary>A colour with float channels 0…1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color clear = new(0, 0, 0, 0);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Limits the blend to the span between a and b; t = 1.5 would otherwise overshoot b.
        t = Mathx.Clamp01(t);
        return new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Alpha is scaled too, so dimming by 0.5 also halves opacity; chain WithAlpha to keep it.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#rrggbb", "#rrggbbaa" or a few colour names; false when it cannot.</summary>
    public static bool TryParse(string text, out Color c)
    {
        // A caller that ignores a false result gets white.
        c = white;
        if (string.IsNullOrEmpty(text)) return false;
        text = text.Trim().Trim('"');
        switch (text.ToLowerInvariant())
        {
            case "white": c = white; return true;
            case "black": c = black; return true;
            case "red": c = red; return true;
            case "green": c = green; return true;
            case "blue": c = blue; return true;
            // Pure yellow, unlike the static field, whose green is 0.92 and blue 0.016.
            case "yellow": c = new(1, 1, 0); return true;
            case "grey": case "gray": c = gray; return true;
            case "orange": c = new(1, 0.65f, 0); return true;
            case "cyan": c = new(0, 1, 1); return true;
            case "magenta": c = new(1, 0, 1); return true;
        }
        // Six or eight digits after '#', so the value fits 32 bits.
        if (text[0] != '#' || (text.Length != 7 && text.Length != 9)) return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        // Appends opaque alpha so both forms share the rrggbbaa layout: "#ff8000" becomes
        // 0xFF8000FF.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        c = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
