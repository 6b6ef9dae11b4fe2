namespace Driftblock.Engine.Art;

/// <summary>One pixel of generated art, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB, opaque unless an alpha is given.</summary>
    public static Rgba Hex(uint rgb, byte a = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public Rgba WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>Brightness as an integer weight (3 red, 6 green, 1 blue): enough to order colours.</summary>
    public int Luma => R * 3 + G * 6 + B;

    /// <summary>Brightness multiplied by <paramref name="factor"/>, clamped; alpha kept.</summary>
    public Rgba Scale(float factor) =>
        new(Clamp(R * factor), Clamp(G * factor), Clamp(B * factor), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        Clamp(a.R + (b.R - a.R) * t), Clamp(a.G + (b.G - a.G) * t),
        Clamp(a.B + (b.B - a.B) * t), Clamp(a.A + (b.A - a.A) * t));

    /// <summary>The pixel at byte <paramref name="offset"/> of an RGBA8 buffer.</summary>
    public static Rgba ReadFrom(byte[] rgba, int offset) => new(rgba[offset], rgba[offset + 1], rgba[offset + 2], rgba[offset + 3]);

    /// <summary>Writes the pixel at byte <paramref name="offset"/> of an RGBA8 buffer.</summary>
    public void WriteTo(byte[] rgba, int offset)
    {
        rgba[offset] = R; rgba[offset + 1] = G; rgba[offset + 2] = B; rgba[offset + 3] = A;
    }

    static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
