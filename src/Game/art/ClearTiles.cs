using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Tiles with see-through pixels: glass, ice, leaves, net, water.</summary>
public static class ClearTiles
{
    const int S = TileCanvas.Size;

    public static void Glass(TileCanvas c)
    {
        c.Fill(Rgba.Clear);
        c.Frame(0, 0, S, S, Palette.GlassFrame);
        // Corner brackets a shade brighter, and two diagonal glints across the pane.
        foreach (var (x, y) in new[] { (1, 1), (14, 1), (1, 14), (14, 14) }) c[x, y] = Palette.GlassFrame;
        for (int i = 0; i < 4; i++) c[3 + i, 7 - i] = Palette.GlassGlint;
        for (int i = 0; i < 3; i++) c[4 + i, 9 - i] = Palette.GlassGlint;
        for (int i = 0; i < 2; i++) c[10 + i, 13 - i] = Palette.GlassGlint;
    }

    public static void Ice(TileCanvas c)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // Diagonal streaks like light through frozen water.
                float streak = TileNoise.Smooth((x + y) & 15, (x - y) & 15, 1001, 4);
                float t = streak * 0.7f + TileNoise.Value(x, y, 1002) * 0.3f;
                byte a = (byte)(Palette.IceAlpha + (int)(t * 40) - 20);
                c[x, y] = PaintKit.Ramp(Palette.Ice, t).WithAlpha(a);
            }
        // Fine white cracks inside the ice.
        for (int i = 0; i < 5; i++) c[9 + i, 3 + i / 2] = Palette.Ice[4].WithAlpha(220);
        for (int i = 0; i < 4; i++) c[2 + i / 2, 10 + i] = Palette.Ice[4].WithAlpha(220);
        PaintKit.Bevel(c, 0, 0, S, S, 1.12f, 0.85f);
    }

    public static void Leaves(TileCanvas c)
    {
        for (int y = 0; y < TileCanvas.Size; y++)
            for (int x = 0; x < TileCanvas.Size; x++)
            {
                float clump = TileNoise.Smooth(x, y, 1101, 2) * 0.65f + TileNoise.Value(x, y, 1102) * 0.35f;
                // Holes fall where clumps are thin, so they come in small groups, not lone pixels.
                c[x, y] = clump < 0.27f ? Rgba.Clear
                    : PaintKit.Ramp(Palette.Leaves, 0.15f + clump * 0.6f + TileNoise.Value(x, y, 1103) * 0.3f);
            }
        // Leaves just below and right of a hole sit in its shadow; above-left catch the light.
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                if (c[x, y].A == 0) continue;
                if (c[x - 1, y - 1].A == 0) c[x, y] = Palette.Leaves[0];
                else if (c[x + 1, y + 1].A == 0) c[x, y] = Palette.Leaves[4];
            }
    }

    public static void Net(TileCanvas c)
    {
        c.Fill(Rgba.Clear);
        // Diamond mesh of rope with darker knots where strands cross.
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                bool a = (x + y) % 8 == 0, b = ((x - y) % 8 + 8) % 8 == 0;
                if (a && b) c[x, y] = Palette.Rope[0];
                else if (a || b) c[x, y] = (x & 1) == 0 ? Palette.Rope[2] : Palette.Rope[1];
            }
    }

    public static void Water(TileCanvas c)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float t = TileNoise.Smooth(x, y, 1201, 8) * 0.6f + TileNoise.Smooth(x, y, 1202, 4) * 0.4f;
                c[x, y] = PaintKit.Ramp(Palette.Water, t * 0.9f).WithAlpha(Palette.WaterAlpha);
            }
        // Wave crests: short light dashes with a darker trough under each.
        for (int i = 0; i < 7; i++)
        {
            int x = (int)(TileNoise.Value(i, 0, 1203) * S), y = (int)(TileNoise.Value(i, 1, 1203) * S);
            int len = 2 + (int)(TileNoise.Value(i, 2, 1203) * 3);
            for (int k = 0; k < len; k++)
            {
                c[x + k, y] = Palette.Water[4].WithAlpha(Palette.WaterAlpha);
                c[x + k + 1, y + 1] = Palette.Water[0].WithAlpha(Palette.WaterAlpha);
            }
        }
    }
}
