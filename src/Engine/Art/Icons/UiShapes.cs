namespace Driftblock.Engine.Art;

/// <summary>
/// White UI shapes for tinting: "circle" (filled, soft edge), "ring", "panel" (a rounded
/// rectangle) and "shade" (the panel at <see cref="ShadeAlpha"/>, for the unmarked state of a
/// control whose marked state is the panel). NOTE: RGBA8, <see cref="Size"/> square, top row first, white everywhere with the
/// shape in the alpha; edges are anti-aliased over about one pixel, so draw them smooth.
/// </summary>
public static class UiShapes
{
    public const int Size = 64;
    public const float RingWidth = 5f;
    public const float PanelRadius = 14f;
    /// <summary>Width in pixels of the circle's fading rim.</summary>
    public const float CircleSoftness = 2.5f;
    public const float ShadeAlpha = 0.3f;

    public static readonly IReadOnlyList<string> Names = new[] { "circle", "ring", "panel", "shade" };

    /// <summary>The shape's pixels, or null for an unknown name.</summary>
    public static byte[] Build(string name) => name switch
    {
        "circle" => Paint((dx, dy) => Mathx.Clamp01(0.5f - RimDistance(dx, dy) / CircleSoftness)),
        "ring" => Paint((dx, dy) => { float d = RimDistance(dx, dy); return Math.Min(Coverage(-d), Coverage(d + RingWidth)); }),
        "panel" => Paint((dx, dy) => Coverage(-PanelDistance(dx, dy))),
        "shade" => Paint((dx, dy) => ShadeAlpha * Coverage(-PanelDistance(dx, dy))),
        _ => null,
    };

    const float Radius = Size / 2f - 1f;

    /// <summary>How much of a pixel whose centre is <paramref name="inside"/> px within an edge is covered.</summary>
    static float Coverage(float inside) => Mathx.Clamp01(inside + 0.5f);

    /// <summary>Signed distance from the circle's rim (negative inside).</summary>
    static float RimDistance(float dx, float dy) => MathF.Sqrt(dx * dx + dy * dy) - Radius;

    /// <summary>Signed distance from a rounded box: corner arcs of PanelRadius, straight sides between.</summary>
    static float PanelDistance(float dx, float dy)
    {
        const float half = Size / 2f;
        float qx = MathF.Abs(dx) - (half - PanelRadius);
        float qy = MathF.Abs(dy) - (half - PanelRadius);
        return MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0))
               + MathF.Min(MathF.Max(qx, qy), 0) - PanelRadius;
    }

    /// <summary>White pixels whose alpha is <paramref name="alpha"/> of the pixel centre's offset from the middle.</summary>
    static byte[] Paint(Func<float, float, float> alpha)
    {
        var rgba = new byte[Size * Size * 4];
        const float c = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                byte a = (byte)MathF.Round(Mathx.Clamp01(alpha(x + 0.5f - c, y + 0.5f - c)) * 255f);
                new Rgba(255, 255, 255, a).WriteTo(rgba, (y * Size + x) * 4);
            }
        return rgba;
    }
}
