/*
 * Builds the scenery icons from letter pictures and colour keys. All() colours one grass picture
 * once per ground code, then yields a small tree (TREE1) and a tall one (TREE2) for the same
 * codes. The tree keys start from the shared Bark and add or replace letters through With, and
 * both sizes of a kind use one key. Trunks end in row 14 of the sixteen, counted from 0, which
 * keeps small and tall trees on one ground line.
 */
using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>
/// Scenery: a grass tuft per ground (meadow, beach, snow, dry land) and a small and a tall tree
/// of each kind (oak, palm, fir, dead tree).
/// </summary>
static class NatureIcons
{
    /// <summary>
    /// Row 13 is a solid run of 'g' that ties the separate blades into one tuft; it lies one row
    /// above the line where the trunks end.
    /// </summary>
    static readonly string[] Grass =
    {
        "................",
        "................",
        "................",
        "................",
        "...t.......t....",
        "...T...t...T..t.",
        "..gT..tT..gT..T.",
        "..gT..gT.gT..gT.",
        "...gT.gT.gT.gT..",
        ".t.gT.gTgT..gT..",
        ".gT.gTgTgT.gT...",
        "..gTgTgTgTgT....",
        "...ggTgTgTgT....",
        "....ggggggg.....",
        "................",
        "................",
    };

    /// <summary>
    /// 'L' lies to the upper left of the crown and 'd' to the lower right, so the light seems to
    /// come from the left. Keep that side when editing, as the other leafy trees shade the same
    /// way.
    /// </summary>
    static readonly string[] Oak =
    {
        "................",
        "................",
        "................",
        ".....llll.......",
        "....lLLLlll.....",
        "...lLLlllllll...",
        "..lLLlllllllld..",
        "..lLllllllllld..",
        "..llllllllllldd.",
        "...lllllllllld..",
        "....ddlbbldddd..",
        "......dbBd......",
        ".......bB.......",
        ".......bB.......",
        "......bbBB......",
        "................",
    };

    /// <summary>
    /// Gains its height from rows 0 to 2, which Oak leaves empty. The foot stays in row 14, so
    /// there is no room to grow further.
    /// </summary>
    static readonly string[] TallOak =
    {
        "......llll......",
        ".....lLLlll.....",
        "....lLLlllll....",
        "...lLlllllllld..",
        "...llllllllldd..",
        "....ldlllllldd..",
        "...lLllllllllld.",
        "..lLlllllllllld.",
        "..lllllllllllldd",
        "...ldlllllllldd.",
        ".....ddlbBldd...",
        ".......bB.......",
        ".......bB.......",
        ".......bB.......",
        "......bbBB......",
        "................",
    };

    // Both palms wear the same crown; the tall one carries it higher on a longer trunk.
    static readonly string[] PalmCrown =
    {
        "....lll..lll....",
        "..lLLlllLLLlll..",
        ".lL..lLLLl...ll.",
        ".l..lL.cc.ll..l.",
        "...lL..bB..ll...",
        "...l...bB...l...",
    };

    /// <summary>
    /// Three empty rows, six of crown and seven below make sixteen, so a row added to the crown
    /// must be taken out here and in TallPalm. Static fields are initialised in the order written:
    /// PalmCrown has to stand above both palms, or the spread would meet null and the type would
    /// fail to load.
    /// </summary>
    static readonly string[] Palm =
    [
        "................",
        "................",
        "................",
        .. PalmCrown,
        "........bB......",
        "........bB......",
        ".........bB.....",
        ".........bB.....",
        ".........bB.....",
        "........bbBB....",
        "................",
    ];

    /// <summary>
    /// The crown's last two rows already hold the top of the trunk at columns 7 and 8, so the rows
    /// below go on from column 8 to avoid a visible break.
    /// </summary>
    static readonly string[] TallPalm =
    [
        .. PalmCrown,
        "........bB......",
        "........bB......",
        "........bB......",
        ".........bB.....",
        ".........bB.....",
        ".........bB.....",
        ".........bB.....",
        "........bB......",
        ".......bbBB.....",
        "................",
    ];

    /// <summary>
    /// Three tiers end in rows 5, 9 and 12 with widths of 7, 9 and 11 cells; the narrow row after a
    /// tier is what separates it from the next.
    /// </summary>
    static readonly string[] Fir =
    {
        "................",
        "................",
        ".......l........",
        "......lLl.......",
        ".....lLlld......",
        "....lLllldd.....",
        "......lLl.......",
        ".....lLlld......",
        "....lLlllld.....",
        "...lLllllldd....",
        ".....lLlld......",
        "...lLlllllld....",
        "..lLllllllldd...",
        ".......bB.......",
        "......bbBB......",
        "................",
    };

