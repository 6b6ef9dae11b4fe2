using System.Text.Json;
using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Items;

/// <summary>
/// Reads the item catalogue from its JSON file: <c>{ "items": [ { record }, ... ] }</c>, records in
/// inventory display order. Each record names its fields after <see cref="Item"/>; "InventoryItem",
/// "itemType" and "name" are required, the rest default to false / 0 / none. Templates are given by
/// name and looked up in <see cref="TemplateRegistry"/>.
/// NOTE: template names in content/items.json: a build template is named after its item's member
/// name ("BLOCK_02_STONE"), the pick-up it drops is "drop_" + member name ("drop_BLOCK_02_STONE").
/// NOTE: any fault in the file throws one <see cref="ContentException"/> whose one-line message
/// names the file, the record (its index in "items", counted from 0) and the field. Faults are bad
/// JSON, a wrong shape or type, an unknown field or name, and records that contradict the game's
/// rules (see <see cref="CheckRecord"/>). An unregistered template name is not a fault: the field
/// stays empty and one warning lists every such name.
/// </summary>
public static class ItemCatalogueLoader
{
    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    static readonly string[] Required = { "InventoryItem", "itemType", "name" };

    public static ItemManagerSO Load(string path)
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
        return Parse(text, file);
    }

    /// <summary>Parses catalogue text; <paramref name="file"/> names it in messages.</summary>
    public static ItemManagerSO Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json ?? "", Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not valid JSON at line {(e.LineNumber ?? 0) + 1}, " +
                                       $"position {(e.BytePositionInLine ?? 0) + 1} ({JsonReason(e)})");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new ContentException($"{file}: expected an object with an \"items\" list, found {Kind(root)}");
            if (!root.TryGetProperty("items", out var list))
                throw new ContentException($"{file}: field \"items\" is missing");
            if (list.ValueKind != JsonValueKind.Array)
                throw new ContentException($"{file}: field \"items\": expected a list, found {Kind(list)}");
            foreach (var p in root.EnumerateObject())
                if (p.Name != "items") throw new ContentException($"{file}: field \"{Short(p.Name)}\": unknown field");

            var catalogue = new ItemManagerSO();
            // Where each identifier was first listed, to name both records of a duplicate.
            var seen = new Dictionary<InventoryItem, int>();
            var missingTemplates = new SortedSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var element in list.EnumerateArray())
            {
                string where = $"{file}: {Label(element, index)}";
                var item = ReadRecord(element, where, missingTemplates);
                CheckRecord(item, where);
                if (seen.TryGetValue(item.InventoryItem, out int first))
                    throw new ContentException($"{where}: {item.InventoryItem} is already listed as record {first}");
                seen[item.InventoryItem] = index;
                catalogue.items.Add(item);
                index++;
            }
            if (index == 0) throw new ContentException($"{file}: field \"items\" lists no records");
            if (missingTemplates.Count > 0)
                Log.Warning($"{file}: templates not registered, left empty: {string.Join(", ", missingTemplates)}");
            return catalogue;
        }
    }

    /// <summary>
    /// Rules a record must keep for the game to work with it: no negative health or wear, a name to
    /// show, food that heals, and no health bar on a stack (a stack shows its catalogue record, so
    /// the bar could never move).
    /// </summary>
    static void CheckRecord(Item item, string where)
    {
        if (string.IsNullOrWhiteSpace(item.name))
            throw new ContentException($"{where}: field \"name\" is empty");
        if (item.health < 0f)
            throw new ContentException($"{where}: field \"health\" is negative ({item.health})");
        if (item.usingDamage < 0f)
            throw new ContentException($"{where}: field \"usingDamage\" is negative ({item.usingDamage})");
        if (item.itemType == InventoryItemType.FOOD && item.health <= 0f)
            throw new ContentException($"{where}: food must restore some health (\"health\" above 0)");
        if (item.isStockable && item.hasHealth)
            throw new ContentException($"{where}: \"isStockable\" and \"hasHealth\" together: a stack cannot show wear");
    }

    static Item ReadRecord(JsonElement record, string where, ISet<string> missingTemplates)
    {
        if (record.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{where}: expected an object, found {Kind(record)}");

        foreach (var field in Required)
            if (!record.TryGetProperty(field, out _))
                throw new ContentException($"{where}: field \"{field}\" is missing");

        var item = new Item();
        var fields = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in record.EnumerateObject())
        {
            string at = $"{where}: field \"{Short(p.Name)}\"";
            // JSON itself allows a repeated field; which one counts would be a guess.
            if (!fields.Add(p.Name)) throw new ContentException($"{at}: listed twice");
            var v = p.Value;
            switch (p.Name)
            {
                case "name": item.name = ReadString(v, at, allowNull: false); break;
                case "isOnce": item.isOnce = ReadBool(v, at); break;
                case "hasHealth": item.hasHealth = ReadBool(v, at); break;
                case "health": item.health = ReadFloat(v, at); break;
                case "usingDamage": item.usingDamage = ReadFloat(v, at); break;
                case "isStockable": item.isStockable = ReadBool(v, at); break;
                case "itemType": item.itemType = ReadEnum<InventoryItemType>(v, at); break;
                case "InventoryItem": item.InventoryItem = ReadEnum<InventoryItem>(v, at); break;
                case "buildTemplate": item.buildTemplate = ReadTemplate(v, at, missingTemplates); break;
                case "dropTemplate": item.dropTemplate = ReadTemplate(v, at, missingTemplates); break;
                case "sprite": item.sprite = ReadString(v, at, allowNull: true); break;
                default: throw new ContentException($"{at}: unknown field");
            }
        }
        return item;
    }

    static string Label(JsonElement record, int index)
    {
        if (record.ValueKind == JsonValueKind.Object &&
            record.TryGetProperty("InventoryItem", out var id) && id.ValueKind == JsonValueKind.String)
            return $"record {index} (\"{Short(id.GetString())}\")";
        return $"record {index}";
    }

    static string ReadString(JsonElement v, string at, bool allowNull)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        if (allowNull && v.ValueKind == JsonValueKind.Null) return null;
        throw new ContentException($"{at}: expected a text, found {Kind(v)}");
    }

    static bool ReadBool(JsonElement v, string at)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        throw new ContentException($"{at}: expected true or false, found {Kind(v)}");
    }

    static float ReadFloat(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        throw new ContentException($"{at}: expected a number, found {Kind(v)}");
    }

    static T ReadEnum<T>(JsonElement v, string at) where T : struct, Enum
    {
        if (v.ValueKind != JsonValueKind.String)
            throw new ContentException($"{at}: expected a name, found {Kind(v)}");
        var s = v.GetString();
        // Names only, letter for letter: Enum.TryParse would also take numbers and other casing.
        foreach (var value in Enum.GetValues<T>())
            if (value.ToString() == s) return value;
        throw new ContentException($"{at}: unknown value \"{Short(s)}\"");
    }

    static Template ReadTemplate(JsonElement v, string at, ISet<string> missingTemplates)
    {
        var templateName = ReadString(v, at, allowNull: true);
        if (string.IsNullOrEmpty(templateName)) return null;
        if (TemplateRegistry.TryGet(templateName, out var t)) return t;
        missingTemplates.Add(templateName);
        return null;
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

    static string JsonReason(JsonException e)
    {
        var m = e.Message;
        int cut = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        return OneLine(cut >= 0 ? m[..cut] : m).TrimEnd('.', ' ');
    }

    static string OneLine(string s) => s.Replace("\r", " ").Replace("\n", " ").Trim();

    // Authored texts can hold anything; a message stays one short line.
    static string Short(string s)
    {
        s = OneLine(s ?? "");
        return s.Length <= 40 ? s : s[..40] + "...";
    }
}
