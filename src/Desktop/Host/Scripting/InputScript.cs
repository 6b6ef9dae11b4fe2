using System.Globalization;
using Driftblock.Engine;

namespace Driftblock.Desktop.Host.Scripting;

/// <summary>
/// Parses an input script: one command per line, <c>&lt;time_s&gt; &lt;command&gt; [args]</c>,
/// '#' starts a comment. Lines that do not parse are reported and left out, so one typo does not
/// stop a demo. Commands come out sorted by time (stable, so equal times keep file order).
/// </summary>
public static class InputScript
{
    /// <summary>
    /// The largest hold value (either sign) a script may give: far above any real look delta or
    /// axis, far below what turns into infinity once multiplied by a sensitivity.
    /// </summary>
    public const float HoldValueLimit = 10000f;

    public static List<ScriptCommand> Parse(IEnumerable<string> lines, List<string> errors)
    {
        var list = new List<ScriptCommand>();
        int n = 0;
        foreach (string raw in lines)
        {
            n++;
            string line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            string[] w = Words(line);
            if (w.Length == 0) continue;
            var cmd = ParseLine(w, n, out string error);
            if (cmd != null) list.Add(cmd);
            else errors?.Add($"line {n}: {error}: '{raw.Trim()}'");
        }
        return list.OrderBy(c => c.Time).ToList();
    }

    static ScriptCommand ParseLine(string[] w, int line, out string error)
    {
        error = null;
        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0 || !double.IsFinite(t))
        {
            error = "the line must start with a time in seconds";
            return null;
        }
        if (w.Length < 2) { error = "no command"; return null; }
        string verb = w[1].ToLowerInvariant();
        int args = w.Length - 2;
        switch (verb)
        {
            case "hold":
            {
                if (args is < 1 or > 2) { error = "hold takes a name and an optional value"; return null; }
                float? value = null;
                if (args == 2)
                {
                    // Finite is not enough: a look delta of 1e38 turns into an infinite angle a frame later.
                    if (!float.TryParse(w[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v)
                        || MathF.Abs(v) > HoldValueLimit)
                    {
                        error = $"the hold value must be a number from -{HoldValueLimit} to {HoldValueLimit}";
                        return null;
                    }
                    value = v;
                }
                // A key name holds the key (the bindings apply); anything else is a virtual name.
                if (value == null && TryKey(w[2], out Key k)) return new ScriptCommand(t, ScriptVerb.Hold, w[2], null, k, Line: line);
                return new ScriptCommand(t, ScriptVerb.Hold, w[2], value, Line: line);
            }
            case "release":
            case "tap":
            {
                if (args != 1) { error = $"{verb} takes one name"; return null; }
                var v = verb == "tap" ? ScriptVerb.Tap : ScriptVerb.Release;
                return new ScriptCommand(t, v, w[2], null, TryKey(w[2], out Key k) ? k : Key.None, Line: line);
            }
            case "key":
            {
                if (args != 1 || !TryKey(w[2], out Key k)) { error = "key takes one key name (Space, W, Escape, F12, ...)"; return null; }
                return new ScriptCommand(t, ScriptVerb.Key, w[2], null, k, Line: line);
            }
            case "screenshot":
            case "dump":
            {
                if (args < 1) { error = $"{verb} takes a file name"; return null; }
                // An unquoted file name may contain spaces too: everything after the command is the path.
                string path = string.Join(' ', w.Skip(2));
                return new ScriptCommand(t, verb == "dump" ? ScriptVerb.Dump : ScriptVerb.Screenshot, Path: path, Line: line);
            }
            case "press":
                if (args != 1) { error = "press takes one button name"; return null; }
                return new ScriptCommand(t, ScriptVerb.Press, w[2], Line: line);
            case "quit":
                if (args != 0) { error = "quit takes no arguments"; return null; }
                return new ScriptCommand(t, ScriptVerb.Quit, Line: line);
            case "day":
            case "night":
                if (args != 0) { error = $"{verb} takes no arguments"; return null; }
                return new ScriptCommand(t, verb == "day" ? ScriptVerb.Day : ScriptVerb.Night, Line: line);
            default:
                error = $"unknown command '{w[1]}'";
                return null;
        }
    }

    /// <summary>Splits at white space; double quotes keep a name with spaces ("Mouse X2") in one word.</summary>
    static string[] Words(string line)
    {
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        bool quoted = false, any = false;
        foreach (char ch in line)
        {
            if (ch == '"') { quoted = !quoted; any = true; continue; }
            if (char.IsWhiteSpace(ch) && !quoted)
            {
                if (any) words.Add(word.ToString());
                word.Clear();
                any = false;
                continue;
            }
            word.Append(ch);
            any = true;
        }
        if (any) words.Add(word.ToString());
        return words.ToArray();
    }

    /// <summary>Exact engine key names only, so "Vertical2" or "jump" never read as keys.</summary>
    static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 0 || char.IsDigit(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: false, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
