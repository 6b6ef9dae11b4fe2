using System.Text.Json;
using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Localisation;

/// <summary>
/// Reads the text table: content/texts.json, then every content/texts/*.json in name order, each
/// shaped <c>{ "texts": [ { "key": "Workbench", "ru": "Верстак", "en": "Workbench" }, ... ] }</c>.
/// NOTE: "key" is the English source text the code and the content look up (matched exactly);
/// "ru" and "en" are the texts shown. All three are required texts; "ru" and "en" may not be
/// empty. A record with an empty key is allowed and never found. A key may appear once in a file;
/// a key already listed in an earlier file is skipped with a warning. Any fault throws one
/// <see cref="ContentException"/> whose one-line message names the file, the record (its index in
/// "texts", from 0) and the field.
/// </summary>
public static class LocalisationLoader
{
    public const string FileName = "texts.json";
    public const string FolderName = "texts";

    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The table from the content folder's main file and its texts/ folder.</summary>
    public static LocalizationSO LoadContent() =>
        Load(ContentPaths.File(FileName), ContentPaths.File(FolderName));

    /// <summary>The table from <paramref name="mainFile"/> and every *.json in <paramref name="folder"/> (which may be missing).</summary>
    public static LocalizationSO Load(string mainFile, string folder)
    {
        var files = new List<string> { mainFile };
        if (!string.IsNullOrEmpty(folder) && Directory.Exists(folder))
        {
            var extra = Directory.GetFiles(folder, "*.json");
            Array.Sort(extra, StringComparer.Ordinal);
            files.AddRange(extra);
        }

        var all = new List<LocalString>();
        var firstFile = new Dictionary<string, string>(StringComparer.Ordinal);
        var repeats = new List<string>();
        foreach (var path in files)
        {
            string file = ContentPaths.Display(path);
            foreach (var entry in Parse(Read(path, file), file))
            {
                if (entry.key.Length > 0)
                {
                    if (firstFile.TryGetValue(entry.key, out var there))
                    {
                        repeats.Add($"\"{Short(entry.key)}\" ({file}, kept from {there})");
                        continue;
                    }
                    firstFile[entry.key] = file;
                }
                all.Add(entry);
            }
        }
        // Areas add their own files while the main table grows; a key in two files keeps the
        // first, and the content test insists there is none.
        if (repeats.Count > 0)
            Log.Warning($"texts: keys listed in two files, later ones skipped: {string.Join(", ", repeats)}");
        return new LocalizationSO { localStrings = all.ToArray() };
    }

    static string Read(string path, string file)
    {
        try
        {
            if (!File.Exists(path)) throw new ContentException($"{file}: file not found");
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ContentException($"{file}: cannot read the file ({OneLine(e.Message)})");
        }
    }

    /// <summary>The records of one file's text; <paramref name="file"/> names it in messages. A key listed twice in it is a fault.</summary>
    public static List<LocalString> Parse(string json, string file)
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
                throw new ContentException($"{file}: expected an object with a \"texts\" list, found {Kind(root)}");
            foreach (var p in root.EnumerateObject())
                if (p.Name != "texts") throw new ContentException($"{file}: field \"{Short(p.Name)}\": unknown field");
            if (!root.TryGetProperty("texts", out var list))
                throw new ContentException($"{file}: field \"texts\" is missing");
            if (list.ValueKind != JsonValueKind.Array)
                throw new ContentException($"{file}: field \"texts\": expected a list, found {Kind(list)}");

            var result = new List<LocalString>();
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            int index = 0;
            foreach (var record in list.EnumerateArray())
            {
                string where = $"{file}: record {index}";
                var entry = ReadRecord(record, where);
                if (entry.key.Length > 0 && seen.TryGetValue(entry.key, out int first))
                    throw new ContentException($"{where}: key \"{Short(entry.key)}\" is already listed as record {first}");
                seen.TryAdd(entry.key, index);
                result.Add(entry);
                index++;
            }
            return result;
        }
    }

    static LocalString ReadRecord(JsonElement record, string where)
    {
        if (record.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{where}: expected an object, found {Kind(record)}");
        string key = null, ru = null, en = null;
        foreach (var p in record.EnumerateObject())
        {
            string at = $"{where}: field \"{Short(p.Name)}\"";
            if (p.Value.ValueKind != JsonValueKind.String && p.Name is "key" or "ru" or "en")
                throw new ContentException($"{at}: expected a text, found {Kind(p.Value)}");
            switch (p.Name)
            {
                case "key": key = Once(key, p.Value.GetString(), at); break;
                case "ru": ru = Once(ru, p.Value.GetString(), at); break;
                case "en": en = Once(en, p.Value.GetString(), at); break;
                default: throw new ContentException($"{at}: unknown field");
            }
        }
        if (key == null) throw new ContentException($"{where}: field \"key\" is missing");
        string label = key.Length > 0 ? $"{where} (\"{Short(key)}\")" : where;
        if (ru == null) throw new ContentException($"{label}: field \"ru\" is missing");
        if (en == null) throw new ContentException($"{label}: field \"en\" is missing");
        if (key.Length > 0 && ru.Trim().Length == 0) throw new ContentException($"{label}: field \"ru\" is empty");
        if (key.Length > 0 && en.Trim().Length == 0) throw new ContentException($"{label}: field \"en\" is empty");
        return new LocalString(key, ru, en);
    }

    // JSON itself allows a repeated field; which one counts would be a guess.
    static string Once(string current, string value, string at) =>
        current == null ? value : throw new ContentException($"{at}: listed twice");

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

    static string Short(string s)
    {
        s = OneLine(s ?? "");
        return s.Length <= 40 ? s : s[..40] + "...";
    }
}
