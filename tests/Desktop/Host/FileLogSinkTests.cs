using Driftblock.Desktop.Host;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

[Collection("Engine")]
public class FileLogSinkTests
{
    [Fact]
    public void LinesFromManyThreadsAllReachTheFileAndEachThreadsLinesKeepTheirOrder()
    {
        string path = Path.Combine(Path.GetTempPath(), $"driftblock-log-{Guid.NewGuid():N}.txt");
        try
        {
            var sink = FileLogSink.Attach(path);
            Parallel.For(0, 4, t =>
            {
                for (int i = 0; i < 500; i++) Log.Info($"sink-test t{t} n{i}");
            });
            sink.Dispose();
            // Logged after closing: neither lost in a throw nor written to the closed file.
            Log.Info("sink-test after");

            var lines = File.ReadAllLines(path).Where(l => l.Contains("sink-test")).ToList();
            Assert.Equal(2000, lines.Count);
            for (int t = 0; t < 4; t++)
            {
                var mine = lines.Where(l => l.Contains($" t{t} ")).Select(l => int.Parse(l[(l.LastIndexOf(" n") + 2)..])).ToList();
                Assert.Equal(Enumerable.Range(0, 500), mine);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
