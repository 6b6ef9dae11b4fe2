using System.Diagnostics;
using System.Globalization;
using Driftblock.Tests.Desktop.Window;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

/// <summary>The night reaches the screen: the light change's sun, ambient, fog and sky colour end up in the drawn frame.</summary>
[Collection("Window")]
public class DayNightWindowTests
{
    [WindowFact]
    public void After_the_change_to_night_the_frame_is_darker_but_not_black()
    {
        using var run = new GameRun();
        run.Run("""
            1.0 screenshot day.png
            1.1 night
            11.0 screenshot night.png
            11.1 dump night.json
            11.3 quit
            """, "game", "--frames 3000");

        Assert.True(run.ExitCode == 0, run.Report());
        var day = run.Dump("night.json").GetProperty("day");
        Assert.True(day.GetProperty("state").GetString() == "NIGHT", "the change had not finished: " + day);
        double dayMean = MeanGrey(Path.Combine(run.DataDir, "screenshots", "day.png"));
        double nightMean = MeanGrey(Path.Combine(run.DataDir, "screenshots", "night.png"));
        // Dark: well under the day. Playable: the blocks still show (the HUD alone is far below this).
        Assert.InRange(nightMean, 0.12, dayMean * 0.6);
    }

    static double MeanGrey(string png)
    {
        var info = new ProcessStartInfo("convert") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { png, "-colorspace", "Gray", "-format", "%[fx:mean]", "info:" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(double.TryParse(output.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double mean), "convert said: " + output);
        return mean;
    }
}
