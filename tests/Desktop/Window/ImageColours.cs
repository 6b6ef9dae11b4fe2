/*
 * Runs identify as a child process and parses the number it prints, which callers hold against a
 * minimum to tell a drawn screenshot from a blank one.
 */
using System.Diagnostics;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>Counts the distinct colours of an image with ImageMagick's identify.</summary>
public static class ImageColours
{
    public static int Count(string path)
    {
        var info = new ProcessStartInfo("identify") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-format", "%k", path }) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Output that is no number counts as 0, so it fails those minimums.
        return int.TryParse(output.Trim(), out int n) ? n : 0;
    }
}
