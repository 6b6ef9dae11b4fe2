using System.Diagnostics;
using Driftblock.Desktop.Host;
using Driftblock.Tests.Desktop.Window;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

/// <summary>
/// A path option that names the wrong thing is a bad argument: the built game prints one line
/// (and the usage) and exits 2 before it opens a window, makes a folder or writes a log.
/// </summary>
public sealed class BadPathArgumentTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftblock-args-" + Guid.NewGuid().ToString("N")[..10]);

    public BadPathArgumentTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "a-file"), "not a folder");
        File.WriteAllText(Path.Combine(folder, "script.txt"), "0.1 quit\n");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    string In(string name) => name.Replace("{f}", folder);

    [Theory]
    [InlineData("--data-dir {f}/a-file", "is a file, not a folder")]
    [InlineData("--data-dir {f}/a-file/save", "lies under the file")]
    [InlineData("--data-dir {f}/fresh --script {f}/missing.txt", "--script '")]
    [InlineData("--data-dir {f}/fresh --script {f}", "is a folder, not a file")]
    [InlineData("--data-dir {f}/fresh --frames 0", "--frames needs a positive whole number")]
    public void The_game_exits_2_with_one_line_and_starts_nothing(string args, string reason)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(GameRun.GameAssembly());
        foreach (string a in args.Split(' ')) info.ArgumentList.Add(In(a));
        // No display: a run that got as far as the window would fail differently.
        info.Environment.Remove("DISPLAY");
        using var game = Process.Start(info);
        string stdout = game.StandardOutput.ReadToEnd();
        string[] stderr = game.StandardError.ReadToEnd().Split('\n');
        Assert.True(game.WaitForExit(30_000));

        Assert.Equal(2, game.ExitCode);
        Assert.StartsWith("driftblock: ", stderr[0]);
        Assert.Contains(reason, stderr[0]);
        Assert.StartsWith("Usage:", stderr[1]);
        Assert.Equal("", stdout);
        Assert.False(Directory.Exists(Path.Combine(folder, "fresh")), "a data folder was made");
    }

    [Fact]
    public void Paths_that_are_what_they_should_be_pass()
    {
        Assert.Null(CommandLine.CheckPaths(new HostOptions()));
        Assert.Null(CommandLine.CheckPaths(new HostOptions { DataDir = folder, ScriptPath = In("{f}/script.txt") }));
        // A data folder that does not exist yet is made at start.
        Assert.Null(CommandLine.CheckPaths(new HostOptions { DataDir = In("{f}/not/yet") }));
    }
}
