/*
 * Draws the creature icons as text: a string array holds one picture, one letter to a cell, and
 * All() pairs it with a name and with a key that turns letters into colours. A key belongs to one
 * picture, so a letter can change its meaning: 'k' is a blue iris in Player and the whole body in
 * Shadow. The letters used in a picture all have an entry in its key, while '.' has none and marks
 * the empty surround. A new creature needs both its rows and a yield in All().
 */
using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Creatures as faces seen from the front, square heads filling the icon.</summary>
static class MobIcons
{
    /// <summary>
    /// Rows run from top to bottom, counted here from 0. In row 7, ".sWkSSSSSSSSkWs.", W sits
    /// outside k at both ends, so the two eyes look inward.
    /// </summary>
    static readonly string[] Player =
    {
        "................",
        ".hhhhhhhhhhhhhh.",
        ".hhHHhhhhhHHhhh.",
        ".hhhhhhhhhhhhhh.",
        ".hssssssssssssh.",
        ".ssssssssssssss.",
        ".sSSSSSSSSSSSSs.",
        ".sWkSSSSSSSSkWs.",
        ".sWkSSSSSSSSkWs.",
        ".sSSSSSnnSSSSSs.",
        ".ssSSSSnnSSSSss.",
        ".sssSmmmmmmSsss.",
        ".ssssssssssssss.",
        ".hssssssssssssh.",
        ".hhhssssssssshh.",
        "................",
    };

    /// <summary>
    /// 'G' is the darker green here (0x3A6E2C against 0x4E8A3A for 'g'), so the capitals make
    /// blotches on the skin and not highlights.
    /// </summary>
    static readonly string[] Zombie =
    {
        "................",
        ".ggGGggggGGgggg.",
        ".gGGgggggggggGg.",
        ".ggggGgggggGggg.",
        ".gggggggggggggg.",
        ".gGGGggggggGGGg.",
        ".gkkkggggggkkkg.",
        ".gkkkgGggGgkkkg.",
        ".ggggggddggggGg.",
        ".gGgggddddgggdg.",
        ".gggggggggggggg.",
        ".ggddddddddddgg.",
        ".ggdkdkdkdkddgg.",
        ".gGgggggggggGgg.",
        ".gggdggggggdggg.",
        "................",
    };

    /// <summary>
    /// Sockets, nose and mouth share 'k'. Row 11 is an unbroken dark line and row 12 alternates B
    /// with k, which makes single cells of bone read as teeth.
    /// </summary>
    static readonly string[] Skeleton =
    {
        "................",
        ".bbbbbbbbbbbbbb.",
        ".bBBBBBBBBBBBBb.",
        ".bBBBBbBBBBBBBb.",
        ".bBBBBBBBBBbBBb.",
        ".bBBBBBBBBBBBBb.",
        ".bkkkkBBBBkkkkb.",
        ".bkkkkBBBBkkkkb.",
        ".bBBBBBkkBBBBBb.",
        ".bBBBBBkkBBBBBb.",
        ".bBBBBBBBBBBBBb.",
        ".bkkkkkkkkkkkkb.",
        ".bBkBkBkBkBkBBb.",
        ".bBBBBBBBBBBBBb.",
        ".bbbbbbbbbbbbbb.",
        "................",
    };

    /// <summary>
    /// The 's' cells at columns 5 and 10 split the red band of rows 6 and 7 into three groups of
    /// eyes; without them it would be one stripe.
    /// </summary>
    static readonly string[] Spider =
    {
        "................",
        ".ssssssssssssss.",
        ".sSSssssssssSSs.",
        ".ssssssssssssss.",
        ".ssssSssssSssss.",
        ".ssssssssssssss.",
        ".srrRsrrrrsRrrs.",
        ".srrrsrRRrsrrrs.",
        ".ssssssssssssss.",
        ".ssssssssssssss.",
        ".ssfssssssssfss.",
        ".ssfssssssssfss.",
        ".sssfsssssssfss.",
        ".ssssssssssssss.",
        ".ssssssssssssss.",
        "................",
    };

    /// <summary>
    /// Yielded as MOB_BLACK, so a search for the icon name does not lead to this field's name.
    /// </summary>
    static readonly string[] Shadow =
    {
        "................",
        ".kkkkkkkkkkkkkk.",
        ".kKkkkkkkkkkkKk.",
        ".kkkkkkkkkkkkkk.",
        ".kkkkkkkkkkkkkk.",
        ".kkkkkkkkkkkkkk.",
        ".kkpPPkkkkpPPkk.",
        ".kkPWPkkkkPWPkk.",
        ".kkkPkkkkkkPkkk.",
        ".kkkkkkkkkkkkkk.",
        ".kkkkkkkkkkkkkk.",
        ".kkkkkkkkkkkkkk.",
        ".kkkkKkkkkKkkkk.",
        ".kkkkkkkkkkkkkk.",
        ".kkkkkkkkkkkkkk.",
        "................",
    };

    /// <summary>
    /// 'r' colours both the comb in rows 1 and 2 and the wattle in rows 11 and 12, so changing it
    /// moves both.
    /// </summary>
    static readonly string[] Chicken =
    {
        "................",
        "......rrrr......",
        ".....rrRRr......",
        "...wwwwwwwwww...",
        "...wWWWWWWWWw...",
        "...wWWWWWWWWw...",
        "...wkWWWWWWkw...",
        "...wkWWWWWWkw...",
        "...wWWyyyyWWw...",
        "...wWWyYYyWWw...",
        "...wWWooooWWw...",
        "...wWWWrrWWWw...",
        "...wWWWrrWWWw...",
        "...wWWWWWWWWw...",
        "...wwwwwwwwww...",
        "................",
    };

