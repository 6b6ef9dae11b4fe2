using System.Text.Json;
using Driftblock.Game.Core;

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

    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    static readonly string[] RecipeFields = { "elements", "result", "recipeType", "recipeLocation" };
    static readonly string[] ElementFields = { "inventoryItem", "num" };

    public static RecipeManagerSO Load(string path, ItemManagerSO catalogue = null)
    {
        string file = ContentPaths.Display(path);
        string text;
        try
        {
            if (!File.Exists(path)) throw new ContentException($"{file}: file not found");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ContentException($"{file}: cannot read the file ({OneLine(e.Message)})");
        }
        return Parse(text, file, catalogue);
    }

    /// <summary>Parses table text; <paramref name="file"/> names it in messages.</summary>
    public static RecipeManagerSO Parse(string json, string file, ItemManagerSO catalogue = null)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json ?? "", Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not valid JSON at line {(e.LineNumber ?? 0) + 1}, " +
                                       $"position {(e.BytePositionInLine ?? 0) + 1}");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new ContentException($"{file}: expected an object with a \"recipes\" list, found {Kind(root)}");
            foreach (var p in root.EnumerateObject())
                if (p.Name != "recipes") throw new ContentException($"{file}: field \"{Short(p.Name)}\": unknown field");
            if (!root.TryGetProperty("recipes", out var list))
                throw new ContentException($"{file}: field \"recipes\" is missing");
            if (list.ValueKind != JsonValueKind.Array)
                throw new ContentException($"{file}: field \"recipes\": expected a list, found {Kind(list)}");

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
    }

    static Recipe ReadRecipe(JsonElement record, string where, HashSet<InventoryItem> known)
    {
        if (record.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{where}: expected an object, found {Kind(record)}");
        foreach (var field in RecipeFields)
            if (!record.TryGetProperty(field, out _))
                throw new ContentException($"{where}: field \"{field}\" is missing");

        var recipe = new Recipe();
        var fields = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in record.EnumerateObject())
        {
            string at = $"{where}: field \"{Short(p.Name)}\"";
            if (!fields.Add(p.Name)) throw new ContentException($"{at}: listed twice");
            var v = p.Value;
            switch (p.Name)
            {
                case "name":
                    if (v.ValueKind != JsonValueKind.String) throw new ContentException($"{at}: expected a text, found {Kind(v)}");
                    recipe.name = v.GetString();
                    break;
                case "elements": recipe.elements = ReadElements(v, at, known); break;
                case "result": recipe.result = ReadElement(v, at, known); break;
                case "recipeType": recipe.recipeType = ReadEnum<RecipeType>(v, at); break;
                case "recipeLocation": recipe.recipeLocation = ReadEnum<RecipeLocation>(v, at); break;
                default: throw new ContentException($"{at}: unknown field");
            }
        }
        return recipe;
    }

    static List<RecipeElement> ReadElements(JsonElement v, string at, HashSet<InventoryItem> known)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new ContentException($"{at}: expected a list, found {Kind(v)}");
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
        if (v.ValueKind != JsonValueKind.Object) throw new ContentException($"{at}: expected an object, found {Kind(v)}");
        foreach (var field in ElementFields)
            if (!v.TryGetProperty(field, out _)) throw new ContentException($"{at}: field \"{field}\" is missing");
        var element = new RecipeElement();
        foreach (var p in v.EnumerateObject())
        {
            string sub = $"{at}: field \"{Short(p.Name)}\"";
            switch (p.Name)
            {
                case "inventoryItem": element.inventoryItem = ReadEnum<InventoryItem>(p.Value, sub); break;
                case "num":
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out element.num))
                        throw new ContentException($"{sub}: expected a whole number, found {Kind(p.Value)}");
                    if (element.num < 1) throw new ContentException($"{sub}: expected 1 or more, found {element.num}");
                    break;
                default: throw new ContentException($"{sub}: unknown field");
            }
        }
        if (element.inventoryItem == InventoryItem.NONE_HAND)
            throw new ContentException($"{at}: the empty hand is not an item");
        if (known != null && !known.Contains(element.inventoryItem))
            throw new ContentException($"{at}: {element.inventoryItem} has no record in the item catalogue");
        return element;
    }

    static T ReadEnum<T>(JsonElement v, string at) where T : struct, Enum
    {
        if (v.ValueKind != JsonValueKind.String) throw new ContentException($"{at}: expected a name, found {Kind(v)}");
        var s = v.GetString();
        // Names only, letter for letter: Enum.TryParse would also take numbers and other casing.
        foreach (var value in Enum.GetValues<T>())
            if (value.ToString() == s) return value;
        throw new ContentException($"{at}: unknown value \"{Short(s)}\"");
    }

    static string Label(JsonElement record, int index)
    {
        if (record.ValueKind == JsonValueKind.Object &&
            record.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() != "")
            return $"recipe {index} (\"{Short(n.GetString())}\")";
        return $"recipe {index}";
    }

    static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{Short(v.GetString())}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    static string OneLine(string s) => s.Replace("\r", " ").Replace("\n", " ").Trim();

    // Authored texts can hold anything; a message stays one short line.
    static string Short(string s)
    {
        s = OneLine(s ?? "");
        return s.Length <= 40 ? s : s[..40] + "...";
    }
}
