using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Ground tiles: dirt, grass, sand, stone, cobble, snow.</summary>
public static class TerrainTiles
{
    const int S = TileCanvas.Size;

    public static void Dirt(TileCanvas c)
    {
        PaintKit.Noisy(c, Palette.Dirt, 101, 1.2f);
        // A few pebbles: a dark pixel with a lit one above it.
        for (int i = 0; i < 6; i++)
        {
            int x = (int)(TileNoise.Value(i, 0, 102) * S), y = (int)(TileNoise.Value(i, 1, 102) * S);
            c[x, y] = Palette.Dirt[0];
            c[x, y - 1] = Palette.Dirt[4];
        }
    }

    public static void GrassTop(TileCanvas c)
    {
        PaintKit.Noisy(c, Palette.Grass, 201, 1.1f);
        // Short blade tips: light pixel over a dark one, in scattered spots.
        for (int i = 0; i < 14; i++)
        {
            int x = (int)(TileNoise.Value(i, 0, 202) * S), y = (int)(TileNoise.Value(i, 1, 202) * S);
            c[x, y] = Palette.Grass[4];
            c[x, y + 1] = Palette.Grass[0];
        }
    }

    public static void GrassSide(TileCanvas c)
    {
        Dirt(c);
        Overhang(c, Palette.Grass, 203, 3);
    }

    public static void Sand(TileCanvas c)
    {
        PaintKit.Noisy(c, Palette.Sand, 301, 0.9f);
        for (int i = 0; i < 10; i++)
        {
            int x = (int)(TileNoise.Value(i, 0, 302) * S), y = (int)(TileNoise.Value(i, 1, 302) * S);
            c[x, y] = (i & 1) == 0 ? Palette.Sand[0] : Palette.Sand[4];
        }
    }

    public static void Stone(TileCanvas c)
    {
        PaintKit.Noisy(c, Palette.Stone, 401, 1.0f);
        // Thin dark seams give the rock some strata.
        for (int i = 0; i < 4; i++)
        {
            int x = (int)(TileNoise.Value(i, 0, 402) * S), y = (int)(TileNoise.Value(i, 1, 402) * S);
            int len = 2 + (int)(TileNoise.Value(i, 2, 402) * 3);
            for (int k = 0; k < len; k++) c[x + k, y + (k == len - 1 ? 1 : 0)] = Palette.Stone[0];
            c[x, y - 1] = Palette.Stone[4];
        }
    }

    public static void Cobble(TileCanvas c) =>
        PaintKit.Cobble(c, Palette.Cobble, Palette.CobbleMortar, 501, 9);

    public static void Snow(TileCanvas c)
    {
        PaintKit.Noisy(c, Palette.Snow, 601, 0.8f);
        for (int i = 0; i < 6; i++)
        {
            int x = (int)(TileNoise.Value(i, 0, 602) * S), y = (int)(TileNoise.Value(i, 1, 602) * S);
            c[x, y] = Palette.Snow[4];
        }
    }

    public static void SnowSide(TileCanvas c)
    {
        Dirt(c);
        Overhang(c, Palette.Snow, 603, 4);
    }

    /// <summary>A cover (grass, snow) hanging over the top of a dirt side in uneven drips.</summary>
    static void Overhang(TileCanvas c, Rgba[] cover, int seed, int depth)
    {
        for (int x = 0; x < S; x++)
        {
            int reach = depth + (int)(TileNoise.Value(x, 0, seed) * 3);
            if (TileNoise.Value(x, 1, seed) > 0.8f) reach += 2;   // the odd long drip
            for (int y = 0; y < reach; y++)
            {
                float t = 0.35f + TileNoise.Value(x, y, seed + 1) * 0.65f - y * 0.04f;
                c[x, y] = PaintKit.Ramp(cover, t);
            }
            c[x, reach - 1] = cover[0];                 // shaded lip
            c[x, reach] = c[x, reach].Scale(0.78f);    // shadow cast on the dirt
        }
    }
}
