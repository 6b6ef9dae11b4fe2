/*
 * Supplies the food icons as pairs of sprite name and IconGrid, where a grid of characters gives
 * the shape and an IconKey gives each letter its colour. Variants share one grid and swap the key:
 * raw and fried meat, raw and fried fish, and the two soups. ItemIcons.Collect enumerates All once
 * while its static fields are set up and stores the pairs by name. Letters have meaning only
 * within their own key, so 's' is a spot on the potato, a stalk in the wheat and broth in the
 * soup.
 */
using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Food: fruit and roots, meat and fish raw and cooked (the same drawings browned), bread, egg and soups.</summary>
static class FoodIcons
{
    /// <summary>
    /// Sixteen rows of sixteen characters, with '.' for background. Highlights sit at the upper
    /// left, around the single 'W' in row 6, and the dark 'd' at the lower right.
    /// </summary>
    static readonly string[] Apple =
    {
        "................",
        "................",
        "........h.......",
        ".......hGg......",
        "....rrrhrgg.....",
        "...rRRrrrrrr....",
        "..rRWRrrrrrrr...",
        "..rRRrrrrrrrr...",
        "..rrrrrrrrrrd...",
        "..rrrrrrrrrrd...",
        "..rrrrrrrrrdd...",
        "...rrrrrrrdd....",
        "...drrrrrddd....",
        "....dd..ddd.....",
        "................",
        "................",
    };

    /// <summary>
    /// The same apple in the same position, with sparkles of 'w' around it. 'W' serves both as the
    /// apple's highlight and as the centre of the two larger sparkles, so recolouring it changes
    /// both.
    /// </summary>
    static readonly string[] MagicApple =
    {
        "................",
        "...w............",
        "..wWw...h.....w.",
        "...w...hGg...wWw",
        "....rrrhrgg...w.",
        "...rRRrrrrrr....",
        "..rRWRrrrrrrr...",
        "..rRRrrrrrrrr...",
        "..rrrrrrrrrrd...",
        "..rrrrrrrrrrd.w.",
        "..rrrrrrrrrdd...",
        "...rrrrrrrdd....",
        "...drrrrrddd....",
        "....dd..ddd.....",
        "..w.............",
        "................",
    };

    /// <summary>
    /// 'w' and 'W' draw the bone. Here the capital is the darker tone, unlike the 'r' and 'R' of
    /// the flesh.
    /// </summary>
    static readonly string[] Meat =
    {
        "................",
        "................",
        "......rrrr......",
        "....rrRRrrrr....",
        "...rRRrrrrrrd...",
        "...rRrrrrrrrd...",
        "..rrrrrrrrrrd...",
        "..rrrrrrrrrdd...",
        "..drrrrrrrdd....",
        "...ddrrrrdd.....",
        ".....dddwW......",
        "........wW......",
        ".........wWw....",
        "........wwWW....",
        ".........ww.....",
        "................",
    };

    /// <summary>
    /// The head points left with its eye 'k' in row 5; 'b' is the belly and 't' the tail.
    /// </summary>
    static readonly string[] Fish =
    {
        "................",
        "................",
        "................",
        "......ffff......",
        "....fFFFFFff..t.",
        "...fFkFFFFFff.tt",
        "..fFFFFFFFFFfftt",
        "..fFFFFFFFFFfft.",
        "..fbbbbbbbbbfftt",
        "...fbbbbbbbbf.tt",
        "....fbbbbbbf..t.",
        "......ffff......",
        "................",
        "................",
        "................",
        "................",
    };

    /// <summary>
    /// 'o' is both the outline and the short creases inside the body.
    /// </summary>
    static readonly string[] Carrot =
    {
        "................",
        "..........g.g...",
        "...........gG.g.",
        "........oo.gGg..",
        ".......oOOoGgg..",
        "......oOOOOo....",
        ".....oOOOoOo....",
        "....oOOOOOOd....",
        "....oOoOOOd.....",
        "...oOOOOOd......",
        "...oOOOOd.......",
        "..oOOoOd........",
        "..oOOdd.........",
        "..odd...........",
        "................",
        "................",
    };

