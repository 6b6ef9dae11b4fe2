using System.Text.Json;
using Driftblock.Engine;
using Driftblock.Game.Content;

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
    static readonly string[] Required = { "InventoryItem", "itemType", "name" };

    public static ItemManagerSO Load(string path)
    {
        string file = ContentPaths.Display(path);
        return Parse(ContentJson.ReadFile(path, file), file);
    }

    /// <summary>Parses catalogue text; <paramref name="file"/> names it in messages.</summary>
    public static ItemManagerSO Parse(string json, string file)
    {
        using var doc = ContentJson.Parse(json, file, withReason: true);
        var root = doc.RootElement;
        // A missing or misshapen list is reported before a stray field beside it.
        ContentJson.ExpectRoot(root, file, "items");
        var list = ContentJson.ExpectList(ContentJson.Required(root, file, "items"), ContentJson.At(file, "items"));
        ContentJson.OnlyField(root, file, "items");

        var catalogue = new ItemManagerSO();
        // Where each identifier was first listed, to name both records of a duplicate.
        var seen = new Dictionary<InventoryItem, int>();
        var missingTemplates = new SortedSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            string where = ContentJson.Named($"{file}: record {index}", ContentJson.TextOf(element, "InventoryItem"));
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
        ContentJson.ExpectObject(record, where);
        ContentJson.RequireAll(record, where, Required);

        var item = new Item();
        foreach (var (p, at) in ContentJson.Fields(record, where))
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "name": item.name = ContentJson.ReadText(v, at); break;
                case "isOnce": item.isOnce = ContentJson.ReadBool(v, at); break;
                case "hasHealth": item.hasHealth = ContentJson.ReadBool(v, at); break;
                case "health": item.health = ContentJson.ReadFloat(v, at); break;
                case "usingDamage": item.usingDamage = ContentJson.ReadFloat(v, at); break;
                case "isStockable": item.isStockable = ContentJson.ReadBool(v, at); break;
                case "itemType": item.itemType = ContentJson.ReadEnum<InventoryItemType>(v, at); break;
                case "InventoryItem": item.InventoryItem = ContentJson.ReadEnum<InventoryItem>(v, at); break;
                case "buildTemplate": item.buildTemplate = ReadTemplate(v, at, missingTemplates); break;
                case "dropTemplate": item.dropTemplate = ReadTemplate(v, at, missingTemplates); break;
                case "sprite": item.sprite = ContentJson.ReadText(v, at, allowNull: true); break;
                default: throw ContentJson.UnknownField(at);
            }
        }
        return item;
    }

    static Template ReadTemplate(JsonElement v, string at, ISet<string> missingTemplates)
    {
        var templateName = ContentJson.ReadText(v, at, allowNull: true);
        if (string.IsNullOrEmpty(templateName)) return null;
        if (TemplateRegistry.TryGet(templateName, out var t)) return t;
        missingTemplates.Add(templateName);
        return null;
    }
}
