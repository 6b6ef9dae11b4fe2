/*
 * Tests InputScript.Parse, which turns script lines into timed commands and reports bad lines in a
 * list instead of throwing. The local Parse helper splits a text into lines and hands them over.
 * The tests cover the fields read for each verb, the sorting by time, the refusal of bad lines and
 * the choice between key and axis.
 */
using Driftblock.Desktop.Host.Scripting;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Desktop.Host.Scripting;

public class InputScriptTests
{
    /// <summary>
    /// Without a list from the caller the errors go to a throwaway one, so a test that expects none
    /// has to pass its own, or judge by the commands alone.
    /// </summary>
    static List<ScriptCommand> Parse(string text, List<string> errors = null) =>
        InputScript.Parse(text.Split('\n'), errors ?? new List<string>());

    [Fact]
    public void Every_command_of_the_format_is_read()
    {
        var errors = new List<string>();
        var c = Parse("""
            # walk, look, act, record
            0.5 hold W
            0.5 hold "Mouse X2" 0.5
            1 hold Fire2
            2 release W
            2.25 tap Jump2
            2.5 tap Space
            3 key Escape
            3.5 screenshot shots/after walk.png
            3.5 dump state.json   # trailing comment
            3.75 night
            3.8 DAY
            4 quit
            """, errors);

        Assert.Empty(errors);
        Assert.Equal(12, c.Count);
        Assert.Equal(new ScriptCommand(0.5, ScriptVerb.Hold, "W", null, Key.W, Line: 2), c[0]);
        // The number makes this an axis hold, so no key is set. Fire2 below has no key either,
        // because it is not a key name.
        Assert.Equal(new ScriptCommand(0.5, ScriptVerb.Hold, "Mouse X2", 0.5f, Line: 3), c[1]);
        Assert.Equal(new ScriptCommand(1, ScriptVerb.Hold, "Fire2", Line: 4), c[2]);
        Assert.Equal(Key.W, c[3].AsKey);
        Assert.Equal((ScriptVerb.Tap, Key.None), (c[4].Verb, c[4].AsKey));
        Assert.Equal((ScriptVerb.Tap, Key.Space), (c[5].Verb, c[5].AsKey));
        Assert.Equal((ScriptVerb.Key, Key.Escape), (c[6].Verb, c[6].AsKey));
        // The path is not quoted, yet its space survives: it runs to the end of the line, less a
        // trailing comment, as the dump below shows.
        Assert.Equal((ScriptVerb.Screenshot, "shots/after walk.png"), (c[7].Verb, c[7].Path));
        Assert.Equal((ScriptVerb.Dump, "state.json"), (c[8].Verb, c[8].Path));
        Assert.Equal(new ScriptCommand(3.75, ScriptVerb.Night, Line: 11), c[9]);
        // Written as DAY in the script: verbs ignore case, whereas key names do not, as the
        // refused `key space` shows.
        Assert.Equal(new ScriptCommand(3.8, ScriptVerb.Day, Line: 12), c[10]);
        Assert.Equal(ScriptVerb.Quit, c[11].Verb);
    }

    [Fact]
    public void Commands_come_out_in_time_order_keeping_file_order_for_equal_times()
    {
        var c = Parse("2 quit\n1 tap A2\n0 hold B2\n1 tap C2");
        // Both commands at time 1 keep their file order, A2 before C2, so the sort must be stable.
        // The null is quit, which has no name.
        Assert.Equal(new[] { "B2", "A2", "C2", null }, c.Select(x => x.Name));
    }

    [Theory]
    [InlineData("hold W", "time")]                 // no time
    [InlineData("-1 quit", "time")]
    [InlineData("NaN quit", "time")]
    [InlineData("1", "no command")]
    [InlineData("1 jump", "unknown command")]
    [InlineData("1 hold", "hold")]
    [InlineData("1 hold Vertical2 fast", "number")]
    [InlineData("1 hold \"Mouse X2\" 1e38", "number")]     // finite, but infinite once scaled to an angle
    [InlineData("1 hold \"Mouse X2\" -10001", "number")]
    [InlineData("1 hold \"Mouse X2\" Infinity", "number")]
    [InlineData("1 hold \"Mouse X2\" NaN", "number")]
    [InlineData("1 key Vertical2", "key")]         // a virtual name is not a key
    [InlineData("1 key space", "key")]             // key names are exact
    [InlineData("1 screenshot", "screenshot")]
    [InlineData("1 quit now", "quit")]
    [InlineData("1 night 5", "night takes no arguments")]
    [InlineData("1 day now", "day takes no arguments")]
    public void A_bad_line_is_reported_with_its_number_and_left_out(string line, string reason)
    {
        var errors = new List<string>();
        // The bad line sits between two good ones, so the count of 2 shows that parsing goes on
        // after it, and its number must be 2.
        var c = Parse("0 tap Jump2\n" + line + "\n5 quit", errors);
        Assert.Equal(2, c.Count);
        string e = Assert.Single(errors);
        Assert.StartsWith("line 2:", e);
        Assert.Contains(reason, e);
    }

    [Fact]
    public void A_hold_with_a_value_is_always_an_axis_even_with_a_key_name()
    {
        // W alone would be a key; the value 0.25 turns it into an axis named W, hence Key.None.
        var c = Assert.Single(Parse("0 hold W 0.25"));
        Assert.Equal((Key.None, 0.25f), (c.AsKey, c.Value));
    }
}
