using System.Text.Json;
using Driftblock.Engine;
using Driftblock.Game.Content;
using Driftblock.Game.Core;

namespace Driftblock.Game.Mobs;

/// <summary>
/// Reads the spawn table: <c>{ "maxMobCount": 10, "timeDelay": 5, "mobpawners": [ { "mobTemplate":
/// "MOB_ZOMBIE", "probability": 0.5, "dayState": "NIGHT" } ] }</c>; the template is named by the
/// mob's identifier and found through <c>templateOf</c>.
/// NOTE: any fault throws one <see cref="ContentException"/> naming the file, the entry and the
/// field: bad JSON, a wrong type, an unknown field or template, a probability outside 0 to 1, a
/// limit below 0, an interval not above 0, or an empty table (the spawner needs one entry).
/// </summary>
public static class MobSpawnTableLoader
{
    public const string FileName = "mobs.json";
    static readonly string[] EntryFields = { "mobTemplate", "probability", "dayState" };

    public static MobSpawnTable Load(string path, Func<string, Template> templateOf)
    {
        string file = ContentPaths.Display(path);
        return Parse(ContentJson.ReadFile(path, file), file, templateOf);
    }

    public static MobSpawnTable Parse(string json, string file, Func<string, Template> templateOf)
    {
        using var doc = ContentJson.Parse(json, file);
        var root = doc.RootElement;
        ContentJson.ExpectObject(root, file);
        var table = new MobSpawnTable();
        bool listed = false;
        foreach (var (p, at) in ContentJson.Fields(root, file))
        {
            switch (p.Name)
            {
                case "maxMobCount":
                    table.maxMobCount = ContentJson.ReadWhole(p.Value, at);
                    if (table.maxMobCount < 0) throw new ContentException($"{at}: must be 0 or more");
                    break;
                case "timeDelay":
                    table.timeDelay = ContentJson.ReadFloat(p.Value, at);
                    if (!(table.timeDelay > 0f)) throw new ContentException($"{at}: must be above 0");
                    break;
                case "mobpawners":
                    table.mobpawners = ReadEntries(ContentJson.ExpectList(p.Value, at), file, templateOf);
                    listed = true;
                    break;
                default: throw ContentJson.UnknownField(at);
            }
        }
        if (!listed || table.mobpawners.Length == 0)
            throw new ContentException($"{file}: field \"mobpawners\" lists no entries (the spawner picks one each time)");
        return table;
    }

    static MobSpawnParams[] ReadEntries(JsonElement list, string file, Func<string, Template> templateOf)
    {
        var entries = new List<MobSpawnParams>();
        foreach (var e in list.EnumerateArray())
        {
            string where = $"{file}: entry {entries.Count}";
            ContentJson.ExpectObject(e, where);
            ContentJson.RequireAll(e, where, EntryFields);
            var entry = new MobSpawnParams();
            foreach (var (p, at) in ContentJson.Fields(e, where))
            {
                switch (p.Name)
                {
                    case "mobTemplate":
                        string name = ContentJson.ReadText(p.Value, at);
                        entry.mobTemplate = templateOf(name) ?? throw new ContentException($"{at}: no mob template \"{ContentJson.Short(name)}\"");
                        break;
                    case "probability":
                        entry.probability = ContentJson.ReadFloat(p.Value, at);
                        if (entry.probability < 0f || entry.probability > 1f) throw new ContentException($"{at}: must be between 0 and 1");
                        break;
                    case "dayState": entry.dayState = ContentJson.ReadEnum<DayState>(p.Value, at); break;
                    default: throw ContentJson.UnknownField(at);
                }
            }
            entries.Add(entry);
        }
        return entries.ToArray();
    }
}
