/*
 * Turns letter pictures of items into named icons, each picture paired in All() with a key that
 * gives its letters their colours. Pictures drawn with d, m and l for dark, mid and light take
 * their key from Metal, which lets one drawing serve several materials, as Ingot does for iron and
 * gold. The others have a key of their own, where a letter's meaning holds for that picture alone
 * and a capital is not bound to be the lighter shade. A letter added to a picture must also be
 * added to its key.
 */
using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Things that are not blocks in the hand: furniture, fire and light, materials, armour, coins.</summary>
static class ThingIcons
{
    /// <summary>
    /// The single 'w' in row 4 lifts the headboard above the pillow, and the 'wW' pairs in rows 12
    /// and 13 are the legs. 'd' is one cell of shade at the foot of the blanket.
    /// </summary>
    static readonly string[] Bed =
    {
        "................",
        "................",
        "................",
        "................",
        ".w..............",
        ".wpppp..........",
        ".wPPPprrrrrrrrr.",
        ".wPPPRRRRRRRRRRr",
        ".wrrrrrrrrrrrrrr",
        ".wrrrrrrrrrrrrrd",
        ".wwwwwwwwwwwwwww",
        ".wWWWWWWWWWWWWWw",
        ".wW..........wW.",
        ".wW..........wW.",
        "................",
        "................",
    };

    /// <summary>
    /// The flame runs from 'o' at the rim through 'y' and 'Y' to 'W' in the core. Logs in 'l' and
    /// 'L' overlap its lower edge, and the stones in 's' lie beneath them.
    /// </summary>
    static readonly string[] Bonfire =
    {
        "................",
        "........y.......",
        ".......yo.......",
        ".....o.yoo......",
        "....oo.yYo..o...",
        "....oyoYYyo.oo..",
        "...oyYYYWYyooo..",
        "...oYYWWWWYyo...",
        "....oYWWWWYo....",
        "..llloYYYYollL..",
        ".LLllllllllllLL.",
        "..sLLLLllLLLLs..",
        ".ssssLLLLLssss..",
        "..s.ssssssss.s..",
        "................",
        "................",
    };

    /// <summary>
    /// The flame is symmetrical about column 8, and the handle below keeps to columns 7 to 9 so
    /// that it stays centred under it. The row of 'k' separates the two.
    /// </summary>
    static readonly string[] Torch =
    {
        "................",
        "........y.......",
        ".......yoy......",
        "......yoYoy.....",
        "......oYWYo.....",
        "......oYWYo.....",
        ".......kkk......",
        ".......HhH......",
        ".......Hhh......",
        ".......Hhh......",
        ".......Hhh......",
        ".......Hhh......",
        ".......Hhh......",
        ".......Hhh......",
        "................",
        "................",
    };

    /// <summary>
    /// 'p' is darker than 'P' and draws the two cross rails in rows 7 and 11. The knob is three
    /// cells in rows 9 and 10, with 'Y' as its glint.
    /// </summary>
    static readonly string[] Door =
    {
        "................",
        "....dddddddd....",
        "....dPPPPPPd....",
        "....dPggggPd....",
        "....dPgGGgPd....",
        "....dPggggPd....",
        "....dPPPPPPd....",
        "....dppppppd....",
        "....dPPPPPPd....",
        "....dPPPPyYd....",
        "....dPPPPPyd....",
        "....dppppppd....",
        "....dPPPPPPd....",
        "....dPPPPPPd....",
        "....dddddddd....",
        "................",
    };

    /// <summary>
    /// Here 's' and 'S' are not two shades of one thing: 's' is a green stem and 'S' is brown soil.
    /// Four stems cut through the back edge in row 8, at columns 4, 7, 10 and 13.
    /// </summary>
    static readonly string[] GardenBed =
    {
        "................",
        "................",
        "................",
        "................",
        "....g.....g.....",
        "...gGg.g.gGg..g.",
        "....g.gGg.g..gGg",
        "....s..g..s...g.",
        "..wwswwswwswwsw.",
        ".wSSSSSSSSSSSSSw",
        ".wSsSSSsSSSSsSSw",
        ".wWWWWWWWWWWWWWw",
        ".wwwwwwwwwwwwwww",
        "................",
        "................",
        "................",
    };