    static readonly string[] Potato =
    {
        "................",
        "................",
        "................",
        "......pppp......",
        "....ppPPPPpp....",
        "...pPPPPPPPPp...",
        "..pPPsPPPPPPPp..",
        "..pPPPPPPPsPPp..",
        "..pPPPPPPPPPPp..",
        "..dpPPPsPPPPpd..",
        "...dpPPPPPPpd...",
        "....ddppppdd....",
        "......dddd......",
        "................",
        "................",
        "................",
    };

    /// <summary>
    /// The stalks run together at row 9, pass under the tie of 't' and 'T' in row 10, and spread
    /// again below it.
    /// </summary>
    static readonly string[] Wheat =
    {
        "................",
        "...y....y....y..",
        "..yYy..yYy..yYy.",
        "..yYy..yYy..yYy.",
        "..yYy..yYy..yYy.",
        "...Yy..yYy..yY..",
        "...s...sY...s...",
        "....s..s...s....",
        ".....s.s..s.....",
        "......sss.......",
        ".....tTTTt......",
        "......sss.......",
        ".....s.s.s......",
        "....s..s..s.....",
        "...s...s...s....",
        "................",
    };

    /// <summary>
    /// The pale 'c' cuts move one column left from row 6 to row 7, which makes them slant.
    /// </summary>
    static readonly string[] Bread =
    {
        "................",
        "................",
        "................",
        "................",
        ".....bbbbbb.....",
        "...bbBBBBBBbb...",
        "..bBBcBBcBBcBb..",
        ".bBBcBBcBBcBBBb.",
        ".bBBBBBBBBBBBBb.",
        ".bbBBBBBBBBBBbb.",
        ".dbbbbbbbbbbbbd.",
        "..ddbbbbbbbbdd..",
        "....dddddddd....",
        "................",
        "................",
        "................",
    };

    static readonly string[] Egg =
    {
        "................",
        "................",
        "................",
        "......eeee......",
        ".....eWWeee.....",
        "....eWWeeeee....",
        "....eWeeeeee....",
        "....eeeeeeee....",
        "...eeeeeeeeed...",
        "...eeeeeeeeed...",
        "....eeeeeeedd...",
        "....deeeeeed....",
        ".....ddeeed.....",
        "......dddd......",
        "................",
        "................",
    };

    /// <summary>
    /// Only rows 6 and 7 hold broth and its pieces, in 's', 'S', 'a' and 'A'; the remaining letters
    /// are the bowl, so both soups keep the same dish.
    /// </summary>
    static readonly string[] Soup =
    {
        "................",
        "................",
        "................",
        "................",
        "................",
        "..bbbbbbbbbbbb..",
        ".bsSsaSssSasssb.",
        ".bssSsssSssAssb.",
        ".wBbbbbbbbbbbBw.",
        "..wBBBBBBBBBBw..",
        "..wBBBBBBBBBBw..",
        "...wBBBBBBBBw...",
        "....wwBBBBww....",
        "......wwww......",
        "................",
        "................",
    };

