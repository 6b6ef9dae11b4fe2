namespace Driftblock.Engine.Art;

/// <summary>
/// White UI shapes for tinting: "circle" (filled, soft edge), "ring" and "panel" (a rounded
/// rectangle). NOTE: RGBA8, <see cref="Size"/> square, top row first, white everywhere with the
/// shape in the alpha; edges are anti-aliased over about one pixel, so draw them smooth.
/// </summary>
public static class UiShapes
{
    public const int Size = 64;
    public const float RingWidth = 5f;
    public const float PanelRadius = 14f;
    /// <summary>Width in pixels of the circle's fading rim.</summary>
    public const float CircleSoftness = 2.5f;

    public static readonly IReadOnlyList<string> Names = new[] { "circle", "ring", "panel" };

    /// <summary>The shape's pixels, or null for an unknown name.</summary>
    public static byte[] Build(string name) => name switch
    {
        "circle" => Paint(d => Math.Clamp(0.5f - d / CircleSoftness, 0f, 1f)),
        "ring" => Paint(d => Math.Min(Coverage(-d), Coverage(d + RingWidth))),
        "panel" => PaintPanel(),
        _ => null,
    };

    const float Radius = Size / 2f - 1f;

    /// <summary>How much of a pixel whose centre is <paramref name="inside"/> px within an edge is covered.</summary>
    static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    /// <summary>Paints by signed distance from the circle's rim (negative inside).</summary>
    static byte[] Paint(Func<float, float> alpha)
    {
        var rgba = new byte[Size * Size * 4];
        float c = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy) - Radius;
                Put(rgba, x, y, alpha(d));
            }
        return rgba;
    }

    static byte[] PaintPanel()
    {
        var rgba = new byte[Size * Size * 4];
        float half = Size / 2f, c = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Distance to a rounded box: corner arcs of PanelRadius, straight sides between.
                float qx = MathF.Abs(x + 0.5f - c) - (half - PanelRadius);
                float qy = MathF.Abs(y + 0.5f - c) - (half - PanelRadius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0))
                                + MathF.Min(MathF.Max(qx, qy), 0) - PanelRadius;
                Put(rgba, x, y, Coverage(-outside));
            }
        return rgba;
    }

    static void Put(byte[] rgba, int x, int y, float alpha)
    {
        int o = (y * Size + x) * 4;
        rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
        rgba[o + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
    }
}
