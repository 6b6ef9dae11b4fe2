using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>How far apart two images are: ImageMagick's mean absolute error per channel, 0 (same) to 1.</summary>
public static class ImageDifference
{
    static readonly Regex Normalised = new(@"\(([\d.eE+-]+)\)");

    public static double Between(string a, string b)
    {
        var info = new ProcessStartInfo("compare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-metric", "MAE", a, b, "null:" }) info.ArgumentList.Add(arg);
        using var p = Process.Start(info);
        p.StandardOutput.ReadToEnd();
        string report = p.StandardError.ReadToEnd(); // compare writes the metric to standard error
        p.WaitForExit();
        var m = Normalised.Match(report);
        if (!m.Success) throw new InvalidOperationException("compare said: " + report);
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
