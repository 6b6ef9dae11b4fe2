/*
 * Checks the log file by writing through the static Log and reading the file back.
 * FileLogSink.Attach starts the copying and Dispose ends it, so the tests read only after Dispose.
 * Escaping is tested alone on LogText.Escape and then through the sink, where it keeps one message
 * on one line.
 */
using Driftblock.Desktop.Host;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

/// <summary>
/// Log is static and shared, so these tests sit in one xUnit collection, whose tests do not run in
/// parallel with each other.
/// </summary>
[Collection("Engine")]
public class FileLogSinkTests
{
    [Fact]
    public void Lines_from_many_threads_all_reach_the_file_and_each_threads_lines_keep_their_order()
    {
        string path = Path.Combine(Path.GetTempPath(), $"driftblock-log-{Guid.NewGuid():N}.txt");
        try
        {
            var sink = FileLogSink.Attach(path);
            // Parallel.For returns only when all four bodies have ended, so no writer is still
            // busy when the sink is disposed.
            Parallel.For(0, 4, t =>
            {
                for (int i = 0; i < 500; i++) Log.Info($"sink-test t{t} n{i}");
            });
            sink.Dispose();
            // Logged after closing: neither lost in a throw nor written to the closed file.
            Log.Info("sink-test after");

            var lines = File.ReadAllLines(path).Where(l => l.Contains("sink-test")).ToList();
            // 4 threads × 500 lines. The line logged after Dispose also contains "sink-test", so
            // writing it to the file would make this 2001.
            Assert.Equal(2000, lines.Count);
            for (int t = 0; t < 4; t++)
            {
                // Takes the number after the last " n": "sink-test t2 n17" gives 17. Order is
                // checked within a thread only, as the threads may interleave freely.
                var mine = lines.Where(l => l.Contains($" t{t} ")).Select(l => int.Parse(l[(l.LastIndexOf(" n") + 2)..])).ToList();
                Assert.Equal(Enumerable.Range(0, 500), mine);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("plain text, Привет, 🧱", "plain text, Привет, 🧱")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("[ERROR] forged\r\n[INFO] f0 fake", "[ERROR] forged\\r\\n[INFO] f0 fake")]
    [InlineData("clear \u001b[2J screen", "clear \\e[2J screen")]
    [InlineData("nul\0tab\tbell\a del\u007f c1\u0085 ls\u2028", "nul\\0tab\\tbell\\u0007 del\\u007f c1\\u0085 ls\\u2028")]
    public void Control_characters_are_escaped(string message, string expected)
    {
        Assert.Equal(expected, LogText.Escape(message));
    }

    [Fact]
    public void A_line_from_a_save_stays_one_line_of_the_file_and_the_last_run_is_kept_as_dot_1()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"driftblock-log-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "driftblock.log");
        try
        {
            // Three runs are needed to show replacement: run 2 pushes run 1 to the previous file,
            // then run 3 pushes run 2 over it.
            for (int run = 1; run <= 3; run++)
            {
                var sink = FileLogSink.Attach(path);
                Log.Warning($"sink-run {run}: save holds 'a\nb\u001b[31m'");
                sink.Dispose();
            }
            string[] now = File.ReadAllLines(path).Where(l => l.Contains("sink-run")).ToArray();
            string[] previous = File.ReadAllLines(FileLogSink.PreviousPath(path)).Where(l => l.Contains("sink-run")).ToArray();
            Assert.Equal(new[] { "sink-run 3: save holds 'a\\nb\\e[31m'" }, now.Select(l => l[l.IndexOf("sink-run")..]));
            Assert.Equal(new[] { "sink-run 2: save holds 'a\\nb\\e[31m'" }, previous.Select(l => l[l.IndexOf("sink-run")..]));
            Assert.Equal(2, Directory.GetFiles(dir).Length); // one previous run kept, not all
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
