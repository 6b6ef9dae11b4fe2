using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Laid stone: stone bricks, clay bricks, the stone slab.</summary>
public static class MasonryTiles
{
    const int S = TileCanvas.Size;

    public static void StoneBricks(TileCanvas c) =>
        Courses(c, Palette.StoneBricks, Palette.StoneMortar, 901, 8, 8);

    public static void Bricks(TileCanvas c) =>
        Courses(c, Palette.Bricks, Palette.BrickMortar, 911, 4, 8);

    /// <summary>
    /// Courses of bricks <paramref name="w"/>×<paramref name="h"/> including one mortar row and column,
    /// every other course shifted by half a brick. Each brick gets its own tone and a bevel.
    /// </summary>
    static void Courses(TileCanvas c, Rgba[] shades, Rgba mortar, int seed, int h, int w)
    {
        for (int y = 0; y < S; y++)
        {
            int course = y / h;
            int shift = (course & 1) * (w / 2);
            for (int x = 0; x < S; x++)
            {
                int bx = x + shift;
                int brick = (bx / w) % (S / w);
                int lx = bx % w, ly = y % h;
                if (ly == h - 1 || lx == w - 1) { c[x, y] = mortar; continue; }
                float t = 0.3f + TileNoise.Value(brick, course, seed) * 0.4f
                          + (TileNoise.Value(x, y, seed + 1) - 0.5f) * 0.35f;
                if (ly == 0 || lx == 0) t += 0.25f;
                if (ly == h - 2 || lx == w - 2) t -= 0.25f;
                c[x, y] = PaintKit.Ramp(shades, t);
            }
        }
    }

    public static void PlatformStone(TileCanvas c)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                c[x, y] = PaintKit.Ramp(Palette.Slab, 0.45f + (TileNoise.Layered(x, y, 921) - 0.5f) * 0.6f);
        // Two smooth slabs with a seam between them.
        PaintKit.Bevel(c, 0, 0, S, 8, 1.15f, 0.75f);
        PaintKit.Bevel(c, 0, 8, S, 8, 1.15f, 0.75f);
        for (int x = 0; x < S; x++) c[x, 7] = Palette.StoneMortar;
    }
}