    /// <summary>
    /// 'L' glints sit next to 'K' patches so that they read as facets of a dark lump. 'd' is darker
    /// still than the body and shades the lower right.
    /// </summary>
    static readonly string[] Coal =
    {
        "................",
        "................",
        "................",
        "......kkk.......",
        "....kkKKkk......",
        "...kKKLKkkkk....",
        "...kKLkkkKKkk...",
        "..kkKkkkKLKkk...",
        "..kkkkkkKKkkkk..",
        "..kkkKkkkkkkdk..",
        "...kKLKkkkkdk...",
        "...kkKkkkkddk...",
        ".....kkkddkk....",
        ".......kkk......",
        "................",
        "................",
    };

    /// <summary>
    /// Widest at row 7, where it reaches column 15. Above that row 'l' lines and 'W' glints mark
    /// the facets, and below it a border of 'd' thickens on the right.
    /// </summary>
    static readonly string[] Diamond =
    {
        "................",
        "................",
        "................",
        "....llllllll....",
        "...lWlmlmmlmm...",
        "..lWlmmlmmmlmd..",
        ".lllmmlmmmmlmdd.",
        ".ddmmmmmmmmmmddd",
        "..dmmmmmmmmmdd..",
        "...dmmmmmmmdd...",
        "....dmmmmmdd....",
        ".....dmmmdd.....",
        "......dmdd......",
        ".......dd.......",
        "................",
        "................",
    };

    /// <summary>
    /// Three bands make the solid shape: a light top in rows 5 to 7, a mid front in rows 8 to 11
    /// and a dark bottom edge in row 12. It holds no colour of its own, so it suits any key from
    /// Metal.
    /// </summary>
    static readonly string[] Ingot =
    {
        "................",
        "................",
        "................",
        "................",
        "................",
        "......llllllll..",
        ".....lWWlllllld.",
        "....lllllllllmd.",
        "...mmmmmmmmmmmd.",
        "..lmmmmmmmmmmdd.",
        ".lmmmmmmmmmmmd..",
        ".mmmmmmmmmmmdd..",
        ".ddddddddddddd..",
        "................",
        "................",
        "................",
    };

    /// <summary>
    /// The shaft moves one column left per row. Row 4 is three cells wide instead of two, which
    /// makes a small knot.
    /// </summary>
    static readonly string[] Stick =
    {
        "................",
        "................",
        "............Hh..",
        "...........Hh...",
        "..........Hhh...",
        ".........Hh.....",
        "........Hh......",
        ".......Hh.......",
        "......Hh........",
        ".....Hh.........",
        "....Hh..........",
        "...Hh...........",
        "..Hh............",
        "................",
        "................",
        "................",
    };

    /// <summary>
    /// The scattered 'w' cells inside the white give the surface its curls, and 'g' shades the
    /// lower right so that the ball looks round.
    /// </summary>
    static readonly string[] Wool =
    {
        "................",
        "................",
        ".....ww..ww.....",
        "...wwWWwwWWww...",
        "..wWWWWWWWWWWw..",
        "..wWWwWWWWwWWww.",
        ".wWWWWWWWWWWWWw.",
        ".wWWWWWwWWWWWWg.",
        ".wWwWWWWWWWwWWg.",
        ".wWWWWWWWWWWWWg.",
        "..wWWWwWWWWWWg..",
        "..gWWWWWWWwWgg..",
        "...ggWWWWWggg...",
        ".....gggggg.....",
        "................",
        "................",
    };

    /// <summary>
    /// Two rings with a gap of empty cells between them read as a coil; filling the gap would turn
    /// it into a disc. 'd' shades the outer ring's lower part.
    /// </summary>
    static readonly string[] Rope =
    {
        "................",
        "................",
        ".....rrrrrr.....",
        "...rrRRrRRrrr...",
        "..rRr......rRr..",
        ".rR..rrrrrr..rr.",
        ".rr.rRRrRRrr.rr.",
        ".rR.rr....rr.rR.",
        ".rr.rR....Rr.rr.",
        ".rR.rrRrRRrr.rR.",
        "..rr.rrrrrr.rrd.",
        "..dRr......rRd..",
        "...ddrRrRrrdd...",
        ".....dddddd.....",
        "................",
        "................",
    };

    /// <summary>
    /// The vein 'v' runs down a straight diagonal from column 11 in row 5 to column 2 in row 14, so
    /// column plus row is 16 all the way. Below row 12 it goes on alone as the stalk.
    /// </summary>
    static readonly string[] Leaf =
    {
        "................",
        "................",
        "............gg..",
        "........ggggGg..",
        "......ggGGGGgg..",
        ".....gGGGGGvgg..",
        "....gGGGGGvGgg..",
        "....gGGGGvGGgd..",
        "...gGGGGvGGGgd..",
        "...gGGGvGGGgd...",
        "...gGGvGGGgdd...",
        "...ggvGGgddd....",
        "....vddddd......",
        "...v............",
        "..v.............",
        "................",
    };

