/*
 * Checks that recipe JSON becomes a recipe table and that bad input ends in a ContentException
 * whose one-line message names the place of the fault. Most tests hand JSON text straight to
 * RecipeLoader.Parse; the recipe faults are made by editing one valid recipe, Planks, so a row
 * differs from good input in one place. The Load test alone reads the disk, in a folder that the
 * constructor creates and Dispose removes. Passing an item catalogue to Parse adds the check that
 * the items used have records.
 */
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Xunit;
using Driftblock.Game.Content;

namespace Driftblock.Tests.Game.Items;

[Collection("Engine")]
public sealed class RecipeLoaderTests : IDisposable
{
    /// <summary>
    /// Parse gets its JSON as text and uses this path as the label that opens its messages. Inside
    /// the class the name hides System.IO.File, so disk calls must spell that out in full.
    /// </summary>
    const string File = "content/recipes.json";
    /// <summary>
    /// xUnit creates a new instance for each test case, and the GUID gives each one its own folder.
    /// The last part has to be "content", because the Load test expects that folder name in the
    /// message.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftblock-recipe-tests", Guid.NewGuid().ToString("N"), "content");

    public RecipeLoaderTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The parent is the GUID folder, so content goes with it. An IOException, for example from
        // a file still held open, is swallowed so that cleanup can't fail a test that passed.
        try { Directory.Delete(Path.GetDirectoryName(folder), true); } catch (IOException) { }
    }

    /// <summary>
    /// The fault rows search this text for exact substrings, so a change to its spacing, order or
    /// values must be carried into their find strings.
    /// </summary>
    const string Planks = "{ \"name\": \"Planks\", \"recipeType\": \"BLOCK\", \"recipeLocation\": \"HAND\", " +
                          "\"elements\": [ { \"inventoryItem\": \"BLOCK_08_WOOD\", \"num\": 1 } ], " +
                          "\"result\": { \"inventoryItem\": \"BLOCK_09_PLANK\", \"num\": 4 } }";

    static string Table(params string[] recipes) => "{ \"recipes\": [ " + string.Join(", ", recipes) + " ] }";

    /// <summary>
    /// Assert.Throws accepts the exact type only, so a raw JSON exception escaping from Parse fails
    /// the test instead of passing as a reported fault.
    /// </summary>
    static string Message(string json, ItemManagerSO catalogue = null) =>
        Assert.Throws<ContentException>(() => RecipeLoader.Parse(json, File, catalogue)).Message;

    [Fact]
    public void A_recipe_reads_every_field_in_order()
    {
        // The second ingredient lists num before inventoryItem, so fields must be matched by name
        // and not by position.
        var torch = "{ \"recipeType\": \"ITEM\", \"recipeLocation\": \"WORKBENCH\", \"elements\": [ " +
                    "{ \"inventoryItem\": \"ITEM_14_STICK\", \"num\": 1 }, { \"num\": 2, \"inventoryItem\": \"ITEM_10_ORE_COAL\" } ], " +
                    "\"result\": { \"inventoryItem\": \"ITEM_06_TORCH\", \"num\": 4 }, }";   // trailing comma allowed
        var table = RecipeLoader.Parse(Table(Planks, torch), File);
        Assert.Equal(2, table.recipes.Count);
        var p = table.recipes[0];
        Assert.Equal("Planks", p.name);
        Assert.Equal((RecipeType.BLOCK, RecipeLocation.HAND), (p.recipeType, p.recipeLocation));
        // The expected element is a new object, so this relies on RecipeElement comparing by
        // value.
        Assert.Equal(new RecipeElement(InventoryItem.BLOCK_09_PLANK, 4), p.result);
        var t = table.recipes[1];
        Assert.Equal("", t.name); // the label is optional
        Assert.Equal(new[] { new RecipeElement(InventoryItem.ITEM_14_STICK, 1), new RecipeElement(InventoryItem.ITEM_10_ORE_COAL, 2) }, t.elements);
        Assert.Equal((RecipeType.ITEM, RecipeLocation.WORKBENCH), (t.recipeType, t.recipeLocation));
    }

    [Theory]
    [InlineData("{", "not valid JSON at line 1")]
    [InlineData("[]", "expected an object with a \"recipes\" list, found a list")]
    [InlineData("{ }", "field \"recipes\" is missing")]
    [InlineData("{ \"recipes\": [], \"extra\": 1 }", "field \"extra\": unknown field")]
    [InlineData("{ \"recipes\": {} }", "field \"recipes\": expected a list, found an object")]
    [InlineData("{ \"recipes\": [] }", "lists no recipes")]
    [InlineData("{ \"recipes\": [ 3 ] }", "recipe 0: expected an object, found the number 3")]
    public void Table_shape_faults_name_the_file(string json, string expected)
    {
        var m = Message(json);
        Assert.StartsWith(File + ": ", m);
        Assert.Contains(expected, m);
        Assert.DoesNotContain('\n', m);
    }

    [Theory]
    [InlineData("\"recipeType\": \"BLOCK\"", "", "field \"recipeType\" is missing")]
    [InlineData("\"recipeType\": \"BLOCK\"", "\"recipeType\": \"block\"", "field \"recipeType\": unknown value \"block\"")]  // names letter for letter
    [InlineData("\"recipeType\": \"BLOCK\"", "\"recipeType\": 1", "field \"recipeType\": expected a name, found the number 1")]
    [InlineData("\"recipeLocation\": \"HAND\"", "\"recipeLocation\": \"FURNACE\"", "unknown value \"FURNACE\"")]         // the place is spelled FURNANCE
    [InlineData("\"name\": \"Planks\"", "\"name\": 5", "recipe 0: field \"name\": expected a text, found the number 5")]
    [InlineData("\"name\": \"Planks\"", "\"name\": \"Planks\", \"cost\": 2", "recipe 0 (\"Planks\"): field \"cost\": unknown field")]
    [InlineData("\"name\": \"Planks\"", "\"name\": \"Planks\", \"name\": \"Boards\"", "field \"name\": listed twice")]
    [InlineData("[ { \"inventoryItem\": \"BLOCK_08_WOOD\", \"num\": 1 } ]", "[]", "field \"elements\": a recipe needs at least one ingredient")]
    [InlineData("[ { \"inventoryItem\": \"BLOCK_08_WOOD\", \"num\": 1 } ]", "{}", "field \"elements\": expected a list, found an object")]
    [InlineData("\"BLOCK_08_WOOD\", \"num\": 1", "\"BLOCK_08_WOOD\", \"num\": 0", "field \"elements\", entry 0: field \"num\": expected 1 or more, found 0")]
    [InlineData("\"BLOCK_08_WOOD\", \"num\": 1", "\"BLOCK_08_WOOD\", \"num\": 1.5", "entry 0: field \"num\": expected a whole number, found the number 1.5")]
    [InlineData("\"BLOCK_08_WOOD\", \"num\": 1", "\"BLOCK_08_WOOD\"", "entry 0: field \"num\" is missing")]
    [InlineData("\"BLOCK_08_WOOD\", \"num\": 1", "\"NONE_HAND\", \"num\": 1", "entry 0: the empty hand is not an item")]
    [InlineData("\"BLOCK_08_WOOD\", \"num\": 1", "\"BLOCK_99_GOLDWOOD\", \"num\": 1", "entry 0: field \"inventoryItem\": unknown value \"BLOCK_99_GOLDWOOD\"")]
    [InlineData("\"BLOCK_08_WOOD\", \"num\": 1 }", "\"BLOCK_08_WOOD\", \"num\": 1 }, { \"inventoryItem\": \"BLOCK_08_WOOD\", \"num\": 2 }", "entry 1: BLOCK_08_WOOD is listed twice")]
    [InlineData("\"BLOCK_09_PLANK\", \"num\": 4", "\"BLOCK_09_PLANK\", \"num\": -4", "field \"result\": field \"num\": expected 1 or more, found -4")]
    [InlineData("\"result\": { \"inventoryItem\": \"BLOCK_09_PLANK\", \"num\": 4 }", "\"result\": [ 4 ]", "field \"result\": expected an object, found a list")]
    public void Recipe_faults_name_the_recipe_and_the_field(string find, string replace, string expected)
    {
        // Blanking recipeType turns "Planks", "recipeType": "BLOCK", "recipeLocation" into
        // "Planks", , "recipeLocation". The stray comma has to be collapsed before parsing, or the
        // message would be about invalid JSON and not about the field.
        var recipe = Planks.Replace(find, replace);
        // Stops a row whose find text no longer occurs in Planks; otherwise the valid recipe would
        // be parsed and the failure would hide the cause.
        Assert.NotEqual(Planks, recipe);
        // Both spellings of "missing field" leave a dangling comma; JSON with trailing commas allows that.
        var m = Message(Table(recipe.Replace(", ,", ",").Replace("{ ,", "{")));
        // No colon follows the index here, because the message goes on with either a colon or the
        // recipe's name in brackets, as in recipe 0 ("Planks"):.
        Assert.StartsWith(File + ": recipe 0", m);
        Assert.Contains(expected, m);
        Assert.DoesNotContain('\n', m);
    }

    [Fact]
    public void With_a_catalogue_every_item_needs_a_record()
    {
        // Only the ingredient has a record at first, so the fault must fall on the result. Once
        // the plank record is added, the same JSON parses.
        var catalogue = new ItemManagerSO { items = { new Item { InventoryItem = InventoryItem.BLOCK_08_WOOD, name = "Wood" } } };
        Assert.Contains("field \"result\": BLOCK_09_PLANK has no record in the item catalogue", Message(Table(Planks), catalogue));
        catalogue.items.Add(new Item { InventoryItem = InventoryItem.BLOCK_09_PLANK, name = "Planks" });
        Assert.Single(RecipeLoader.Parse(Table(Planks), File, catalogue).recipes);
    }

    [Fact]
    public void A_missing_file_is_one_line_naming_it()
    {
        // This must run before the file is written below. Load gets a full temp path, yet the
        // message holds just the last folder and the file name, so it reads the same on any
        // machine.
        var m = Assert.Throws<ContentException>(() => RecipeLoader.Load(Path.Combine(folder, "recipes.json"))).Message;
        Assert.Equal("content/recipes.json: file not found", m);
        System.IO.File.WriteAllText(Path.Combine(folder, "recipes.json"), Table(Planks));
        Assert.Single(RecipeLoader.Load(Path.Combine(folder, "recipes.json")).recipes);
    }
}
