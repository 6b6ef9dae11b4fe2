/*
 * Checks the shipped level file, the island generator and the loader that turns level entries into
 * scene objects. The first class works on level data alone: it reads the shipped file, looks up
 * ground cells by world position and tests the rules a layout must keep, then covers the seed, the
 * file round trip and broken files. The second class fills a real Scene and checks which entries
 * are placed and what is logged about the others.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Scenes;
using Xunit;
using Driftblock.Game.Content;

namespace Driftblock.Tests.Game.Scenes;

public class LevelTests
{
    static LevelFile Shipped() => LevelLoader.Read(ContentPaths.File(LevelLoader.FileName));

    /// <summary>
    /// Rows run along z and columns along x, both shifted by the map's origin: with groundOriginX =
    /// -2, x = 0 is column 2. Anything outside the map is sea, and each row is checked against its
    /// own length, so rows may differ in length.
    /// </summary>
    static char GroundAt(LevelFile level, int x, int z)
    {
        int row = z - level.groundOriginZ, col = x - level.groundOriginX;
        if (row < 0 || row >= level.ground.Count || col < 0 || col >= level.ground[row].Length) return GroundCell.Sea;
        return level.ground[row][col];
    }

    [Fact]
    public void Shipped_level_is_numbered_without_gaps_and_every_item_has_a_template()
    {
        var level = Shipped();
        Assert.NotEmpty(level.objects);
        var ids = level.objects.Select(o => o.id).OrderBy(i => i).ToList();
        // Comparing the sorted ids with 0 to n - 1 catches gaps and duplicates alike.
        Assert.Equal(Enumerable.Range(0, level.objects.Count), ids);
        foreach (var o in level.objects)
        {
            Assert.True(ItemNames.TryParse(o.item, out var item), $"object {o.id}: '{o.item}'");
            Assert.NotNull(LevelLoader.TemplateFor(item));
        }
    }

    [Fact]
    public void Every_object_stands_on_the_ground_or_on_another_and_no_two_share_a_cell()
    {
        var level = Shipped();
        var cells = new HashSet<(int, int, int)>();
        foreach (var o in level.objects)
            Assert.True(cells.Add(((int)o.x, (int)o.y, (int)o.z)), $"object {o.id} shares its cell");
        // A second pass, because the set must hold every cell first; an object may be listed
        // before the one it stands on.
        foreach (var o in level.objects)
        {
            int x = (int)o.x, y = (int)o.y, z = (int)o.z;
            // The casts cut off fractions, so 1.5 becomes 1 and no longer equals the stored value.
            Assert.True(o.x == x && o.y == y && o.z == z, $"object {o.id} is off the whole-unit grid");
            // At height 0 the cell below must be grass or sand; higher up, another object must
            // fill the cell directly beneath.
            bool supported = y == 0
                ? GroundAt(level, x, z) is GroundCell.Grass or GroundCell.Sand
                : cells.Contains((x, y - 1, z));
            Assert.True(supported, $"object {o.id} ({o.item}) floats at {x},{y},{z}");
        }
    }

    [Fact]
    public void Player_start_is_on_dry_land_and_the_island_is_ringed_by_shelves()
    {
        var level = Shipped();
        var p = GameSceneBuilder.PlayerStart;
        Assert.Equal(GroundCell.Grass, GroundAt(level, (int)p.X, (int)p.Z));
        // Walking out from the centre in any axis direction meets beach, then shelves, then sea.
        foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var seen = new List<char>();
            for (int i = 0; i < 40; i++)
            {
                char c = GroundAt(level, dx * i, dz * i);
                // Only changes are recorded, so the list is the order of the bands whatever their
                // widths. Coming back to an earlier band adds an entry and fails the comparison.
                if (seen.Count == 0 || seen[^1] != c) seen.Add(c);
            }
            Assert.Equal(new[] { GroundCell.Grass, GroundCell.Sand, GroundCell.Shelf, GroundCell.DeepShelf, GroundCell.Sea }, seen);
        }
    }

    [Fact]
    public void Generator_is_a_pure_function_of_the_seed()
    {
        // The serialised text is compared, so any difference in what gets written to a level file
        // counts.
        string a = LevelLoader.Serialize(IslandGenerator.Generate(7));
        string b = LevelLoader.Serialize(IslandGenerator.Generate(7));
        Assert.Equal(a, b);
        Assert.NotEqual(a, LevelLoader.Serialize(IslandGenerator.Generate(8)));
        // The file format reads back to the same layout.
        var path = Path.Combine(Path.GetTempPath(), $"level-{Guid.NewGuid():N}.json");
        try
        {
            File.WriteAllText(path, a);
            // Reading and writing again must give the same text, which shows that nothing written
            // is lost on the way back.
            Assert.Equal(a, LevelLoader.Serialize(LevelLoader.Read(path)));
        }
        finally { File.Delete(path); }
    }

    [Theory]
    // A level file a designer broke: the message names the file.
    [InlineData("{ \"objects\": [ {\"id\": 0, \"item\": ")]
    [InlineData("[1, 2, 3]")]
    public void Broken_level_file_is_a_content_error(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"level-{Guid.NewGuid():N}.json");
        try
        {
            // One input is cut off mid-value; the other is valid JSON but an array where an object
            // is expected. Both must surface as ContentException.
            File.WriteAllText(path, text);
            var e = Assert.Throws<ContentException>(() => LevelLoader.Read(path));
            Assert.Contains(Path.GetFileName(path), e.Message);
        }
        finally { File.Delete(path); }
    }
}

[Collection("Engine")]
public class LevelLoadingTests
{
    [Fact]
    public void Unknown_items_and_items_without_template_are_skipped_and_the_rest_loads()
    {
        // Only ids 0 and 4 can be placed. The others are an unknown name, a bare number that must
        // not pass as an enum value, an item without a template, and a null entry.
        var level = new LevelFile
        {
            objects =
            {
                new LevelEntry { id = 0, item = "BLOCK_02_STONE", x = 1, y = 0, z = 1 },
                new LevelEntry { id = 1, item = "BLOCK_99_NOTHING" },
                new LevelEntry { id = 2, item = "3" },
                new LevelEntry { id = 3, item = "FOOD_1_APPLE" },
                null,
                new LevelEntry { id = 4, item = "NATURE_GL_TREE1", x = 5, y = 0, z = 5, yaw = 90 },
            },
        };
        // Cleared first, so messages left by earlier tests cannot satisfy the checks below.
        Log.Clear();
        var scene = new Scene("LevelLoadingTest");
        Assert.Equal(2, LevelLoader.Populate(scene, level));
        var ids = scene.FindAll<LevelObject>().Select(l => l.id).ToArray();
        // Placed objects keep the ids from the file; skipped entries do not cause renumbering.
        Assert.Equal(new[] { 0, 4 }, ids);
        Assert.True(Log.Contains("unknown item 'BLOCK_99_NOTHING'"));
        Assert.True(Log.Contains("unknown item '3'"));
        Assert.True(Log.Contains("no template for FOOD_1_APPLE"));
    }
}
