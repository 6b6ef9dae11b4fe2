using System.Text.Json;
using Driftblock.Game.Content;

namespace Driftblock.Game.Items;

/// <summary>
/// Reads the recipe table from its JSON file:
/// <c>{ "recipes": [ { "name": "Planks", "elements": [ { "inventoryItem": "BLOCK_08_WOOD", "num": 1 } ],
/// "result": { "inventoryItem": "BLOCK_09_PLANK", "num": 4 }, "recipeType": "BLOCK", "recipeLocation": "HAND" } ] }</c>,
/// recipes in the order the craft screen lists them. Field names are those of <see cref="Recipe"/>
/// and <see cref="RecipeElement"/>; identifiers and enumerations are given by member name.
/// NOTE: any fault throws one <see cref="ContentException"/> whose one-line message names the file,
/// the recipe (its index in "recipes", counted from 0, and its name) and the field. Faults are bad
/// JSON, a wrong shape or type, an unknown field or name, an empty table, a recipe without
/// ingredients, a count below 1, the empty hand as an item, one item listed twice in a recipe
/// (the check would count the same units twice), and, when a catalogue is given, an item that
/// has no record in it.
/// </summary>
public static class RecipeLoader
{
    public const string FileName = "recipes.json";

    static readonly string[] RecipeFields = { "elements", "result", "recipeType", "recipeLocation" };
    static readonly string[] ElementFields = { "inventoryItem", "num" };

    public static RecipeManagerSO Load(string path, ItemManagerSO catalogue = null)
    {
        string file = ContentPaths.Display(path);
        return Parse(ContentJson.ReadFile(path, file), file, catalogue);
    }

    /// <summary>Parses table text; <paramref name="file"/> names it in messages.</summary>
    public static RecipeManagerSO Parse(string json, string file, ItemManagerSO catalogue = null)
    {
        using var doc = ContentJson.Parse(json, file);
        var list = ContentJson.RootList(doc.RootElement, file, "recipes");

        HashSet<InventoryItem> known = null;
        if (catalogue != null)
        {
            known = new HashSet<InventoryItem>();
            foreach (var item in catalogue.items) if (item != null) known.Add(item.InventoryItem);
        }

        var table = new RecipeManagerSO();
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            table.recipes.Add(ReadRecipe(element, $"{file}: {Label(element, index)}", known));
            index++;
        }
        if (index == 0) throw new ContentException($"{file}: field \"recipes\" lists no recipes (the craft screen shows the first one)");
        return table;
    }

    static Recipe ReadRecipe(JsonElement record, string where, HashSet<InventoryItem> known)
    {
        ContentJson.ExpectObject(record, where);
        ContentJson.RequireAll(record, where, RecipeFields);

        var recipe = new Recipe();
        foreach (var (p, at) in ContentJson.Fields(record, where))
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "name": recipe.name = ContentJson.ReadText(v, at); break;
                case "elements": recipe.elements = ReadElements(v, at, known); break;
                case "result": recipe.result = ReadElement(v, at, known); break;
                case "recipeType": recipe.recipeType = ContentJson.ReadEnum<RecipeType>(v, at); break;
                case "recipeLocation": recipe.recipeLocation = ContentJson.ReadEnum<RecipeLocation>(v, at); break;
                default: throw ContentJson.UnknownField(at);
            }
        }
        return recipe;
    }

    static List<RecipeElement> ReadElements(JsonElement v, string at, HashSet<InventoryItem> known)
    {
        ContentJson.ExpectList(v, at);
        var elements = new List<RecipeElement>();
        foreach (var e in v.EnumerateArray())
        {
            var element = ReadElement(e, $"{at}, entry {elements.Count}", known);
            if (elements.Exists(x => x.inventoryItem == element.inventoryItem))
                throw new ContentException($"{at}, entry {elements.Count}: {element.inventoryItem} is listed twice (give one count)");
            elements.Add(element);
        }
        if (elements.Count == 0) throw new ContentException($"{at}: a recipe needs at least one ingredient");
        return elements;
    }

    static RecipeElement ReadElement(JsonElement v, string at, HashSet<InventoryItem> known)
    {
        ContentJson.ExpectObject(v, at);
        ContentJson.RequireAll(v, at, ElementFields);
        var element = new RecipeElement();
        foreach (var (p, sub) in ContentJson.Fields(v, at, once: false))
        {
            switch (p.Name)
            {
                case "inventoryItem": element.inventoryItem = ContentJson.ReadEnum<InventoryItem>(p.Value, sub); break;
                case "num":
                    element.num = ContentJson.ReadWhole(p.Value, sub);
                    if (element.num < 1) throw new ContentException($"{sub}: expected 1 or more, found {element.num}");
                    break;
                default: throw ContentJson.UnknownField(sub);
            }
        }
        if (element.inventoryItem == InventoryItem.NONE_HAND)
            throw new ContentException($"{at}: the empty hand is not an item");
        if (known != null && !known.Contains(element.inventoryItem))
            throw new ContentException($"{at}: {element.inventoryItem} has no record in the item catalogue");
        return element;
    }

    static string Label(JsonElement record, int index)
    {
        string name = ContentJson.TextOf(record, "name");
        return ContentJson.Named($"recipe {index}", name == "" ? null : name);
    }
}
