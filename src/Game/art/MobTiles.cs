/*
 * Paints the surfaces of the mobs from small four-shade ramps and fixed noise seeds, so a tile's
 * pattern is tied to the numbers in its method. Plain tiles go through Skin; face tiles go through
 * Face, which calls Skin and then overlays a character grid whose letters FaceKey turns into
 * colours. A few tiles add seams, curls or patches after the noise, and that order matters because
 * the noise would otherwise paint over them.
 */
using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>
/// The mobs' hides: skin, cloth, bone, feathers, wool and fur, and a face for each kind, drawn
/// over its skin as a pixel grid (the face goes on a thin plate at the front of the head).
/// </summary>
public static class MobTiles
{
    const int S = TileCanvas.Size;

    /// <summary>
    /// The ramps run from dark to light. Code below picks shades by index, with 0 as the dark one
    /// for hems and seams, so keep the order and all four entries.
    /// </summary>
    static readonly Rgba[] ZombieSkin = Palette.Ramp(0x2F6B2A, 0x3B7F33, 0x4A9240, 0x5AA34C);
    static readonly Rgba[] Shirt = Palette.Ramp(0x1C6F78, 0x238490, 0x2B97A3, 0x36AAB5);
    static readonly Rgba[] Pants = Palette.Ramp(0x2B2F6B, 0x363B80, 0x424893, 0x4E55A5);
    static readonly Rgba[] Bone = Palette.Ramp(0x9C9C94, 0xB4B4AC, 0xC9C9C1, 0xDCDCD4);
    static readonly Rgba[] Feathers = Palette.Ramp(0xC9C9C4, 0xDCDCD8, 0xEBEBE8, 0xF7F7F5);
    static readonly Rgba[] Wool = Palette.Ramp(0xC8C2B4, 0xD9D3C6, 0xE7E2D6, 0xF3EFE6);
    static readonly Rgba[] SheepSkin = Palette.Ramp(0x8A7A66, 0x9C8B75, 0xAD9C84, 0xBDAC93);
    static readonly Rgba[] Hide = Palette.Ramp(0x3E2A1C, 0x4D3424, 0x5C3F2C, 0x6B4A34);
    static readonly Rgba[] BatFur = Palette.Ramp(0x231C1C, 0x2E2524, 0x3A302E, 0x463A37);

    /// <summary>
    /// Four rows stand on each source line, so the eyes are in rows 5 and 6 and the mouth in rows
    /// 11 and 12, its ends turned down at columns 4 and 11.
    /// </summary>
    static readonly string[] ZombieFace =
    {
        "................", "................", "................", "................",
        "................", "...##......##...", "...##......##...", "................",
        "................", "......####......", "................", "....########....",
        "....#......#....", "................", "................", "................",
    };

    /// <summary>
    /// Gaps in row 11, at columns 4, 6, 8, 10 and 12, let the bone show through the dark mouth as
    /// teeth.
    /// </summary>
    static readonly string[] SkullFace =
    {
        "................", "................", "................", "................",
        "..####....####..", "..####....####..", "..####....####..", "................",
        ".......##.......", "................", "...##########...", "...#.#.#.#.#.#..",
        "...##########...", "................", "................", "................",
    };

    /// <summary>
    /// Shared by the chicken and the sheep, so a change here alters both faces.
    /// </summary>
    static readonly string[] SmallEyes =
    {
        "................", "................", "................", "................",
        "................", "..##........##..", "..##........##..", "................",
        "................", "................", "................", "................",
        "................", "................", "................", "................",
    };

    /// <summary>
    /// The muzzle fills rows 10 to 13, with a nostril at columns 5 and 10 of row 11.
    /// </summary>
    static readonly string[] CowFace =
    {
        "................", "................", "................", "................",
        "................", "..##........##..", "..##........##..", "................",
        "................", "................", "...pppppppppp...", "...pp#pppp#pp...",
        "...pppppppppp...", "...pppppppppp...", "................", "................",
    };

