using System.Text.RegularExpressions;
using Driftblock.Desktop.Host;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

public class FrameStatsTests
{
    [Fact]
    public void The_first_second_is_left_out_of_the_line()
    {
        var stats = new FrameStats(warmupSeconds: 1.0);
        // One slow 1 s start-up frame, then 10 frames: 10 ms ×9 and one 50 ms spike.
        stats.Add(1.0, 0);
        for (int i = 0; i < 9; i++) stats.Add(0.010, 100 + i);
        stats.Add(0.050, 900);

        Assert.Equal(10, stats.Count);
        var m = Regex.Match(stats.Line(), @"^frame-time frames=(\d+) median_ms=([\d.]+) p90_ms=([\d.]+) faces=(\d+)$");
        Assert.True(m.Success, stats.Line());
        Assert.Equal("10", m.Groups[1].Value);
        Assert.Equal("10.00", m.Groups[2].Value);
        Assert.Equal("10.00", m.Groups[3].Value); // 9 of 10 are 10 ms: the spike is above p90
        Assert.Equal("104", m.Groups[4].Value);   // median of 100..108 and 900
    }

    [Fact]
    public void No_frames_after_warmup_gives_zeros_not_a_failure()
    {
        var stats = new FrameStats(warmupSeconds: 1.0);
        stats.Add(0.5, 10);
        Assert.Equal("frame-time frames=0 median_ms=0.00 p90_ms=0.00 faces=0", stats.Line());
    }

    [Theory]
    [InlineData(0.5, 3.0)]
    [InlineData(0.9, 5.0)]
    [InlineData(1.0, 5.0)]
    [InlineData(0.0, 1.0)] // nearest rank never goes below the first value
    public void Percentile_is_nearest_rank(double q, double expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(new double[] { 1, 2, 3, 4, 5 }, q));
    }
}