    /// <summary>
    /// Fifteen cells wide, columns 0 to 14, because an odd width gives the top point a single
    /// centre column, column 7. Column 15 stays empty for that reason.
    /// </summary>
    static readonly string[] Star =
    {
        "................",
        ".......y........",
        ".......y........",
        "......yYy.......",
        "......yYy.......",
        "yyyyyyYWYyyyyyy.",
        ".yYYYYWWWYYYYy..",
        "..yYYYYWYYYYy...",
        "...yYYYYYYYy....",
        "....yYYYYYy.....",
        "....yYYyYYy.....",
        "...yYYy.yYYy....",
        "...yYy...yYy....",
        "..yYy.....yYy...",
        "..yy.......yy...",
        "................",
    };

    /// <summary>
    /// The empty middle of rows 10 to 12 is the opening for the face, with the side pieces hanging
    /// on both sides of it.
    /// </summary>
    static readonly string[] Hat =
    {
        "................",
        "................",
        "................",
        "................",
        ".....mmmmmm.....",
        "...mmllllllmm...",
        "..mlllmmmmmlmd..",
        "..mlmmmmmmmmmd..",
        ".mlmmmmmmmmmmdd.",
        ".mmmmmmmmmmmmdd.",
        ".mmd........mdd.",
        ".mmd........mdd.",
        ".ddd........ddd.",
        "................",
        "................",
        "................",
    };

    /// <summary>
    /// 'l' stays on the left and 'd' on the right and along the hem, the same lighting as in Hat,
    /// so the two pieces look like one set.
    /// </summary>
    static readonly string[] Body =
    {
        "................",
        "................",
        "..mmmm....mmmm..",
        ".mllmmm..mmmmdd.",
        ".mlmmmmmmmmmmmd.",
        ".mlmmmmmmmmmmmd.",
        ".mmmdmmmmmmdmdd.",
        "..ddmlmmmmmmdd..",
        "....mlmmmmmmd...",
        "....mlmmmmmmd...",
        "....mmmmmmmmd...",
        "....mmmmmmmmd...",
        "....dddddddddd..",
        "................",
        "................",
        "................",
    };

    /// <summary>
    /// The inner ring has its light side at the upper left and its dark side at the lower right,
    /// like the outer one, which makes the rim look raised.
    /// </summary>
    static readonly string[] Coin =
    {
        "................",
        "................",
        ".....llllll.....",
        "....llmmmmll....",
        "...lmmllllmmd...",
        "..llmlmmmmdmdd..",
        "..lmlmmmmmmdmd..",
        "..lmlmmmmmmdmd..",
        "..lmlmmmmmmdmd..",
        "..lmlmmmmmmdmd..",
        "..llmlmmmmdmdd..",
        "...lmmddddmmd...",
        "....ddmmmmdd....",
        ".....dddddd.....",
        "................",
        "................",
    };

    /// <summary>
    /// The 's' columns between the 'S' cells separate the fingers; without them the fingers would
    /// merge with the palm. 'd' closes the wrist in row 13.
    /// </summary>
    static readonly string[] Hand =
    {
        "................",
        "................",
        "......s.s.......",
        ".....sSsSs.s....",
        ".....sSsSssSs...",
        ".....sSsSssSs...",
        "..s..sSsSssSs...",
        ".sSs.sSSSSSSs...",
        ".sSSssSSSSSSs...",
        "..sSSSSSSSSSs...",
        "...sSSSSSSSSd...",
        "....sSSSSSSd....",
        ".....sSSSSd.....",
        ".....dddddd.....",
        "................",
        "................",
    };

    /// <summary>
    /// Takes its colours from dark to light, and swapping the arguments would turn the shading
    /// inside out. 'W' is plain white whatever the material, and pictures without a glint, such as
    /// Hat, leave it unused.
    /// </summary>
    static IconKey Metal(uint dark, uint mid, uint light) => IconKey.Of(('d', dark), ('m', mid), ('l', light), ('W', 0xFFFFFF));

