/*
 * Tests the loader that turns items.json into item records, both on the shipped catalogue and on
 * small files written for one test. Tests of shipped data go through Shipped and check rules the
 * game content must keep, such as one record per identifier and tools that improve with their
 * material. The others write a file into a private temporary folder and check either the parsed
 * fields or the error message. TemplateRegistry and Log are shared static state, so they are
 * cleared before each test, and templates must be registered before the load that looks them up.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Xunit;
using Driftblock.Game.Content;

namespace Driftblock.Tests.Game.Items;

[Collection("Engine")]
public sealed class ItemCatalogueLoaderTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs apart, and the last folder is named "content" because error messages are
    /// expected to begin with "content/items.json".
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftblock-items-tests", Guid.NewGuid().ToString("N"), "content");

    public ItemCatalogueLoaderTests()
    {
        Directory.CreateDirectory(folder);
        TemplateRegistry.Clear();
        Log.Clear();
    }

    /// <summary>
    /// Clears the registry so that a template registered here does not reach later tests. The
    /// parent of "content" is deleted, which removes the whole GUID folder, and an IOException
    /// during that clean-up does not fail the test.
    /// </summary>
    public void Dispose()
    {
        TemplateRegistry.Clear();
        try { Directory.Delete(Path.GetDirectoryName(folder), true); } catch (IOException) { }
    }

    /// <summary>
    /// Reads the catalogue from the test's output directory and loads it afresh on every call, so
    /// each test has its own records.
    /// </summary>
    static ItemManagerSO Shipped() => ItemCatalogueLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", "items.json"));

    [Fact]
    public void The_shipped_catalogue_has_exactly_one_record_per_identifier()
    {
        var items = Shipped().items;
        foreach (var id in Enum.GetValues<InventoryItem>())
            Assert.True(items.Count(i => i.InventoryItem == id) == 1, $"{id} has no single record");
        // The loop proves one record for each enum value; the equal totals then rule out any
        // record beyond those.
        Assert.Equal(Enum.GetValues<InventoryItem>().Length, items.Count);
    }

    /// <summary>
    /// Uses must rise strictly with each material, so two materials that last equally long fail
    /// too.
    /// </summary>
    [Theory]
    [InlineData("PICK")]
    [InlineData("AXE")]
    [InlineData("SWORD")]
    public void Shipped_tools_last_longer_from_wood_to_diamond(string kind)
    {
        var items = Shipped().items;
        // The order of this array is the expected ranking. The suffix, such as "_PICK_WOOD", must
        // match exactly one record, or Single throws.
        var uses = new[] { "WOOD", "STONE", "IRON", "DIAMOND" }
            .Select(m => items.Single(i => i.InventoryItem.ToString().EndsWith($"_{kind}_{m}")))
            .Select(i =>
            {
                Assert.Equal(InventoryItemType.INSTRUMENT, i.itemType);
                Assert.True(i.hasHealth && !i.isStockable && !i.isOnce);
                return UsesUntilWornOut(i);
            })
            .ToArray();
        for (int k = 1; k < uses.Length; k++) Assert.True(uses[k] > uses[k - 1], string.Join(" < ", uses));
    }

    /// <summary>
    /// Counts the calls to Use before the item reports itself destroyed. It wears down a copy,
    /// leaving the catalogue record intact. The cap ends the loop for an item that never wears out,
    /// which then returns 100000.
    /// </summary>
    static int UsesUntilWornOut(Item record)
    {
        var copy = record.GetItemCopy();
        int n = 0;
        while (!copy.IsDestroy() && n < 100000) { copy.Use(); n++; }
        return n;
    }

    [Fact]
    public void Shipped_records_fit_their_roles()
    {
        var items = Shipped().items;
        Item Get(InventoryItem id) => items.Single(i => i.InventoryItem == id);

        // Zero is shut out because food has to restore something, and 1 is the upper limit, the
        // same figure as the player's own health record below.
        foreach (var i in items.Where(i => i.itemType == InventoryItemType.FOOD))
            Assert.InRange(i.health, 0.01f, 1f);
        // Every block can be placed and one placement uses one block of the stack.
        foreach (var i in items.Where(i => i.itemType == InventoryItemType.BLOCK))
        {
            // A copy is used up so that the record itself stays unspent.
            var copy = i.GetItemCopy();
            copy.Use();
            Assert.True(copy.IsDestroy() && i.isStockable, i.InventoryItem.ToString());
        }
        Assert.Equal(InventoryItemType.INSTRUMENT, Get(InventoryItem.INST_13_BOW).itemType);
        Assert.True(Get(InventoryItem.INST_14_ARROW).isStockable);
        Assert.Equal(1f, Get(InventoryItem.MOB_PLAYER).health);
        Assert.Equal(InventoryItemType.NONE, Get(InventoryItem.NONE_HAND).itemType);
        // The inventory shows tools first: the list order is the display order.
        Assert.Equal(InventoryItem.INST_01_PICK_WOOD, items[1].InventoryItem);
    }

    /// <summary>
    /// Only the build template of the stone is registered, so the same record shows both outcomes:
    /// buildTemplate is the registered object itself, while dropTemplate is null and its name turns
    /// up in the warning.
    /// </summary>
    [Fact]
    public void Template_names_resolve_through_the_registry_and_unknown_ones_stay_empty()
    {
        var stone = new Template("BLOCK_02_STONE", () => new SceneObject("BLOCK_02_STONE"));
        // Has to come before Shipped, because names are looked up while the file loads.
        TemplateRegistry.Register(stone);

        var items = Shipped().items;
        var record = items.Single(i => i.InventoryItem == InventoryItem.BLOCK_02_STONE);
        Assert.Same(stone, record.buildTemplate);
        Assert.Null(record.dropTemplate);
        Assert.Null(items.Single(i => i.InventoryItem == InventoryItem.MOB_ZOMBIE).buildTemplate);
        // One line lists every missing name rather than one warning per record.
        var warnings = Log.Recent().Where(e => e.Level == LogLevel.Warning && e.Message.Contains("templates not registered")).ToArray();
        // Many shipped names are unregistered here, yet a single warning is expected. The log was
        // emptied in the constructor, so earlier loads do not count.
        Assert.Single(warnings);
        Assert.Contains("drop_BLOCK_02_STONE", warnings[0].Message);
    }

    /// <summary>
    /// The smallest valid record: just the three required fields. It is a constant because
    /// attribute arguments must be, and it lets a case break the text around a record while the
    /// record itself stays valid.
    /// </summary>
    const string Good = """{ "InventoryItem": "BLOCK_00_DIRT", "name": "Dirt", "itemType": "BLOCK" }""";

    /// <summary>
    /// Each case pairs a file's text with a fragment of the expected message. A null text means no
    /// file is written, while an empty one writes an empty file, which is invalid JSON. Some cases
    /// also fix which fault is reported: an empty list with an "extra" field complains about the
    /// field, not the missing records. Record numbers count from 0, so listing Good twice blames
    /// record 1 and points back to record 0.
    /// </summary>
    [Theory]
    [InlineData(null, "file not found")]
    [InlineData("", "not valid JSON")]
    [InlineData("{ \"items\": [ " + Good + " ", "not valid JSON")]
    [InlineData("[ " + Good + " ]", "expected an object with an \"items\" list")]
    [InlineData("{ }", "field \"items\" is missing")]
    [InlineData("{ \"items\": {} }", "field \"items\": expected a list")]
    [InlineData("{ \"items\": [] }", "lists no records")]
    [InlineData("{ \"items\": [], \"extra\": 1 }", "field \"extra\": unknown field")]
    [InlineData("{ \"items\": [ 3 ] }", "record 0: expected an object")]
    [InlineData("{ \"items\": [ { \"name\": \"Dirt\", \"itemType\": \"BLOCK\" } ] }", "record 0: field \"InventoryItem\" is missing")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"Dirt\" } ] }", "field \"itemType\" is missing")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"itemType\": \"BLOCK\" } ] }", "field \"name\" is missing")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_99_CHEESE\", \"name\": \"x\", \"itemType\": \"BLOCK\" } ] }", "field \"InventoryItem\": unknown value \"BLOCK_99_CHEESE\"")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"block_00_dirt\", \"name\": \"x\", \"itemType\": \"BLOCK\" } ] }", "unknown value \"block_00_dirt\"")] // names are exact
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"ITEM_03_FURNACE\", \"name\": \"x\", \"itemType\": \"ITEM\" } ] }", "unknown value \"ITEM_03_FURNACE\"")] // the member is spelt FURNANCE
    [InlineData("{ \"items\": [ { \"InventoryItem\": 1, \"name\": \"x\", \"itemType\": \"BLOCK\" } ] }", "expected a name, found the number 1")] // numbers shift with the list
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"STONE\" } ] }", "field \"itemType\": unknown value \"STONE\"")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"BLOCK\", \"health\": \"3\" } ] }", "field \"health\": expected a number, found the text \"3\"")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"BLOCK\", \"isOnce\": 1 } ] }", "field \"isOnce\": expected true or false")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"BLOCK\", \"helth\": 3 } ] }", "field \"helth\": unknown field")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"BLOCK\", \"health\": 1, \"health\": 2 } ] }", "field \"health\": listed twice")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"BLOCK\", \"health\": 1e39 } ] }", "field \"health\": expected a number")] // beyond a 32-bit float
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \" \", \"itemType\": \"BLOCK\" } ] }", "field \"name\" is empty")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"BLOCK\", \"health\": -1 } ] }", "field \"health\" is negative")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"BLOCK\", \"usingDamage\": -0.5 } ] }", "field \"usingDamage\" is negative")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"FOOD_1_APPLE\", \"name\": \"x\", \"itemType\": \"FOOD\", \"health\": 0 } ] }", "food must restore some health")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"INST_13_BOW\", \"name\": \"x\", \"itemType\": \"INSTRUMENT\", \"isStockable\": true, \"hasHealth\": true } ] }", "a stack cannot show wear")]
    [InlineData("{ \"items\": [ " + Good + ", " + Good + " ] }", "record 1 (\"BLOCK_00_DIRT\"): BLOCK_00_DIRT is already listed as record 0")]
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"BLOCK\", \"sprite\": \"a\\nb\" }, 7 ] }", "record 1: expected an object")] // the bad record is the second one
    [InlineData("{ \"items\": [ { \"InventoryItem\": \"BLOCK_00_DIRT\", \"name\": \"x\", \"itemType\": \"BLOCK\", \"dropTemplate\": \"line\\nbreak\\n\", \"isOnce\": \"yes\\nno\" } ] }", "expected true or false, found the text \"yes no\"")] // a text with line breaks stays on one line
    public void A_bad_file_throws_one_line_naming_the_file_and_the_fault(string text, string fault)
    {
        var path = Path.Combine(folder, "items.json");
        if (text != null) File.WriteAllText(path, text);

        // Throws accepts this exact exception type only, so even a missing file must surface as a
        // ContentException and not as the underlying IO error.
        var e = Assert.Throws<ContentException>(() => ItemCatalogueLoader.Load(path));

        // The name is the last folder and the file joined by a forward slash, not the full
        // temporary path.
        Assert.StartsWith("content/items.json: ", e.Message);
        Assert.Contains(fault, e.Message);
        // The last case depends on this: its JSON escapes become real line breaks once parsed, and
        // the message has to show them as spaces, "yes no".
        Assert.DoesNotContain('\n', e.Message);
        Assert.DoesNotContain('\r', e.Message);
    }

    /// <summary>
    /// The soup gives every field, including a null and an empty template name, which are both
    /// accepted. Dirt gives only the required three, so its values are the defaults.
    /// </summary>
    [Fact]
    public void A_good_file_reads_every_field_and_defaults_the_rest()
    {
        var path = Path.Combine(folder, "items.json");
        File.WriteAllText(path, """
            {
              // comments and trailing commas are allowed in hand-edited content
              "items": [
                { "InventoryItem": "FOOD_12_SOUP_VEG", "name": "Vegetable Soup", "itemType": "FOOD",
                  "isOnce": false, "hasHealth": true, "health": 0.5, "usingDamage": 0.25,
                  "isStockable": false, "buildTemplate": null, "dropTemplate": "", "sprite": "soup", },
                { "InventoryItem": "BLOCK_00_DIRT", "name": "Dirt", "itemType": "BLOCK" },
              ],
            }
            """);

        var items = ItemCatalogueLoader.Load(path).items;

        // Records keep the order of the file, so index 0 is the soup and index 1 the dirt.
        Assert.Equal(2, items.Count);
        var soup = items[0];
        // 0.5 and 0.25 are exact in a float, so the tuples can be compared without a tolerance.
        Assert.Equal((InventoryItem.FOOD_12_SOUP_VEG, "Vegetable Soup", InventoryItemType.FOOD, false, true, 0.5f, 0.25f, false, "soup"),
            (soup.InventoryItem, soup.name, soup.itemType, soup.isOnce, soup.hasHealth, soup.health, soup.usingDamage, soup.isStockable, soup.sprite));
        var dirt = items[1];
        Assert.Equal((false, false, 0f, 0f, false, null, null, null),
            (dirt.isOnce, dirt.hasHealth, dirt.health, dirt.usingDamage, dirt.isStockable, dirt.sprite, dirt.buildTemplate, dirt.dropTemplate));
        // A default health of 0 does not make an unused record count as destroyed.
        Assert.False(dirt.IsDestroy());
    }
}
