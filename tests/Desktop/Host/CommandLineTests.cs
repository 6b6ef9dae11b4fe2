/*
 * Pins what CommandLine.Parse gives back for an argument array: an options object with a null
 * error, or a null object with a reason. The tests call it directly, with no process or window,
 * and the help test also reads CommandLine.Usage, so a new option needs its name there too.
 */
using Driftblock.Desktop.Host;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_is_a_normal_session_starting_at_the_main_menu()
    {
        var o = CommandLine.Parse(Array.Empty<string>(), out string error);
        Assert.Null(error);
        Assert.Equal("Menu", o.Scene);
        Assert.Null(o.DataDir);
        Assert.Null(o.ScriptPath);
        // Zero is what an absent `--frames` leaves, so an explicit `--frames 0` is refused below
        // instead of passing for the default.
        Assert.Equal(0, o.Frames);
        Assert.False(o.Uncapped);
        Assert.Null(o.Seed);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/d b", "--scene", "Game", "--script", "walk.txt",
            "--frames", "120", "--uncapped", "--seed", "-7",
        }, out string error);
        Assert.Null(error);
        Assert.Equal("/tmp/d b", o.DataDir);
        Assert.Equal("Game", o.Scene);
        Assert.Equal("walk.txt", o.ScriptPath);
        Assert.Equal(120, o.Frames);
        Assert.True(o.Uncapped);
        // A value may begin with a single dash: -7 is read as a number, while `--uncapped` after
        // `--script` is not accepted as a value.
        Assert.Equal(-7, o.Seed);
    }

    [Theory]
    [InlineData("--frames", "0")]          // a run of no frames is a mistake, not a request
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--data-dir")]             // value missing at the end
    [InlineData("--script", "--uncapped")] // next option taken for a value
    [InlineData("--fullscreen")]
    public void Bad_arguments_give_one_reason_and_no_options(params string[] args)
    {
        var o = CommandLine.Parse(args, out string error);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
        // The reason must name the option at fault: for `--script --uncapped` that is `--script`,
        // whose value is missing.
        Assert.Contains(args[0], error);
    }

    [Fact]
    public void Help_is_an_option_not_an_error()
    {
        var o = CommandLine.Parse(new[] { "--help" }, out string error);
        Assert.Null(error);
        Assert.True(o.Help);
        foreach (string option in new[] { "--data-dir", "--scene", "--script", "--frames", "--uncapped", "--seed" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