    /// <summary>
    /// A character without a case becomes clear, so a mistyped letter in a grid shows as bare skin
    /// instead of raising an error.
    /// </summary>
    static Rgba FaceKey(char ch) => ch switch
    {
        '#' => Rgba.Hex(0x141414),
        'p' => Rgba.Hex(0xC98B8B),
        _ => Rgba.Clear,
    };

    static void Skin(TileCanvas c, Rgba[] shades, int seed, float contrast = 0.8f) => PaintKit.Noisy(c, shades, seed, contrast);

    /// <summary>
    /// The grid is indexed as [row][column] without a bounds check, so it needs at least S rows of
    /// S characters; a shorter one throws.
    /// </summary>
    static void Face(TileCanvas c, Rgba[] shades, int seed, string[] grid)
    {
        Skin(c, shades, seed);
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                var k = FaceKey(grid[y][x]);
                if (k.A > 0) c[x, y] = k;
            }
    }

    public static void ZombieSkinTile(TileCanvas c) => Skin(c, ZombieSkin, 3101);
    public static void ZombieFaceTile(TileCanvas c) => Face(c, ZombieSkin, 3102, ZombieFace);
    public static void ShirtTile(TileCanvas c)
    {
        Skin(c, Shirt, 3103, 0.6f);
        // A dark hem along the bottom row, drawn after the cloth so that it stays visible.
        for (int x = 0; x < S; x++) c[x, S - 1] = Shirt[0];
    }
    public static void PantsTile(TileCanvas c) => Skin(c, Pants, 3104, 0.6f);

    /// <summary>Bone with a dark seam every few pixels, so a limb reads as bone, not as stone.</summary>
    public static void BoneTile(TileCanvas c)
    {
        Skin(c, Bone, 3111, 0.5f);
        for (int x = 0; x < S; x++)
        {
            // Seams at rows 5 and 11 leave bone bands of 5, 5 and 4 rows.
            c[x, 5] = Bone[0];
            c[x, 11] = Bone[0];
        }
    }
    public static void SkullTile(TileCanvas c) => Face(c, Bone, 3112, SkullFace);

    public static void FeathersTile(TileCanvas c) => Skin(c, Feathers, 3121, 0.7f);
    public static void ChickenFaceTile(TileCanvas c) => Face(c, Feathers, 3122, SmallEyes);

    /// <summary>Curly wool: bright curls on a shaded ground.</summary>
    public static void WoolTile(TileCanvas c)
    {
        Skin(c, Wool, 3131, 0.9f);
        PaintKit.Speckles(c, Wool[0], Wool[2], Wool[3], 3132, 10);
    }
    public static void SheepFaceTile(TileCanvas c) => Face(c, SheepSkin, 3133, SmallEyes);
    public static void SheepSkinTile(TileCanvas c) => Skin(c, SheepSkin, 3134);

    /// <summary>Brown hide with big white patches.</summary>
    public static void CowHideTile(TileCanvas c)
    {
        Skin(c, Hide, 3141);
        // Smooth noise changes slowly from pixel to pixel, so the values over 0.62 join into
        // patches instead of scattered dots; raising the threshold shrinks them. The per-pixel
        // noise then varies the white between two close tones.
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                if (TileNoise.Smooth(x, y, 3142, 6) > 0.62f) c[x, y] = Rgba.Lerp(Rgba.Hex(0xE8E4DC), Rgba.Hex(0xF6F3EE), TileNoise.Value(x, y, 3143));
    }
    /// <summary>
    /// Built on the plain brown hide, not on CowHideTile, so the face has no white patches.
    /// </summary>
    public static void CowFaceTile(TileCanvas c) => Face(c, Hide, 3144, CowFace);

    public static void BatFurTile(TileCanvas c) => Skin(c, BatFur, 3151, 0.6f);
}
