using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Driftblock.Tests.Bench.Soak;

/// <summary>
/// A short soak: 72 seconds of game time of seeded random play in the headless game scene, run as
/// its own process (the soak's own statics and log), ends with its one line, and no exception
/// and no error line came up.
/// </summary>
public class SoakRunTests
{
    static readonly Regex Line = new(@"^soak hours=(?<hours>[0-9.]+) frames=(?<frames>\d+) exceptions=(?<exceptions>\d+) errors=(?<errors>\d+) live_mobs=(?<live>\d+) mob_count=(?<count>-?\d+) rss_start_mb=(?<a>\d+) rss_end_mb=(?<b>\d+)$");

    [Theory]
    [InlineData(1)]
    [InlineData(20251225)]
    public async Task A_short_soak_plays_without_exceptions_or_errors(int seed)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Soak.dll"), "--hours", "0.02", "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var soak = Process.Start(info);
        var errors = soak.StandardError.ReadToEndAsync();
        string[] output = (await soak.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(soak.WaitForExit(120_000), "the soak did not finish");
        string report = $"exit {soak.ExitCode}\n{string.Join('\n', output)}\n{await errors}";

        Assert.True(soak.ExitCode == 0, report);
        var m = Line.Match(output[^1]);
        Assert.True(m.Success, "last line: " + report);
        Assert.Equal("0.02", m.Groups["hours"].Value);
        Assert.Equal("4320", m.Groups["frames"].Value);
        Assert.True(m.Groups["exceptions"].Value == "0" && m.Groups["errors"].Value == "0", report);
        Assert.True(int.Parse(m.Groups["a"].Value) > 0 && int.Parse(m.Groups["b"].Value) > 0, report);
        // The spawner's count is the mobs in the scene, after all that play.
        Assert.Equal(m.Groups["live"].Value, m.Groups["count"].Value);
    }
}