    /// <summary>
    /// 'W' is the fleece and also the white of the eyes in row 6, so tinting the wool tints the
    /// eyes too.
    /// </summary>
    static readonly string[] Sheep =
    {
        "................",
        ".wwwwwwwwwwwwww.",
        ".wWWWwWWWWwWWWw.",
        ".wWWWWWWWWWWWWw.",
        ".wWffffffffffWw.",
        ".wWFFFFFFFFFFWw.",
        ".wWFWkFFFFkWFWw.",
        ".wWFFFFFFFFFFWw.",
        ".wWFFFFFFFFFFWw.",
        ".wWFFFFppFFFFWw.",
        ".wWFFFFppFFFFWw.",
        ".wWFFFFFFFFFFWw.",
        ".wwFFFFFFFFFFww.",
        "...ffffffffff...",
        "................",
        "................",
    };

    /// <summary>
    /// The horns reach columns 0 and 15, which leaves no room to widen them. 'W' serves the patches
    /// and the eye whites alike.
    /// </summary>
    static readonly string[] Cow =
    {
        "................",
        "hH............Hh",
        "hhcccccccccccchh",
        ".cccWWWccccCCCc.",
        ".cCCWWWcccccCCc.",
        ".cCCCcccccccCCc.",
        ".cWkcccccccckWc.",
        ".cWkcccccccckWc.",
        ".ccccccccccWWcc.",
        ".ccccccccccWWcc.",
        ".ccppppppppppcc.",
        ".ccpkPPPPPPkpcc.",
        ".ccpPPPPPPPPpcc.",
        ".ccppppppppppcc.",
        ".cccccccccccccc.",
        "................",
    };

    /// <summary>
    /// The fin fills rows 0 to 2, so the head starts at row 3. Rows 10 and 12 alternate r and w one
    /// column out of step, which makes the teeth interlock.
    /// </summary>
    static readonly string[] Shark =
    {
        ".......f........",
        "......fF........",
        ".....fFF........",
        "..ssssssssssss..",
        ".sSSSSSSSSSSSSs.",
        ".sSSSSSSSSSSSSs.",
        ".sSkSSSSSSSSkSs.",
        ".sSSSSSSSSSSSSs.",
        ".sSSSSSSSSSSSSs.",
        ".sbbbbbbbbbbbbs.",
        ".srwrwrwrwrwrws.",
        ".srrrrrrrrrrrrs.",
        ".swrwrwrwrwrwrs.",
        ".sbbbbbbbbbbbbs.",
        "..bbbbbbbbbbbb..",
        "................",
    };

    /// <summary>
    /// As an iterator this builds nothing until a caller enumerates it, and a second enumeration
    /// makes new IconGrid objects.
    /// </summary>
    public static IEnumerable<(string, IconGrid)> All()
    {
        yield return ("MOB_PLAYER", new IconGrid(Player, IconKey.Of(('h', 0x4A2E18), ('H', 0x6A4426), ('s', 0xD89A70),
            ('S', 0xF0B88E), ('W', 0xFFFFFF), ('k', 0x3A5AA8), ('n', 0xC0865E), ('m', 0x8A4A3A))));
        yield return ("MOB_ZOMBIE", new IconGrid(Zombie, IconKey.Of(('g', 0x4E8A3A), ('G', 0x3A6E2C), ('k', 0x141814),
            ('d', 0x2A4A22))));
        yield return ("MOB_SKELETON", new IconGrid(Skeleton, IconKey.Of(('b', 0xA8A8A0), ('B', 0xDCDCD4), ('k', 0x2A2A2A))));
        yield return ("MOB_SPIDER", new IconGrid(Spider, IconKey.Of(('s', 0x2E2A28), ('S', 0x4A4440), ('r', 0xC01E1E),
            ('R', 0xFF6A5A), ('f', 0x6A5A50))));
        yield return ("MOB_BLACK", new IconGrid(Shadow, IconKey.Of(('k', 0x141218), ('K', 0x2A2632), ('p', 0x8A3AC8),
            ('P', 0xC070FF), ('W', 0xFFFFFF))));
        yield return ("MOB_CHICKEN", new IconGrid(Chicken, IconKey.Of(('w', 0xC8C8C0), ('W', 0xFAFAF4), ('k', 0x141414),
            ('y', 0xE8A020), ('Y', 0xFFC840), ('o', 0xB87818), ('r', 0xD02828), ('R', 0xF05A4A))));
        yield return ("MOB_SHEEP", new IconGrid(Sheep, IconKey.Of(('w', 0xD0D0CC), ('W', 0xF4F4F0), ('f', 0xC8A890),
            ('F', 0xE8CCB4), ('k', 0x181414), ('p', 0xE8A0A0))));
        yield return ("MOB_COW", new IconGrid(Cow, IconKey.Of(('c', 0x5A3A22), ('C', 0x7A5234), ('W', 0xF0ECE4), ('k', 0x141010),
            ('p', 0xD8949A), ('P', 0xF0B8BC), ('h', 0xB8B0A0), ('H', 0xE8E0D0))));
        // 'f' repeats the value of 's', so the edge of the fin joins the outline of the head;
        // change the two together.
        yield return ("MOB_OS_SHARK", new IconGrid(Shark, IconKey.Of(('s', 0x4A5A6A), ('S', 0x7A8C9E), ('f', 0x4A5A6A),
            ('F', 0x6A7C8E), ('k', 0x101418), ('b', 0xD8DCE0), ('r', 0x8A2A2A), ('w', 0xFFFFFF))));
    }
}