    /// <summary>
    /// Nothing is built until the sequence is enumerated, and it is built anew each time. The item
    /// numbers in the names are typed by hand and have gaps, so a position in the sequence does not
    /// give the number.
    /// </summary>
    public static IEnumerable<(string, IconGrid)> All()
    {
        yield return ("NONE_HAND", new IconGrid(Hand, IconKey.Of(('s', 0xC08A64), ('S', 0xF0C09A), ('d', 0x9A6A4A))));
        yield return ("ITEM_01_BED", new IconGrid(Bed, IconKey.Of(('w', 0x6E4A28), ('W', 0x9A6C3C), ('p', 0xD8D8D0), ('P', 0xFFFFFF),
            ('r', 0xB82828), ('R', 0xE04A40), ('d', 0x7A1818))));
        yield return ("ITEM_04_BONFIRE", new IconGrid(Bonfire, IconKey.Of(('o', 0xD8501A), ('y', 0xF08A20), ('Y', 0xFFC238), ('W', 0xFFF2A0),
            ('l', 0x6A4422), ('L', 0x8E5E30), ('s', 0x707070))));
        yield return ("ITEM_06_TORCH", new IconGrid(Torch, IconKey.Of(('o', 0xE06018), ('y', 0xF8A028), ('Y', 0xFFD040), ('W', 0xFFF8C0),
            ('k', 0x2A2420), ('h', 0x6A4422), ('H', 0x9A6A38))));
        yield return ("ITEM_08_DOOR", new IconGrid(Door, IconKey.Of(('d', 0x5A3A1C), ('P', 0xA8763E), ('p', 0x7E5630), ('g', 0x8CC4DC),
            ('G', 0xD8F0FA), ('y', 0xE8C040), ('Y', 0xFFF0A0))));
        // 'W' is darker than 'w' in this key, the reverse of the bed, because it colours the
        // shaded front board below the soil.
        yield return ("ITEM_09_GARDENBED", new IconGrid(GardenBed, IconKey.Of(('g', 0x3E8A2E), ('G', 0x6CC04A), ('s', 0x4E7A2A),
            ('w', 0x7A5230), ('W', 0x5E3E22), ('S', 0x4A3020))));
        yield return ("ITEM_10_ORE_COAL", new IconGrid(Coal, IconKey.Of(('k', 0x2A2A2C), ('K', 0x4A4A50), ('L', 0x7A7A84), ('d', 0x161618))));
        yield return ("ITEM_11_ORE_DIAMOND", new IconGrid(Diamond, Metal(0x1E8C9C, 0x4CDCE8, 0xB0F8FF)));
        yield return ("ITEM_12_INGOT_IRON", new IconGrid(Ingot, Metal(0x8A8A92, 0xC4C4CC, 0xEEEEF4)));
        // The same rows as the iron ingot with a gold ramp; an edit to Ingot changes both icons.
        yield return ("ITEM_13_INGOT_GOLD", new IconGrid(Ingot, Metal(0xB0800C, 0xF0C430, 0xFFEC8C)));
        yield return ("ITEM_14_STICK", new IconGrid(Stick, IconKey.Of(('h', 0x5A3A1C), ('H', 0x9A6A38))));
        yield return ("ITEM_15_WOOL", new IconGrid(Wool, IconKey.Of(('w', 0xD8D8D4), ('W', 0xF8F8F4), ('g', 0xB0B0AC))));
        yield return ("ITEM_OS_ROPE", new IconGrid(Rope, IconKey.Of(('r', 0xA88A50), ('R', 0xDCC48A), ('d', 0x7A6034))));
        yield return ("ITEM_OS_LEAF", new IconGrid(Leaf, IconKey.Of(('g', 0x3E8A2E), ('G', 0x62B448), ('v', 0x2A5A1E), ('d', 0x2A6420))));
        yield return ("ITEM_16_STAR", new IconGrid(Star, IconKey.Of(('y', 0xE0A018), ('Y', 0xFFD640), ('W', 0xFFF8C8))));
        // One key for both armour pieces keeps their colours equal. It is a little darker than the
        // iron ingot's ramp.
        var steel = Metal(0x7A7A84, 0xB4B4BE, 0xE8E8F0);
        yield return ("ITEM_17_ARMOR_HAT", new IconGrid(Hat, steel));
        yield return ("ITEM_18_ARMOR_BODY", new IconGrid(Body, steel));
        // Repeats the three colours of the gold ingot, so a new shade of gold has to be entered in
        // both places.
        yield return ("ITEM_COIN", new IconGrid(Coin, Metal(0xB0800C, 0xF0C430, 0xFFEC8C)));
    }
}
