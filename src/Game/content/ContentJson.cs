using System.Text.Json;

namespace Driftblock.Game.Content;

/// <summary>
/// The reading the content loaders share: hand-edited JSON (comments and trailing commas allowed)
/// checked field by field.
/// NOTE: every fault throws one <see cref="ContentException"/> with a one-line message
/// "where: fault", where "where" names the file, then the record, then the field
/// ("content/items.json: record 3 (\"BLOCK_02_STONE\"): field \"health\": expected a number, found null").
/// </summary>
public static class ContentJson
{
    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The text of <paramref name="path"/>; <paramref name="file"/> names it in messages.</summary>
    public static string ReadFile(string path, string file)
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

    /// <summary>The parsed text; with <paramref name="withReason"/> a fault also quotes the parser's reason.</summary>
    public static JsonDocument Parse(string json, string file, bool withReason = false)
    {
        try
        {
            return JsonDocument.Parse(json ?? "", Options);
        }
        catch (JsonException e)
        {
            string reason = withReason ? $" ({Reason(e)})" : "";
            throw new ContentException($"{file}: not valid JSON at line {(e.LineNumber ?? 0) + 1}, " +
                                       $"position {(e.BytePositionInLine ?? 0) + 1}{reason}");
        }
    }

    /// <summary>The list in a file shaped <c>{ "name": [ ... ] }</c> with no other field.</summary>
    public static JsonElement RootList(JsonElement root, string file, string name)
    {
        ExpectRoot(root, file, name);
        OnlyField(root, file, name);
        return ExpectList(Required(root, file, name), At(file, name));
    }

    public static void ExpectRoot(JsonElement root, string file, string name)
    {
        string a = "aeiou".Contains(name[0]) ? "an" : "a";
        ExpectObject(root, file, $"an object with {a} \"{name}\" list");
    }

    public static void OnlyField(JsonElement record, string where, string name)
    {
        foreach (var p in record.EnumerateObject())
            if (p.Name != name) throw new ContentException($"{At(where, p.Name)}: unknown field");
    }

    public static void ExpectObject(JsonElement v, string where, string what = "an object")
    {
        if (v.ValueKind != JsonValueKind.Object) throw new ContentException($"{where}: expected {what}, found {Kind(v)}");
    }

    public static JsonElement ExpectList(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new ContentException($"{at}: expected a list, found {Kind(v)}");
        return v;
    }

    public static JsonElement Required(JsonElement record, string where, string field)
    {
        if (!record.TryGetProperty(field, out var v)) throw new ContentException($"{where}: field \"{field}\" is missing");
        return v;
    }

    /// <summary>Faults on the first of <paramref name="fields"/> the record lacks.</summary>
    public static void RequireAll(JsonElement record, string where, string[] fields)
    {
        foreach (var field in fields) Required(record, where, field);
    }

    /// <summary>
    /// The record's fields, each with its place in messages; with <paramref name="once"/> a field
    /// listed twice is a fault (JSON itself allows it, and which one counts would be a guess).
    /// </summary>
    public static IEnumerable<(JsonProperty Field, string At)> Fields(JsonElement record, string where, bool once = true)
    {
        var names = once ? new HashSet<string>(StringComparer.Ordinal) : null;
        foreach (var p in record.EnumerateObject())
        {
            string at = At(where, p.Name);
            if (names != null && !names.Add(p.Name)) throw new ContentException($"{at}: listed twice");
            yield return (p, at);
        }
    }

    /// <summary>"where: field \"name\"", the place of one field in messages.</summary>
    public static string At(string where, string field) => $"{where}: field \"{Short(field)}\"";

    /// <summary>A record's place with its name when it has one: "record 3 (\"BLOCK_02_STONE\")".</summary>
    public static string Named(string where, string name) => name == null ? where : $"{where} (\"{Short(name)}\")";

    /// <summary>The text in <paramref name="field"/> of <paramref name="record"/>, or null when there is none.</summary>
    public static string TextOf(JsonElement record, string field) =>
        record.ValueKind == JsonValueKind.Object && record.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()
            : null;

    public static ContentException UnknownField(string at) => new($"{at}: unknown field");

    public static string ReadText(JsonElement v, string at, bool allowNull = false)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        if (allowNull && v.ValueKind == JsonValueKind.Null) return null;
        throw new ContentException($"{at}: expected a text, found {Kind(v)}");
    }

    public static bool ReadBool(JsonElement v, string at)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        throw new ContentException($"{at}: expected true or false, found {Kind(v)}");
    }

    public static float ReadFloat(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        throw new ContentException($"{at}: expected a number, found {Kind(v)}");
    }

    public static int ReadWhole(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        throw new ContentException($"{at}: expected a whole number, found {Kind(v)}");
    }

    public static T ReadEnum<T>(JsonElement v, string at) where T : struct, Enum
    {
        if (v.ValueKind != JsonValueKind.String) throw new ContentException($"{at}: expected a name, found {Kind(v)}");
        var s = v.GetString();
        // Names only, letter for letter: Enum.TryParse would also take numbers and other casing.
        foreach (var value in Enum.GetValues<T>())
            if (value.ToString() == s) return value;
        throw new ContentException($"{at}: unknown value \"{Short(s)}\"");
    }

    /// <summary>What a value is, for "expected ..., found ..." messages.</summary>
    public static string Kind(JsonElement v) => v.ValueKind switch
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

    /// <summary>Authored texts can hold anything; a message stays one short line.</summary>
    public static string Short(string s)
    {
        s = OneLine(s ?? "");
        return s.Length <= 40 ? s : s[..40] + "...";
    }

    static string OneLine(string s) => s.Replace("\r", " ").Replace("\n", " ").Trim();

    static string Reason(JsonException e)
    {
        var m = e.Message;
        int cut = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        return OneLine(cut >= 0 ? m[..cut] : m).TrimEnd('.', ' ');
    }
}
