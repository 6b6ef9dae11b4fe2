/*
 * Builds the tool and weapon icons. All() crosses the four materials with the pick, axe and sword
 * pictures, giving twelve numbered icons, then adds the bow and the arrow by hand as 13 and 14.
 * Handle supplies the colours that stay the same from one material to the next, and WithRamp adds
 * the three head colours. The order of Materials and of the kinds decides the numbers in the
 * names, so reordering either renames icons.
 */
using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>
/// Tools and weapons: one drawing per kind, the head recoloured per material
/// (d, m, l = dark, mid, light of the head; h, H = handle).
/// </summary>
static class ToolIcons
{
    /// <summary>
    /// The handle ends at column 1 in row 13, as the axe's does, so the two tools sit alike in the
    /// icon.
    /// </summary>
    static readonly string[] Pick =
    {
        "................",
        "................",
        "....lllll.......",
        "...lmmmmmmd.....",
        "..lmddddmmmd....",
        "..md.....Hmmd...",
        "..d.....Hh.dmd..",
        ".......Hh...dmd.",
        "......Hh.....md.",
        ".....Hh......md.",
        "....Hh.......dd.",
        "...Hh...........",
        "..Hh............",
        ".Hh.............",
        "................",
        "................",
    };

    static readonly string[] Axe =
    {
        "................",
        "................",
        ".....ll.....Hh..",
        "....lmmd...Hh...",
        "...lmmmmd.Hh....",
        "..lmmmmmmHh.....",
        "..lmmmmmHhd.....",
        "..lmmmmHhdd.....",
        "...lmmHhdd......",
        "....lHhd........",
        "....Hh..........",
        "...Hh...........",
        "..Hh............",
        ".Hh.............",
        "................",
        "................",
    };

    /// <summary>
    /// Guard ('g', 'G') and pommel ('o') take their colours from Handle, so the blade alone changes
    /// with the material.
    /// </summary>
    static readonly string[] Sword =
    {
        "................",
        ".............ld.",
        "............lmd.",
        "...........lmd..",
        "..........lmd...",
        ".........lmd....",
        "........lmd.....",
        ".......lmd......",
        "......lmd.......",
        "...g.lmd........",
        "....gGmd........",
        ".....gG.........",
        "...hH.gG........",
        "..hH...g........",
        ".oh.............",
        "................",
    };

    /// <summary>
    /// The string 's' is a straight diagonal from column 13 in row 3 to column 3 in row 13, and the
    /// wood bends away from it to the upper left.
    /// </summary>
    static readonly string[] Bow =
    {
        "................",
        "................",
        "..........bbbb..",
        "........bbbBBs..",
        ".......bbBB.s...",
        ".....bbBB..s....",
        ".....bBB..s.....",
        "....bBB..s......",
        "...bbB..s.......",
        "...bB..s........",
        "..bbB.s.........",
        "..bB.s..........",
        "..bBs...........",
        "..bs............",
        "................",
        "................",
    };

    static readonly string[] Arrow =
    {
        "................",
        "................",
        "...........lmm..",
        "...........mmd..",
        "..........Hmdd..",
        ".........Hh.....",
        "........Hh......",
        ".......Hh.......",
        "......Hh........",
        ".....Hh.........",
        "..f.Hh..........",
        "..fFh...........",
        "...fFf..........",
        "..ff.ff.........",
        "................",
        "................",
    };

    static readonly IconKey Handle = IconKey.Of(('h', 0x5A3A1C), ('H', 0x956536), ('g', 0x4A3A2A), ('G', 0x8A7A5A), ('o', 0x6A5A3A));

    /// <summary>
    /// Each ramp goes from dark to light, matching the letters 'd', 'm', 'l' that All() passes with
    /// it.
    /// </summary>
    static readonly (string Material, Rgba[] Head)[] Materials =
    {
        ("WOOD", Palette.Ramp(0x8A6434, 0xC49452, 0xECCC8C)),
        ("STONE", Palette.Ramp(0x5A5A5A, 0x8A8A8A, 0xB4B4B4)),
        ("IRON", Palette.Ramp(0x8E8E96, 0xCFCFD6, 0xF6F6FA)),
        ("DIAMOND", Palette.Ramp(0x1E8C9C, 0x4CDCE8, 0xD0FFFF)),
    };


    public static IEnumerable<(string, IconGrid)> All()
    {
        (string Kind, string[] Rows)[] kinds = { ("PICK", Pick), ("AXE", Axe), ("SWORD", Sword) };
        // Material 1 (STONE) and kind 1 (AXE) give 1 * 3 + 1 + 1 = 5, hence INST_05_AXE_STONE. A
        // fifth material would start at 13 and clash with the numbers fixed below for bow and
        // arrow.
        for (int m = 0; m < Materials.Length; m++)
            for (int k = 0; k < kinds.Length; k++)
            {
                // INST_01_PICK_WOOD ... INST_12_SWORD_DIAMOND: material major, kind minor.
                int number = m * kinds.Length + k + 1;
                var key = Handle.WithRamp('d', 'm', 'l', Materials[m].Head);
                yield return ($"INST_{number:00}_{kinds[k].Kind}_{Materials[m].Material}", new IconGrid(kinds[k].Rows, key));
            }
        yield return ("INST_13_BOW", new IconGrid(Bow, IconKey.Of(('b', 0x6A4422), ('B', 0xA87440), ('s', 0xE8E4DA))));
        // The arrowhead borrows the stone ramp by its index, so moving STONE in Materials would
        // recolour it. 'f' and 'F' are the feathers, which Handle does not cover.
        yield return ("INST_14_ARROW", new IconGrid(Arrow, Handle.WithRamp('d', 'm', 'l', Materials[1].Head)
            .With(('f', 0xD8D8D0), ('F', 0xB83A2A))));
    }
}