    /// <summary>
    /// Four tiers instead of three, ending in rows 2, 5, 9 and 12.
    /// </summary>
    static readonly string[] TallFir =
    {
        ".......l........",
        "......lLl.......",
        ".....lLlld......",
        "......lLl.......",
        ".....lLlld......",
        "....lLlllld.....",
        "......lLl.......",
        ".....lLlld......",
        "....lLllldd.....",
        "...lLlllllld....",
        ".....lLllld.....",
        "...lLllllllld...",
        "..lLlllllllldd..",
        ".......bB.......",
        "......bbBB......",
        "................",
    };

    static readonly string[] DeadTree =
    {
        "................",
        "................",
        "................",
        "..b.......b.....",
        "...b..b..b..b...",
        "...bB.b.b..b....",
        "....bBbBb.b.....",
        ".b...bBBbb......",
        "..bb.bBB........",
        "....bbBB........",
        "......bB........",
        "......bB........",
        "......bB........",
        "......bB........",
        ".....bbBB.......",
        "................",
    };

    static readonly string[] TallDeadTree =
    {
        "..b.........b...",
        "...b..b....b....",
        "...bB.b...b..b..",
        "....bBb..b..b...",
        ".b...bBbbBbb....",
        "..bb.bBBB.......",
        "....bbBB........",
        "......bB...b....",
        "..b...bBbbb.....",
        "...bbbbB........",
        "......bB........",
        "......bB........",
        "......bB........",
        "......bB........",
        ".....bbBB.......",
        "................",
    };

    /// <summary>
    /// Starting point for all the tree keys below. They count on With leaving this key as it is: if
    /// it changed Bark, the palm's browns would carry over to the fir.
    /// </summary>
    static readonly IconKey Bark = IconKey.Of(('b', 0x5A3E22), ('B', 0x8A643A), ('c', 0x7A5A2A));

    /// <summary>
    /// The ground codes in this table are written out again in the tree names, so a code changed
    /// here must be changed there too.
    /// </summary>
    public static IEnumerable<(string, IconGrid)> All()
    {
        (string Ground, uint Blade, uint Tip)[] grounds =
        {
            ("GL", 0x3E8A2E, 0x7EC24E), ("SL", 0x8AA040, 0xD8D880), ("SN", 0x4E7A44, 0xF4F8FC), ("DL", 0x9A7A3A, 0xD0B070),
        };
        // 't' and 'T' get the same tip colour. For "SN" the name is NATURE_SN_GRASS, 'g' becomes
        // 0x4E7A44 and both tips 0xF4F8FC, which gives green blades with near-white ends.
        foreach (var (ground, blade, tip) in grounds)
            yield return ($"NATURE_{ground}_GRASS", new IconGrid(Grass, IconKey.Of(('g', blade), ('T', tip), ('t', tip))));

        var oak = Bark.With(('d', 0x25601C), ('l', 0x3E8A2E), ('L', 0x6CB848));
        yield return ("NATURE_GL_TREE1", new IconGrid(Oak, oak));
        yield return ("NATURE_GL_TREE2", new IconGrid(TallOak, oak));
        // Replaces Bark's browns as well as adding leaf greens. There is no 'd' because the palm
        // pictures do not use it.
        var palm = Bark.With(('b', 0x8A6A3A), ('B', 0xC09A5A), ('l', 0x4A9A30), ('L', 0x8CD050), ('c', 0x6A4A22));
        yield return ("NATURE_SL_TREE1", new IconGrid(Palm, palm));
        yield return ("NATURE_SL_TREE2", new IconGrid(TallPalm, palm));
        // 'L' is near-white here instead of a light green, so the highlights on the left of the
        // tiers read as snow.
        var fir = Bark.With(('d', 0x1A4A2A), ('l', 0x2A6A3A), ('L', 0xE8F0F4));
        yield return ("NATURE_SN_TREE1", new IconGrid(Fir, fir));
        yield return ("NATURE_SN_TREE2", new IconGrid(TallFir, fir));
        // The dead trees are drawn with 'b' and 'B' alone, so this key needs no leaf letters.
        var dead = Bark.With(('b', 0x4A3A2A), ('B', 0x7A6448));
        yield return ("NATURE_DL_TREE1", new IconGrid(DeadTree, dead));
        yield return ("NATURE_DL_TREE2", new IconGrid(TallDeadTree, dead));
    }
}
