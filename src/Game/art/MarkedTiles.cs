/*
 * Paints block faces straight onto the canvas it is given, with all colours taken from the palette
 * except plain white. The lucky and TNT painters cover the whole canvas first and stamp their mark
 * last, because later writes replace earlier ones and a stamp moved up would be buried. The only
 * shared state is a pair of letter grids that are read and not changed, so the painters can run in
 * any order.
 */
using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Tiles with a printed mark: the lucky block, TNT, and the plain white tile.</summary>
public static class MarkedTiles
{
    const int S = TileCanvas.Size;

    static readonly string[] Question =
    {
        ".####.",
        "##..##",
        "##..##",
        "...##.",
        "..##..",
        "..##..",
        "......",
        "..##..",
        "..##..",
    };

    public static void Lucky(TileCanvas c)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                c[x, y] = PaintKit.Ramp(Palette.Lucky, 0.5f + (TileNoise.Value(x, y, 1301) - 0.5f) * 0.35f);
        c.Frame(0, 0, S, S, Palette.Lucky[0]);
        PaintKit.Bevel(c, 1, 1, S - 2, S - 2, 1.18f, 0.82f);
        foreach (var (x, y) in new[] { (2, 2), (13, 2), (2, 13), (13, 13) }) c[x, y] = Palette.Lucky[1];
        // The shadow goes down first, one pixel right of and below the mark, so the second stamp
        // leaves only its lower-right edges showing. Both lambdas ignore the character, so the
        // shape depends on Stamp skipping '.'.
        c.Stamp(6, 4, Question, _ => Palette.LuckyShadow);
        c.Stamp(5, 3, Question, _ => Palette.LuckyMark);
    }

    static readonly string[] Letters =
    {
        "###.#..#.###",
        ".#..##.#..#.",
        ".#..#.##..#.",
        ".#..#..#..#.",
        ".#..#..#..#.",
    };

    public static void TntSide(TileCanvas c)
    {
        // A bundle of sticks: vertical bands, each lit on its left side.
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                int lx = x % 4;
                // lx is the column within a four-pixel stick: x = 8 gives 0 and the bright 0.85, x
                // = 11 gives 3 and the dark 0.15.
                float t = lx == 0 ? 0.85f : lx == 3 ? 0.15f : 0.5f;
                t += (TileNoise.Value(x, y, 1401) - 0.5f) * 0.2f;
                c[x, y] = PaintKit.Ramp(Palette.Tnt, t);
            }
        c.Rect(0, 5, S, 7, Palette.TntBand);
        for (int x = 0; x < S; x++)
        {
            c[x, 4] = Palette.Tnt[0];
            c[x, 12] = Palette.Tnt[0];
        }
        // Twelve by five letters at (2, 6) fill columns 2 to 13 and rows 6 to 10, inside the
        // band's rows 5 to 11.
        c.Stamp(2, 6, Letters, _ => Palette.TntInk);
    }

    public static void TntTop(TileCanvas c)
    {
        c.Fill(Palette.Tnt[0]);
        // Four stick ends seen from above, with the fuse twisted out of the middle.
        for (int q = 0; q < 4; q++)
        {
            // Bit 0 of q picks the column and bit 1 the row, so q = 2 starts at (0, 8).
            int ox = (q & 1) * 8, oy = (q >> 1) * 8;
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++)
                {
                    float dx = x - 3.5f, dy = y - 3.5f, d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d > 3.9f) continue;
                    Rgba col = d > 2.9f ? Palette.Tnt[1] : d > 1.6f ? Palette.Tnt[3] : Palette.TntPaper;
                    // Lights the rim's upper-left half: pixel (0, 3) has dx + dy = -4 and takes
                    // shade 4, while (7, 4) has +4 and keeps shade 1.
                    if (d > 2.9f && dx + dy < 0) col = Palette.Tnt[4];
                    c[ox + x, oy + y] = col;
                }
        }
        c.Stamp(6, 6, new[] { "..g.", ".gk.", ".kg.", ".g.." }, ch => ch == 'k' ? Palette.TntInk : Palette.Iron2);
    }

    public static void White(TileCanvas c) => c.Fill(new Rgba(255, 255, 255));
}
