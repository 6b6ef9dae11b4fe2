using Driftblock.Game.Core;
using Xunit;

namespace Driftblock.Tests.Game.Core;

public class LevelLayoutTests
{
    // Ids as text, "_" for an empty slot in the list.
    static List<LevelEntry> Entries(string ids) =>
        ids.Split(',').Select(s => s.Trim() == "_" ? null : new LevelEntry { id = int.Parse(s), item = "BLOCK_00_DIRT" }).ToList();

    static string Ids(List<LevelEntry> entries) => string.Join(",", entries.Select(e => e == null ? "_" : e.id.ToString()));

    [Theory]
    // before, after, ids changed
    [InlineData("-1,-1,-1", "0,1,2", 3)]        // a fresh level
    [InlineData("2,0,1", "2,0,1", 0)]           // good ids stay, whatever the list order
    [InlineData("0,1,2,-1", "0,1,2,3", 1)]      // an object added later takes the next id
    [InlineData("-1,0,1,2", "3,0,1,2", 1)]      // ... wherever it stands in the list
    [InlineData("0,0,1", "0,2,1", 1)]           // a duplicate: the first keeps the id
    [InlineData("1,1,1", "1,0,2", 2)]
    [InlineData("0,5,2", "0,1,2", 1)]           // a gap: the id beyond the count fills it
    [InlineData("0,2,3", "0,2,1", 1)]           // object 1 was deleted: only the last moves
    [InlineData("7,_,-4,7", "0,_,1,2", 3)]      // empty slots are skipped and not counted
    public void AutoSetID_gives_ids_0_to_n_minus_1_and_keeps_the_good_ones(string before, string after, int changed)
    {
        var entries = Entries(before);
        Assert.Equal(changed, LevelLayout.AutoSetID(entries));
        Assert.Equal(after, Ids(entries));
        // Stable: a second run finds nothing to do.
        Assert.Equal(0, LevelLayout.AutoSetID(entries));
        Assert.Equal(after, Ids(entries));
    }

    [Theory]
    [InlineData("2,0,1", "0,1,2", 3)]
    [InlineData("0,1,_,2", "0,1,_,2", 0)]
    [InlineData("5,5", "0,1", 2)]
    public void Renumbering_all_follows_the_list_order(string before, string after, int changed)
    {
        var entries = Entries(before);
        Assert.Equal(changed, LevelLayout.AutoSetID(entries, renumberAll: true));
        Assert.Equal(after, Ids(entries));
    }

    [Fact]
    public void Entries_written_without_an_id_are_found_so_they_do_not_pass_for_object_0()
    {
        const string json = """
            { "seed": 3, "objects": [
                { "id": 0, "item": "BLOCK_02_STONE", "x": 0, "y": 0, "z": 0, "yaw": 0 },
                { "item": "BLOCK_02_STONE", "x": 1, "y": 0, "z": 0, "yaw": 0 },
                null,
                { "item": "NATURE_GL_TREE1", "x": 2, "y": 0, "z": 0, "yaw": 90 } ] }
            """;
        Assert.Equal(new[] { 1, 3 }, LevelLayout.EntriesWithoutId(json));
        Assert.Empty(LevelLayout.EntriesWithoutId("""{ "seed": 1 }"""));
    }
}
