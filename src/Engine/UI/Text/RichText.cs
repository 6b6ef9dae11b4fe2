namespace Driftblock.Engine;

/// <summary>
/// Splits text with markup tags into styled runs. Known tags: &lt;color=#rrggbb&gt; (also #rrggbbaa,
/// a colour name, or quoted) … &lt;/color&gt;, &lt;b&gt;…&lt;/b&gt;, &lt;i&gt;…&lt;/i&gt;, &lt;size=N&gt;…&lt;/size&gt;.
/// Tags nest. An unknown tag, a tag with a bad value, or a closing tag with nothing open stays as
/// literal text; an opening tag that is never closed styles the text up to the end.
/// </summary>
public static class RichText
{
    enum TagKind { Color, Bold, Italic, Size }

    readonly record struct Style(Color color, float? size, bool bold, bool italic);

    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var stack = new List<(TagKind kind, Style before)>();
        var style = new Style(baseColor, null, false, false);
        var sb = new System.Text.StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), style.color, style.size, style.bold, style.italic));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i && TryTag(text.Substring(i + 1, end - i - 1), stack, ref style, Flush))
                {
                    i = end + 1;
                    continue;
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags (what would be shown, for lengths and tests).</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in Parse(text, Color.white)) sb.Append(r.text);
        return sb.ToString();
    }

    static bool TryTag(string body, List<(TagKind kind, Style before)> stack, ref Style style, Action flush)
    {
        if (body.Length == 0) return false;
        if (body[0] == '/')
        {
            if (!TryKind(body.Substring(1).Trim(), out var closing)) return false;
            int at = stack.FindLastIndex(e => e.kind == closing);
            if (at < 0) return false;
            flush();
            style = stack[at].before;
            // Tags opened inside the closed one end with it.
            stack.RemoveRange(at, stack.Count - at);
            return true;
        }
        string name = body, value = null;
        int eq = body.IndexOf('=');
        if (eq >= 0) { name = body.Substring(0, eq); value = body.Substring(eq + 1).Trim().Trim('"', '\''); }
        if (!TryKind(name.Trim(), out var kind)) return false;
        var next = style;
        switch (kind)
        {
            case TagKind.Color:
                if (value == null || !Color.TryParse(value, out var c)) return false;
                next = style with { color = c };
                break;
            case TagKind.Size:
                if (value == null || !float.TryParse(value, System.Globalization.NumberStyles.Float,
                        System.Globalization.CultureInfo.InvariantCulture, out var size) || size <= 0f) return false;
                next = style with { size = size };
                break;
            case TagKind.Bold:
                if (value != null) return false;
                next = style with { bold = true };
                break;
            case TagKind.Italic:
                if (value != null) return false;
                next = style with { italic = true };
                break;
        }
        flush();
        stack.Add((kind, style));
        style = next;
        return true;
    }

    static bool TryKind(string name, out TagKind kind)
    {
        switch (name.ToLowerInvariant())
        {
            case "color": case "colour": kind = TagKind.Color; return true;
            case "b": kind = TagKind.Bold; return true;
            case "i": kind = TagKind.Italic; return true;
            case "size": kind = TagKind.Size; return true;
            default: kind = default; return false;
        }
    }
}
