using System.Globalization;
using System.Text;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Makes a log line safe to write: control characters (which a script or a save can carry, and
/// which would break a line in two, rewrite the terminal or hide text) become visible escapes.
/// NOTE: one entry is one line of the file: a newline inside a message reads as "\n".
/// </summary>
public static class LogText
{
    public static string Escape(string line)
    {
        int first = 0;
        while (first < line.Length && !NeedsEscape(line[first])) first++;
        if (first == line.Length) return line;

        var text = new StringBuilder(line.Length + 16);
        text.Append(line, 0, first);
        for (int i = first; i < line.Length; i++)
        {
            char c = line[i];
            if (!NeedsEscape(c))
            {
                text.Append(c);
                continue;
            }
            text.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\0' => "\\0",
                '\x1b' => "\\e",
                _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return text.ToString();
    }

    // C0 and C1 controls, DEL, and the two Unicode line breaks.
    static bool NeedsEscape(char c) => char.IsControl(c) || c == '\u2028' || c == '\u2029';
}
