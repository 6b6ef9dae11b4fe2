using System.Text;

namespace Driftblock.Engine.Store;

/// <summary>Stored texts as they may appear in a log line: short, and with control characters escaped.</summary>
public static class StoreText
{
    /// <summary>
    /// At most <see cref="StoreTuning.LoggedTextMax"/> characters of <paramref name="text"/>, control
    /// characters written as \n, \t or \uXXXX, and "…(N chars)" when it was cut.
    /// NOTE: a hand-edited save may hold a megabyte of text or a line break; neither may reach a log line as it is.
    /// </summary>
    public static string Short(string text)
    {
        if (text == null) return "";
        int take = Math.Min(text.Length, StoreTuning.LoggedTextMax);
        var sb = new StringBuilder(take + 16);
        for (int i = 0; i < take; i++)
        {
            char c = text[i];
            if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4"));
            else sb.Append(c);
        }
        if (take < text.Length) sb.Append("…(").Append(text.Length).Append(" chars)");
        return sb.ToString();
    }
}