    /// <summary>
    /// Static fields are set in the order they are written, so Red, RawMeat and RawFish must stay
    /// above the keys derived from them with With; otherwise the base would be read before it is
    /// set.
    /// </summary>
    static readonly IconKey Red = IconKey.Of(('r', 0xD02C22), ('R', 0xF0644C), ('W', 0xFFD8C8), ('d', 0x8E1A14),
        ('h', 0x5A3A1C), ('g', 0x3E8A2E), ('G', 0x6CC04A));
    /// <summary>
    /// Stem and leaf colours ('h', 'g', 'G') carry over from Red. 'w' is new here, because only the
    /// magic apple's grid uses it.
    /// </summary>
    static readonly IconKey Gold = Red.With(('r', 0xF0C030), ('R', 0xFFE070), ('W', 0xFFFFE0), ('d', 0xB0780C),
        ('w', 0x70FFFFFF));
    static readonly IconKey RawMeat = IconKey.Of(('r', 0xE0606A), ('R', 0xF8A0A4), ('d', 0xA03840), ('w', 0xF4F0E4), ('W', 0xC8C0B0));
    /// <summary>
    /// Browns the flesh and leaves out 'w' and 'W', so the bone keeps its raw colours.
    /// </summary>
    static readonly IconKey FriedMeat = RawMeat.With(('r', 0x9A5A2C), ('R', 0xC88448), ('d', 0x5E3216));
    static readonly IconKey RawFish = IconKey.Of(('f', 0x3A6A8A), ('F', 0x6CA8CC), ('b', 0xC8DCE6), ('k', 0x10161C), ('t', 0x4E86A8));
    /// <summary>
    /// Replaces every colour but the eye 'k'.
    /// </summary>
    static readonly IconKey FriedFish = RawFish.With(('f', 0x7A4A22), ('F', 0xC0823E), ('b', 0xE0B070), ('t', 0x9A6030));

    /// <summary>
    /// The order of the yields matters: ItemIcons takes its name list from the dictionary these
    /// pairs fill, and ItemIconSheet places icons by their index in that list, so inserting an
    /// entry moves the later ones to other cells. A name must also be unique across the icon
    /// groups, since Collect lets a later pair replace an earlier one.
    /// </summary>
    public static IEnumerable<(string, IconGrid)> All()
    {
        yield return ("FOOD_1_APPLE", new IconGrid(Apple, Red));
        yield return ("FOOD_2_MEAT", new IconGrid(Meat, RawMeat));
        yield return ("FOOD_3_MEAT_FRIED", new IconGrid(Meat, FriedMeat));
        yield return ("FOOD_4_APPLE_MAGIC", new IconGrid(MagicApple, Gold));
        yield return ("FOOD_5_FISH", new IconGrid(Fish, RawFish));
        yield return ("FOOD_6_FISH_FRIED", new IconGrid(Fish, FriedFish));
        yield return ("FOOD_7_CARROT", new IconGrid(Carrot, IconKey.Of(('o', 0xD86A14), ('O', 0xF8962C), ('d', 0x9A4408),
            ('g', 0x3E8A2E), ('G', 0x6CC04A))));
        yield return ("FOOD_8_POTATO", new IconGrid(Potato, IconKey.Of(('p', 0xA87A40), ('P', 0xD0A460), ('d', 0x6E4A22), ('s', 0x7A5428))));
        yield return ("FOOD_9_WHEAT", new IconGrid(Wheat, IconKey.Of(('y', 0xC89A28), ('Y', 0xF0CC50), ('s', 0x9A8A3A),
            ('t', 0x7A5A20), ('T', 0xB08A3A))));
        yield return ("FOOD_10_BREAD", new IconGrid(Bread, IconKey.Of(('b', 0xA8682A), ('B', 0xD89A48), ('c', 0xF4D08A), ('d', 0x6A3E16))));
        yield return ("FOOD_11_EGG", new IconGrid(Egg, IconKey.Of(('e', 0xF2E6CC), ('W', 0xFFFFFF), ('d', 0xC8B48E))));
        // Holds only the dish's letters; each soup adds its own four for broth and pieces, and the
        // Soup grid needs all seven.
        var bowl = IconKey.Of(('b', 0x6A4422), ('B', 0xA06A38), ('w', 0x7A4E28));
        yield return ("FOOD_12_SOUP_VEG", new IconGrid(Soup, bowl.With(('s', 0x7AA83A), ('S', 0xA8D060), ('a', 0xF08A2A), ('A', 0xE8C040))));
        yield return ("FOOD_13_SOUP_MEAT", new IconGrid(Soup, bowl.With(('s', 0x9A5A2C), ('S', 0xC08048), ('a', 0xD84A3A), ('A', 0xE8D8B0))));
    }
}
