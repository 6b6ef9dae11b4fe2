using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>The home's furniture: bed cloth, the door's boards, the chest's boards and iron, tilled soil, fire.</summary>
public static class HomeTiles
{
    const int S = TileCanvas.Size;

    static readonly Rgba[] RedWool = { Rgba.Hex(0x7A1A1A), Rgba.Hex(0x962424), Rgba.Hex(0xB03030), Rgba.Hex(0xC43E3A), Rgba.Hex(0xD65048) };
    static readonly Rgba[] WhiteWool = { Rgba.Hex(0xB8B8B0), Rgba.Hex(0xCACAC2), Rgba.Hex(0xDADAD2), Rgba.Hex(0xE8E8E2), Rgba.Hex(0xF4F4F0) };
    static readonly Rgba Tilth = Rgba.Hex(0x3A2616);

    /// <summary>Blanket: wool with a woven stitch and a folded band near the head.</summary>
    public static void WoolRed(TileCanvas c)
    {
        Wool(c, RedWool, 2101);
        for (int x = 0; x < S; x++) c[x, 3] = c[x, 4] = PaintKit.Ramp(WhiteWool, 0.6f + TileNoise.Value(x, 3, 2102) * 0.3f);
    }

    public static void WoolWhite(TileCanvas c) => Wool(c, WhiteWool, 2111);

    static void Wool(TileCanvas c, Rgba[] shades, int seed)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float t = 0.35f + TileNoise.Smooth(x, y, seed, 4) * 0.4f + ((x + y) % 4 == 0 ? 0.15f : 0f);
                c[x, y] = PaintKit.Ramp(shades, t);
            }
    }

    /// <summary>Door: two upright boards in a frame, a cross brace and an iron handle.</summary>
    public static void Door(TileCanvas c)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                c[x, y] = PaintKit.Ramp(Palette.Planks, 0.3f + TileNoise.Value(x / 2, y, 2201) * 0.35f + (x % 8 == 0 ? -0.25f : 0f));
        c.Frame(0, 0, S, S, Palette.DarkPlanks[1]);
        for (int i = 2; i < S - 2; i++) c[i, S - 1 - i] = Palette.DarkPlanks[2];
        c.Rect(2, 2, S - 4, 1, Palette.DarkPlanks[2]);
        c.Rect(2, S - 3, S - 4, 1, Palette.DarkPlanks[2]);
        c.Rect(12, 7, 2, 3, Palette.Iron2);
        c[12, 7] = Palette.Latch;
    }

    /// <summary>Chest body: dark boards between iron corner bands, with a nail at each band's ends.</summary>
    public static void ChestSide(TileCanvas c)
    {
        WoodTiles.Boards(c, Palette.DarkPlanks, 2401, 4);
        foreach (int x in new[] { 0, S - 2 })
        {
            c.Rect(x, 0, 2, S, Palette.Iron2);
            c[x, 1] = c[x + 1, S - 2] = Palette.Nail;
        }
        PaintKit.Bevel(c, 0, 0, S, S, 1.1f, 0.75f);
    }

    /// <summary>Chest lid: lighter boards across, two iron straps over them and an iron rim.</summary>
    public static void ChestLid(TileCanvas c)
    {
        WoodTiles.Boards(c, Palette.Planks, 2411, 4);
        foreach (int x in new[] { 3, S - 5 })
        {
            c.Rect(x, 0, 2, S, Palette.Iron2);
            for (int y = 2; y < S; y += 5) c[x, y] = Palette.Nail;
        }
        c.Frame(0, 0, S, S, Palette.LatchShade.Scale(0.7f));
    }

    /// <summary>Chest latch: a brass plate with a dark edge and a keyhole.</summary>
    public static void ChestLatch(TileCanvas c)
    {
        c.Fill(Palette.Latch);
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                c[x, y] = Palette.Latch.Scale(0.9f + TileNoise.Value(x, y, 2421) * 0.2f);
        c.Frame(0, 0, S, S, Palette.LatchShade);
        c.Frame(1, 1, S - 2, S - 2, Palette.Latch.Scale(1.15f));
        c.Stamp(6, 6, new[] { ".kk.", "kkkk", ".kk.", ".kk.", "kkkk" }, _ => Palette.Soot);
    }

    /// <summary>Tilled soil: furrows of dark earth.</summary>
    public static void SoilTilled(TileCanvas c)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                c[x, y] = y % 4 == 0 ? Tilth : PaintKit.Ramp(Palette.Dirt, 0.2f + TileNoise.Value(x, y, 2301) * 0.5f);
    }

    /// <summary>Flame: embers at the foot, bright tongues above.</summary>
    public static void Flame(TileCanvas c)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float heat = 1f - y / (float)S + (TileNoise.Smooth(x, y, 2501, 4) - 0.5f) * 0.5f;
                c[x, y] = PaintKit.Ramp(Palette.Embers, Math.Clamp(1f - heat, 0f, 1f));
            }
    }
}
