/*
 * Checks how the mob spawn table is read from JSON and how faulty tables are refused. One test
 * loads the game's own content file through Load, while the others hand JSON text to Parse with a
 * file name that is used for the error messages. Table wraps entries and header fields into one
 * object, so a case can spoil one part and leave the rest valid. Mob names are resolved through
 * the MobTemplates.ByName function passed in.
 */
using Driftblock.Engine;
using Driftblock.Game.Content;
using Driftblock.Game.Core;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;
using Xunit;

namespace Driftblock.Tests.Game.Mobs;

public class MobSpawnTableLoaderTests
{
    const string File = "content/mobs.json";

    /// <summary>
    /// The head is spliced in front of "mobpawners", so it must end with a comma. Passing one
    /// replaces both default fields, not just the one it names.
    /// </summary>
    static string Table(string entries, string head = "\"maxMobCount\": 4, \"timeDelay\": 2,") =>
        $"{{ {head} \"mobpawners\": [ {entries} ] }}";

    [Fact]
    public void The_games_table_gives_animals_by_day_and_hostiles_by_night()
    {
        var t = MobSpawnTableLoader.Load(ContentPaths.File(MobSpawnTableLoader.FileName), MobTemplates.ByName);
        Assert.InRange(t.maxMobCount, 1, 30);
        Assert.True(t.timeDelay > 0f);
        var day = t.mobpawners.Where(e => e.dayState == DayState.DAY).Select(e => e.mobTemplate.name).Distinct().OrderBy(n => n);
        var night = t.mobpawners.Where(e => e.dayState == DayState.NIGHT).Select(e => e.mobTemplate.name).Distinct().OrderBy(n => n);
        Assert.Equal(new[] { "MOB_CHICKEN", "MOB_COW", "MOB_SHEEP" }, day);
        Assert.Equal(new[] { "MOB_SKELETON", "MOB_ZOMBIE" }, night);
        // The lower bound of 0.01 rejects a shipped entry that could never pass its roll.
        Assert.All(t.mobpawners, e => Assert.InRange(e.probability, 0.01f, 1f));
    }

    [Fact]
    public void A_table_reads_its_limit_interval_and_entries_in_order()
    {
        var t = MobSpawnTableLoader.Parse(Table("""
            { "mobTemplate": "MOB_COW", "probability": 0.25, "dayState": "DAY" },
            { "mobTemplate": "MOB_ZOMBIE", "probability": 1, "dayState": "NIGHT" }
            """), File, MobTemplates.ByName);
        Assert.Equal(4, t.maxMobCount);
        Assert.Equal(2f, t.timeDelay);
        Assert.Same(MobTemplates.Cow, t.mobpawners[0].mobTemplate);
        Assert.Equal(0.25f, t.mobpawners[0].probability);
        Assert.Equal(DayState.NIGHT, t.mobpawners[1].dayState);
    }

    [Theory]
    [InlineData("""{ "mobTemplate": "MOB_DRAGON", "probability": 1, "dayState": "DAY" }""", "entry 0: field \"mobTemplate\": no mob template \"MOB_DRAGON\"")]
    [InlineData("""{ "mobTemplate": "MOB_COW", "probability": 1.5, "dayState": "DAY" }""", "entry 0: field \"probability\": must be between 0 and 1")]
    [InlineData("""{ "mobTemplate": "MOB_COW", "probability": 1 }""", "entry 0")]
    [InlineData("""{ "mobTemplate": "MOB_COW", "probability": 1, "dayState": "DUSK" }""", "entry 0: field \"dayState\"")]
    [InlineData("", "lists no entries")]
    public void A_faulty_table_is_refused_naming_the_entry_and_field(string entries, string expected)
    {
        // An empty string for the entries gives "mobpawners": [ ], which is valid JSON, so that
        // refusal comes from the loader's own rule and not from a syntax error.
        var e = Assert.Throws<ContentException>(() => MobSpawnTableLoader.Parse(Table(entries), File, MobTemplates.ByName));
        Assert.StartsWith(File, e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("\"maxMobCount\": -1,", "field \"maxMobCount\": must be 0 or more")]
    [InlineData("\"timeDelay\": 0,", "field \"timeDelay\": must be above 0")]
    [InlineData("\"spawnRadius\": 3,", "field \"spawnRadius\": unknown field")]
    public void A_bad_limit_or_interval_is_refused(string head, string expected)
    {
        // The entry is valid, so the header alone can cause the refusal. Each header also leaves
        // out at least one default field, yet the message must name the field that was given.
        var entry = """{ "mobTemplate": "MOB_COW", "probability": 1, "dayState": "DAY" }""";
        var e = Assert.Throws<ContentException>(() => MobSpawnTableLoader.Parse(Table(entry, head), File, MobTemplates.ByName));
        Assert.Contains(expected, e.Message);
    }
}
