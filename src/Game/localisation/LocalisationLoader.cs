using System.Text.Json;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Content;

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

    /// <summary>The table from the content folder's main file and its texts/ folder.</summary>
    public static LocalizationSO LoadContent() =>
        ContentPreload.Take(ContentPaths.File(FileName), main => Load(main, ContentPaths.File(FolderName)));

    /// <summary>Starts reading the content's text table on a worker; <see cref="LoadContent"/> takes it.</summary>
    public static void PreloadContent() =>
        ContentPreload.Start(ContentPaths.File(FileName), main => Load(main, ContentPaths.File(FolderName)));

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
            foreach (var entry in Parse(ContentJson.ReadFile(path, file), file))
            {
                if (entry.key.Length > 0)
                {
                    if (firstFile.TryGetValue(entry.key, out var there))
                    {
                        repeats.Add($"\"{ContentJson.Short(entry.key)}\" ({file}, kept from {there})");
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

    /// <summary>The records of one file's text; <paramref name="file"/> names it in messages. A key listed twice in it is a fault.</summary>
    public static List<LocalString> Parse(string json, string file)
    {
        using var doc = ContentJson.Parse(json, file);
        var list = ContentJson.RootList(doc.RootElement, file, "texts");

        var result = new List<LocalString>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        int index = 0;
        foreach (var record in list.EnumerateArray())
        {
            string where = $"{file}: record {index}";
            var entry = ReadRecord(record, where);
            if (entry.key.Length > 0 && seen.TryGetValue(entry.key, out int first))
                throw new ContentException($"{where}: key \"{ContentJson.Short(entry.key)}\" is already listed as record {first}");
            seen.TryAdd(entry.key, index);
            result.Add(entry);
            index++;
        }
        return result;
    }

    static LocalString ReadRecord(JsonElement record, string where)
    {
        ContentJson.ExpectObject(record, where);
        string key = null, ru = null, en = null;
        // Each field is checked for its type before a repeat of it.
        foreach (var (p, at) in ContentJson.Fields(record, where, once: false))
        {
            switch (p.Name)
            {
                case "key": key = Once(key, ContentJson.ReadText(p.Value, at), at); break;
                case "ru": ru = Once(ru, ContentJson.ReadText(p.Value, at), at); break;
                case "en": en = Once(en, ContentJson.ReadText(p.Value, at), at); break;
                default: throw ContentJson.UnknownField(at);
            }
        }
        if (key == null) throw new ContentException($"{where}: field \"key\" is missing");
        string label = ContentJson.Named(where, key.Length > 0 ? key : null);
        if (ru == null) throw new ContentException($"{label}: field \"ru\" is missing");
        if (en == null) throw new ContentException($"{label}: field \"en\" is missing");
        if (key.Length > 0 && ru.Trim().Length == 0) throw new ContentException($"{label}: field \"ru\" is empty");
        if (key.Length > 0 && en.Trim().Length == 0) throw new ContentException($"{label}: field \"en\" is empty");
        return new LocalString(key, ru, en);
    }

    // JSON itself allows a repeated field; which one counts would be a guess.
    static string Once(string current, string value, string at) =>
        current == null ? value : throw new ContentException($"{at}: listed twice");
}
