/*
 * Turns the phase list's JSON into the SollithPhase array whose order is the order of play.
 * LoadContent reads the shipped file and hands its text to Load, which checks each record's shape
 * before reading its values through Text and Names. One bad record stops the whole load, so no
 * partial list is returned.
 */
using System.Text.Json;
using Driftblock.Game.Content;
using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>
/// Reads the phases: content/phases.json, shaped
/// <c>{ "phases": [ { "name": "First wood", "neededItems": ["BLOCK_08_WOOD"], "blocks": ["BLOCK_08_WOOD"] } ] }</c>.
/// NOTE: every field is required; an unknown identifier, an empty list of phases or any other
/// fault throws one <see cref="ContentException"/> naming the file, the phase and the field.
/// </summary>
public static class PhaseLoader
{
    public const string FileName = "phases.json";
    static readonly string[] Fields = { "name", "neededItems", "blocks" };

    public static SollithPhase[] LoadContent() => Load(ContentJson.ReadFile(ContentPaths.File(FileName), FileName), FileName);

    public static SollithPhase[] Load(string json, string file)
    {
        using var doc = ContentJson.Parse(json, file);
        var list = ContentJson.RootList(doc.RootElement, file, "phases");
        var phases = new List<SollithPhase>();
        int i = 0;
        foreach (var record in list.EnumerateArray())
        {
            // The index counts from 0, so a fault in the second record reads "phases[1]".
            string at = $"{file}: phases[{i++}]";
            ContentJson.ExpectObject(record, at);
            // Comes before the GetProperty calls, which throw their own exception type on a
            // missing name.
            ContentJson.RequireAll(record, at, Fields);
            foreach (var p in record.EnumerateObject())
                if (Array.IndexOf(Fields, p.Name) < 0) throw new ContentException($"{at}: unknown field \"{p.Name}\"");
            var phase = new SollithPhase { name = Text(record.GetProperty("name"), at + ".name") };
            foreach (var id in Names(record.GetProperty("neededItems"), at + ".neededItems"))
            {
                // An empty list passes, and an item listed twice is added twice, so it must be
                // obtained twice.
                if (!ItemNames.TryParse(id, out var item)) throw new ContentException($"{at}.neededItems: \"{id}\" is not an item");
                phase.condition.neededItems.Add(item);
            }
            // Only checked to be texts here; SollithManager looks up the first name when it places
            // the block.
            phase.blocks.AddRange(Names(record.GetProperty("blocks"), at + ".blocks"));
            phases.Add(phase);
        }
        if (phases.Count == 0) throw new ContentException($"{file}: \"phases\" lists no phase");
        return phases.ToArray();
    }

    static string Text(JsonElement v, string at) =>
        v.ValueKind == JsonValueKind.String ? v.GetString() : throw new ContentException($"{at}: expected a text");

    /// <summary>
    /// Fills a list rather than yielding, so a fault throws at the call.
    /// </summary>
    static IEnumerable<string> Names(JsonElement v, string at)
    {
        var list = ContentJson.ExpectList(v, at);
        var names = new List<string>();
        foreach (var e in list.EnumerateArray()) names.Add(Text(e, at));
        return names;
    }
}
