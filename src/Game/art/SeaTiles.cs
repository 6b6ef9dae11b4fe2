using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>The sea's creatures and gear: shark skin and belly, the hook's steel.</summary>
public static class SeaTiles
{
    const int S = TileCanvas.Size;

    static readonly Rgba[] Skin = { Rgba.Hex(0x3e4d5c), Rgba.Hex(0x4f6172), Rgba.Hex(0x5f7386), Rgba.Hex(0x6f8497) };
    static readonly Rgba[] Belly = { Rgba.Hex(0xb9c2c6), Rgba.Hex(0xcdd4d6), Rgba.Hex(0xdde2e3), Rgba.Hex(0xeaeeee) };
    static readonly Rgba[] Steel = { Rgba.Hex(0x5d646b), Rgba.Hex(0x7c858d), Rgba.Hex(0x9ea7ae), Rgba.Hex(0xc9d0d5) };

    /// <summary>Grey-blue hide, darker along the back, with faint scars.</summary>
    public static void SharkSkin(TileCanvas c)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float back = 1f - y / (float)S;
                float n = TileNoise.Smooth(x, y, 2101, 4) * 0.5f + TileNoise.Value(x, y, 2102) * 0.2f;
                c[x, y] = PaintKit.Ramp(Skin, Math.Clamp(0.85f - back * 0.55f + (n - 0.35f) * 0.6f, 0f, 1f));
            }
        foreach (var (x, y, len) in new[] { (3, 6, 4), (9, 10, 3), (11, 4, 3) })
            for (int i = 0; i < len; i++) c[x + i, y + (i / 2)] = Skin[0];
    }

    /// <summary>The pale underside.</summary>
    public static void SharkBelly(TileCanvas c) => PaintKit.Noisy(c, Belly, 2111, 0.6f);

    /// <summary>Worn steel with a bright edge.</summary>
    public static void HookMetal(TileCanvas c)
    {
        PaintKit.Noisy(c, Steel, 2121, 0.8f);
        for (int i = 0; i < S; i++) c[i, 1] = Steel[3];
        for (int i = 0; i < S; i++) c[i, S - 2] = Steel[0];
    }
}
