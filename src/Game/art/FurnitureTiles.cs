/*
 * Paints the faces of the workbench, furnace and chest, one 16×16 canvas per public method. Each
 * method works in layers, a full-tile base first and then frames, recesses and small details, so
 * the order of calls decides which pixels survive. FurnaceShell and ChestBox paint the bases that
 * two faces each share, and the seed passed in gives each face its own noise. The tools on the
 * workbench are character maps that ToolInk turns into colours.
 */
using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Crafting blocks: workbench, furnace, chest.</summary>
public static class FurnitureTiles
{
    const int S = TileCanvas.Size;

    public static void WorkbenchTop(TileCanvas c)
    {
        WoodTiles.Boards(c, Palette.Planks, 1501, 4);
        // A 3×3 grid cut into the top, inside a darker rim.
        for (int i = 0; i < S; i++)
        {
            // The top-right and bottom-left corners are written twice; the last pass leaves them
            // in this top and left shade.
            c[i, 0] = c[0, i] = Palette.DarkPlanks[3];
            c[i, S - 1] = c[S - 1, i] = Palette.DarkPlanks[0];
        }
        // Grooves at 2, 6, 10 and 14 enclose three cells of three pixels each way.
        for (int k = 2; k <= 14; k += 4)
            for (int i = 2; i <= 14; i++)
            {
                c[k, i] = Palette.PlankGap;
                c[i, k] = Palette.PlankGap;
            }
    }

    static readonly string[] Hammer =
    {
        "llll",
        "hhhh",
        ".w..",
        ".w..",
        ".w..",
        ".w..",
        ".w..",
    };

    static readonly string[] Saw =
    {
        ".ww.",
        "w..w",
        "wwww",
        ".lh.",
        ".lht",
        ".lh.",
        ".lht",
        ".lh.",
        ".lht",
        "..h.",
    };

    public static void WorkbenchSide(TileCanvas c)
    {
        // Thick top board, two legs, and a dark recess with the tools hung in it.
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                c[x, y] = PaintKit.Ramp(Palette.DarkPlanks, 0.15f + TileNoise.Value(x / 3, y, 1511) * 0.25f);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < S; x++)
                c[x, y] = PaintKit.Ramp(Palette.Planks, (y == 0 ? 0.9f : 0.5f) + (TileNoise.Value(x, y, 1512) - 0.5f) * 0.3f);
        for (int x = 0; x < S; x++) c[x, 3] = Palette.PlankGap;
        for (int y = 4; y < S; y++)
        {
            // Noise is taken once per row, so both pixels of a leg match. The left leg starts from
            // 0.55 and the right from 0.25, as if lit from the left.
            c[0, y] = c[1, y] = PaintKit.Ramp(Palette.Planks, 0.55f + TileNoise.Value(0, y, 1513) * 0.3f);
            c[14, y] = c[15, y] = PaintKit.Ramp(Palette.Planks, 0.25f + TileNoise.Value(1, y, 1513) * 0.3f);
            // Brightens only the outer column, and must follow the line that paints the leg.
            c[0, y] = c[0, y].Scale(1.1f);
            c[2, y] = Palette.PlankGap;
        }
        c.Stamp(3, 4, Saw, ToolInk);
        c.Stamp(9, 5, Hammer, ToolInk);
    }

    /// <summary>
    /// The handle character 'w' has no arm of its own and takes the default plank colour.
    /// </summary>
    static Rgba ToolInk(char ch) => ch switch
    {
        'l' => Palette.Slab[4],
        'h' => Palette.Slab[1],
        't' => Palette.Slab[0],
        _ => Palette.Planks[3],
    };

    public static void FurnaceFront(TileCanvas c)
    {
        // Covers the whole tile, so it has to come before the vent and the mouth.
        FurnaceShell(c, 1601);
        // Vent slot with bars near the top.
        c.Rect(4, 3, 8, 2, Palette.Soot);
        for (int x = 5; x < 12; x += 2) c[x, 3] = c[x, 4] = Palette.Stone[1];
        // Fire mouth: dark inside, rounded top corners, embers on the grate.
        c.Rect(4, 8, 8, 6, Palette.Soot);
        // Puts stone back over the mouth's two upper corners, which makes the opening look
        // rounded.
        c[4, 8] = c[11, 8] = Palette.Stone[1];
        for (int x = 4; x < 12; x++)
        {
            c[x, 13] = PaintKit.Ramp(Palette.Embers, 0.3f + TileNoise.Value(x, 13, 1602) * 0.7f);
            // The mouth's bottom row is all embers, while this row gets one only where noise
            // passes 0.45. The shade uses another seed because the tested noise is above 0.45
            // wherever a pixel is drawn, which would rule out dim embers.
            if (TileNoise.Value(x, 12, 1602) > 0.45f)
                c[x, 12] = PaintKit.Ramp(Palette.Embers, TileNoise.Value(x, 12, 1603) * 0.6f);
        }
        // Reaches one pixel past the mouth on both sides and replaces part of the shell's inner
        // frame ring.
        for (int x = 3; x < 13; x++) c[x, 14] = Palette.Stone[4];   // sill
    }

    public static void FurnaceSide(TileCanvas c) => FurnaceShell(c, 1611);

    /// <summary>Cobble panel inside a smooth stone frame.</summary>
    static void FurnaceShell(TileCanvas c, int seed)
    {
        PaintKit.Cobble(c, Palette.Cobble, Palette.CobbleMortar, seed, 9);
        for (int i = 0; i < S; i++)
            for (int k = 0; k < 2; k++)
            {
                // The ramp position goes from 0.6 at the edge to 0.4 inside here, and from 0.1 to
                // 0.3 on the bottom and right, so the frame looks raised.
                c[i, k] = c[k, i] = PaintKit.Ramp(Palette.Slab, 0.6f - k * 0.2f + TileNoise.Value(i, k, seed) * 0.2f);
                c[i, S - 1 - k] = c[S - 1 - k, i] = PaintKit.Ramp(Palette.Slab, 0.1f + k * 0.2f + TileNoise.Value(i, k + 2, seed) * 0.2f);
            }
    }

    public static void Chest(TileCanvas c)
    {
        ChestBox(c, 1701);
        // Lid seam and the latch over it.
        for (int x = 1; x < S - 1; x++) c[x, 5] = Palette.PlankGap;
        // Stamped after the seam so that the latch covers it.
        c.Stamp(7, 4, new[] { "ll", "ls", "ls", "ss" }, ch => ch == 'l' ? Palette.Latch : Palette.LatchShade);
    }

    public static void ChestTop(TileCanvas c)
    {
        ChestBox(c, 1711);
        for (int x = 1; x < S - 1; x++) c[x, S - 3] = Palette.PlankGap;   // lid hinge edge
    }

    /// <summary>Board panel with a dark frame and iron corner plates.</summary>
    static void ChestBox(TileCanvas c, int seed)
    {
        WoodTiles.Boards(c, Palette.Planks, seed, 5);
        c.Frame(0, 0, S, S, Palette.PlankGap);
        // Starts one pixel in, leaving the dark frame its own colour; the plates come later so the
        // bevel does not shade them.
        PaintKit.Bevel(c, 1, 1, S - 2, S - 2, 1.12f, 0.8f);
        foreach (var (x, y) in new[] { (1, 1), (13, 1), (1, 13), (13, 13) })
        {
            c.Rect(x, y, 2, 2, Palette.Iron2);
            c[x, y] = Palette.Nail;
        }
    }
}
