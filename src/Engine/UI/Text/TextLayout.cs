/*
 * Turns styled runs into measured lines ready for drawing. Build cuts each run into tokens,
 * measures them and hands them to Append, which grows the current line; EndLine closes that line,
 * adds its size to the layout's totals and starts a fresh one. Widths come from the measurer
 * passed in, so a layout fits only the font that measurer describes.
 */
namespace Driftblock.Engine;

/// <summary>
/// Lines of styled text broken to a width. Sizes are pixels. Words wrap at spaces; a word wider
/// than the whole line stands alone on its line and overflows.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Segment(string text, Color color, float fontSize, bool bold, float x, float width);

    public sealed class Line
    {
        public readonly List<Segment> segments = new();
        public float width, height;
    }

    public readonly List<Line> lines = new();
    public float width, height;

    /// <param name="maxWidth">Wrap width in pixels; 0 or less means no wrapping.</param>
    public static TextLayout Build(List<TextRun> runs, float baseSize, float sizeScale, float maxWidth, ITextMeasurer m)
    {
        var layout = new TextLayout();
        var line = new Line();
        float baseHeight = m.LineHeight(baseSize * sizeScale);
        bool wrapped = false; // the current line began by wrapping (then a leading space is dropped)

        void EndLine()
        {
            // A line without tokens, such as one between two newlines, still takes up the base
            // height.
            if (line.height <= 0f) line.height = baseHeight;
            // Trimming has to come before the width is read, or trailing spaces would widen the
            // layout.
            TrimTrailingSpace(line, m);
            layout.lines.Add(line);
            layout.width = MathF.Max(layout.width, line.width);
            layout.height += line.height;
            line = new Line();
        }

        foreach (var run in runs)
        {
            float size = (run.size ?? baseSize) * sizeScale;
            foreach (var token in Tokens(run.text))
            {
                if (token == "\n") { EndLine(); wrapped = false; continue; }
                bool space = token[0] == ' ';
                float w = m.Width(token, size);
                // With maxWidth 100, a 50 wide word after 60 pixels breaks, since 110 > 100.01. An
                // empty line never breaks, so an overlong word is placed rather than wrapped
                // forever; the 0.01 absorbs rounding.
                if (maxWidth > 0f && line.width > 0f && line.width + w > maxWidth + 0.01f)
                {
                    EndLine();
                    wrapped = true;
                    if (space) continue; // the spaces that broke the line are not drawn
                }
                // Catches spaces from a following run after a break; spaces that open a line after
                // a newline are kept.
                if (space && wrapped && line.segments.Count == 0) continue;
                Append(line, token, run, size, w);
                line.height = MathF.Max(line.height, m.LineHeight(size));
            }
        }
        // Closes the last line, so empty input still gives one line of base height, and a final
        // newline adds an empty line.
        EndLine();
        return layout;
    }

    static void Append(Line line, string token, TextRun run, float size, float w)
    {
        int n = line.segments.Count;
        if (n > 0)
        {
            var last = line.segments[n - 1];
            if (last.color == run.color && last.fontSize == size && last.bold == run.bold)
            {
                line.segments[n - 1] = last with { text = last.text + token, width = last.width + w };
                line.width += w;
                return;
            }
        }
        // x is the line's width before this segment is added, so segments sit end to end.
        line.segments.Add(new Segment(token, run.color, size, run.bold, line.width, w));
        line.width += w;
    }

    static void TrimTrailingSpace(Line line, ITextMeasurer m)
    {
        int n = line.segments.Count;
        if (n == 0) return;
        var last = line.segments[n - 1];
        string trimmed = last.text.TrimEnd(' ');
        if (trimmed.Length == last.text.Length) return;
        float w = m.Width(trimmed, last.fontSize);
        // Takes off only the spaces' share: a last segment going from 30 to 20 wide shortens the
        // line by 10.
        line.width -= last.width - w;
        if (trimmed.Length == 0) line.segments.RemoveAt(n - 1);
        else line.segments[n - 1] = last with { text = trimmed, width = w };
    }

    /// <summary>Words, runs of spaces and newlines, in order.</summary>
    static IEnumerable<string> Tokens(string text)
    {
        // "a  b\n" yields "a", two spaces, "b" and the newline; carriage returns are dropped.
        // Tokens are never empty, so Build can read token[0].
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\r') { i++; continue; }
            if (c == '\n') { yield return "\n"; i++; continue; }
            int j = i;
            bool space = c == ' ';
            while (j < text.Length && text[j] != '\n' && text[j] != '\r' && (text[j] == ' ') == space) j++;
            yield return text.Substring(i, j - i);
            i = j;
        }
    }
}
