using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Logs, planks and the wooden floors built from them.</summary>
public static class WoodTiles
{
    const int S = TileCanvas.Size;

    public static void LogSide(TileCanvas c)
    {
        for (int x = 0; x < S; x++)
        {
            float column = TileNoise.Value(x, 0, 801);
            bool groove = TileNoise.Value(x, 1, 801) > 0.72f;
            for (int y = 0; y < S; y++)
            {
                // Noise stretched along the trunk gives long vertical streaks.
                float t = column * 0.5f + TileNoise.Smooth(x, y, 802, 8) * 0.3f + TileNoise.Value(x, y, 803) * 0.2f;
                if (groove) t -= 0.35f;
                c[x, y] = PaintKit.Ramp(Palette.Bark, t);
            }
        }
        // A knot.
        c.Stamp(9, 5, new[] { ".a.", "aba", ".a." }, ch => ch == 'a' ? Palette.Bark[0] : Palette.Bark[3]);
    }

    public static void LogTop(TileCanvas c)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float dx = x - 7.5f, dy = y - 7.5f;
                // Half square, half round: rings read as rings at 16 pixels.
                float d = MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) * 0.5f + MathF.Sqrt(dx * dx + dy * dy) * 0.5f;
                d += (TileNoise.Value(x, y, 811) - 0.5f) * 0.6f;
                int ring = (int)(d / 1.6f);
                float t = (ring & 1) == 0 ? 0.75f : 0.3f;
                t += TileNoise.Value(x, y, 812) * 0.2f - 0.1f;
                c[x, y] = PaintKit.Ramp(Palette.Rings, t);
            }
        // Bark rim, one pixel, darker at the bottom-right.
        for (int i = 0; i < S; i++)
        {
            c[i, 0] = PaintKit.Ramp(Palette.Bark, 0.6f + TileNoise.Value(i, 0, 813) * 0.4f);
            c[0, i] = PaintKit.Ramp(Palette.Bark, 0.6f + TileNoise.Value(0, i, 813) * 0.4f);
            c[i, S - 1] = PaintKit.Ramp(Palette.Bark, TileNoise.Value(i, 1, 813) * 0.4f);
            c[S - 1, i] = PaintKit.Ramp(Palette.Bark, TileNoise.Value(1, i, 813) * 0.4f);
        }
        c[7, 7] = c[8, 8] = Palette.Rings[0];
    }

    public static void Planks(TileCanvas c) => Boards(c, Palette.Planks, 821, 4);

    /// <summary>
    /// Horizontal boards of <paramref name="height"/> rows with staggered butt joints; grain runs
    /// along each board and the last row of every board is the gap.
    /// </summary>
    public static void Boards(TileCanvas c, Rgba[] shades, int seed, int height)
    {
        for (int y = 0; y < S; y++)
        {
            int board = y / height;
            int joint = (board * 7 + 3) % S;
            for (int x = 0; x < S; x++)
            {
                float t = 0.45f + (TileNoise.Value(x / 5, y, seed) - 0.5f) * 0.5f
                          + (TileNoise.Value(x, y, seed + 1) - 0.5f) * 0.25f
                          + (TileNoise.Value(board, 0, seed + 2) - 0.5f) * 0.3f;
                if (y % height == 0) t += 0.2f;   // lit upper edge
                c[x, y] = PaintKit.Ramp(shades, t);
            }
            if (y % height == height - 1)
                for (int x = 0; x < S; x++) c[x, y] = Palette.PlankGap;
            else
                c[joint, y] = Palette.PlankGap;
        }
    }

    public static void PlatformWood(TileCanvas c)
    {
        // A deck: dark boards, each nailed down at both ends.
        Boards(c, Palette.DarkPlanks, 831, 4);
        for (int y = 1; y < S; y += 4)
        {
            c[1, y] = c[14, y] = Palette.Nail;
            c[1, y + 1] = c[14, y + 1] = Palette.DarkPlanks[0];
        }
        PaintKit.Bevel(c, 0, 0, S, S, 1.1f, 0.7f);
    }

    public static void Raft(TileCanvas c)
    {
        Boards(c, Palette.RaftPlanks, 841, 4);
        // Rope lashings across the boards, two turns each.
        foreach (int x in new[] { 3, 11 })
            for (int y = 0; y < S; y++)
            {
                bool twist = ((y + x) & 1) == 0;
                c[x, y] = twist ? Palette.Rope[2] : Palette.Rope[1];
                c[x + 1, y] = twist ? Palette.Rope[1] : Palette.Rope[0];
            }
        // Salt stains where the sea washes over.
        for (int i = 0; i < 8; i++)
        {
            int x = (int)(TileNoise.Value(i, 0, 842) * S), y = (int)(TileNoise.Value(i, 1, 842) * S);
            if (x != 3 && x != 4 && x != 11 && x != 12) c[x, y] = Palette.RaftPlanks[4];
        }
    }
}
