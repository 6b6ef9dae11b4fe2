/*
 * Turns the argument array into a HostOptions in one pass from left to right, then lets a second
 * call test the paths it names against the disk. Parse works on text alone and stops at the first
 * bad argument; CheckPaths expects the options Parse returned. Options that take a value share
 * TakeValue, which moves the loop's index onto that value. Failures come back as one line of text
 * for the caller to print.
 */
using System.Globalization;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Parses the command line. A bad argument gives one message and exit code 2; so does a path
/// option naming something that cannot be what it should (<see cref="CheckPaths"/>).
/// </summary>
public static class CommandLine
{
    public const string Usage =
        "Usage: Driftblock [options]\n" +
        "  --data-dir DIR   keep the save, the log and screenshots in DIR\n" +
        "                   (default: the user's data folder, see README)\n" +
        "  --scene NAME     first scene: Menu or Game (default Menu)\n" +
        "  --script FILE    feed timed input from FILE (format in README)\n" +
        "  --frames N       quit after N frames\n" +
        "  --uncapped       do not cap the frame rate\n" +
        "  --ui-direct      draw the UI afresh every frame, never from its kept image\n" +
        "  --seed N         random seed (default: from the clock)\n" +
        "  --help           show this text";

    /// <summary>The options, or null with <paramref name="error"/> set to a one-line reason.</summary>
    public static HostOptions Parse(string[] args, out string error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--help":
                case "-h":
                    // Only a flag: the loop goes on, so a bad argument after --help still makes
                    // Parse return null.
                    o.Help = true;
                    break;
                case "--uncapped":
                    o.Uncapped = true;
                    break;
                case "--ui-direct":
                    o.UiDirect = true;
                    break;
                case "--data-dir":
                    // The index goes by reference so the loop skips the value; a repeated option
                    // keeps the last one given.
                    if (!TakeValue(args, ref i, a, out o.DataDir, out error)) return null;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, a, out o.Scene, out error)) return null;
                    break;
                case "--script":
                    if (!TakeValue(args, ref i, a, out o.ScriptPath, out error)) return null;
                    break;
                case "--frames":
                {
                    if (!TakeValue(args, ref i, a, out string v, out error)) return null;
                    // NumberStyles.None takes digits only, so '-5', '+5' and '1,000' fail; '0'
                    // parses and is caught by the second test, and 3000000000 fails as too large
                    // for an int.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.Frames) || o.Frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, got '{v}'";
                        return null;
                    }
                    break;
                }
                case "--seed":
                {
                    if (!TakeValue(args, ref i, a, out string v, out error)) return null;
                    // A sign is allowed here, and '-5' gets this far because TakeValue refuses a
                    // double dash but not a single one.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, got '{v}'";
                        return null;
                    }
                    o.Seed = seed;
                    break;
                }
                default:
                    error = $"unknown argument '{a}' (try --help)";
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// The paths the options name, checked before anything starts: a data folder that names a file
    /// (or lies under one) and a script that cannot be read are bad arguments like any other.
    /// Returns null when they are fine, else a one-line reason.
    /// </summary>
    public static string CheckPaths(HostOptions o)
    {
        if (!string.IsNullOrEmpty(o.DataDir))
        {
            string dir;
            try
            {
                // Made absolute first, so the walk below reaches the root even for a relative
                // name.
                dir = Path.GetFullPath(o.DataDir);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                return $"--data-dir '{o.DataDir}' is not a usable path: {e.Message}";
            }
            // Climbs from the folder to the root, where GetDirectoryName gives null. With a file
            // /a/notes, '/a/notes/save' misses on the first step and is caught on the second. A
            // folder that does not exist yet passes, as DataFolder.Prepare creates it.
            for (string p = dir; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
            {
                if (!File.Exists(p)) continue;
                return p == dir ? $"--data-dir '{o.DataDir}' is a file, not a folder" : $"--data-dir '{o.DataDir}' lies under the file '{p}'";
            }
        }
        if (!string.IsNullOrEmpty(o.ScriptPath))
        {
            // Asked before opening, since opening a folder fails with a message about access that
            // would mislead.
            if (Directory.Exists(o.ScriptPath)) return $"--script '{o.ScriptPath}' is a folder, not a file";
            try
            {
                // Opened and closed at once, only to prove it is there and readable; its content
                // is not looked at.
                using var _ = File.OpenRead(o.ScriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"--script '{o.ScriptPath}' cannot be read: {e.Message}";
            }
        }
        return null;
    }

    static bool TakeValue(string[] args, ref int i, string option, out string value, out string error)
    {
        error = null;
        value = null;
        // The bounds test must come first. A following '--uncapped' counts as a missing value
        // rather than as a folder name, so no value can begin with two dashes.
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{option} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }
}
