using Driftblock.Desktop.Input;
using Xunit;

namespace Driftblock.Tests.Desktop.Input;

/// <summary>
/// Quick taps that the window library folds away are replayed from the raw button events, and
/// only those: every click the library did see is counted once.
/// </summary>
public class MouseButtonFrameTests
{
    // One left button over frames: what the library showed ('.' nothing, 'd' down, 'p' pressed and
    // down, 'r' released) and, per frame, raw taps drained ('t') or not ('.').
    [Theory]
    [InlineData(".....", "..t..", 1)]   // the lost tap: replayed once, a frame late
    [InlineData("..pdr", "....t", 0)]   // a slow click: the library saw it, the raw tap ends with it
    [InlineData(".pr..", "...t.", 0)]   // the raw release drained a frame after the library's: same click
    [InlineData("...pr", "..t..", 0)]   // the library saw the tap a frame after the raw connection
    [InlineData("..pr.", ".t...", 0)]   // the raw connection a frame ahead (skew either way is absorbed)
    [InlineData(".....", ".t.t.", 2)]   // two lost taps, apart
    [InlineData(".....", ".tt..", 2)]   // two lost taps in neighbouring frames
    public void Only_taps_the_library_never_showed_are_replayed(string library, string raw, int replayed)
    {
        var frame = new MouseButtonFrame();
        var taps = new int[MouseButtonFrame.Count];
        int presses = 0;
        for (int f = 0; f < library.Length; f++)
        {
            char c = library[f];
            bool[] down = { c is 'd' or 'p', false, false };
            bool[] pressed = { c == 'p', false, false };
            bool[] released = { c == 'r', false, false };
            if (raw[f] == 't') taps[0] = 1;
            frame.Update(down, pressed, released, taps);
            if (frame.Pressed[0]) presses++;
        }
        Assert.Equal(replayed, frame.Replayed);
        bool librarySawAClick = library.Contains('p');
        Assert.Equal(replayed + (librarySawAClick ? 1 : 0), presses);
    }

    [Fact]
    public void A_replayed_tap_is_pressed_and_down_for_one_frame_then_released()
    {
        var frame = new MouseButtonFrame();
        var none = new bool[MouseButtonFrame.Count];
        var taps = new int[MouseButtonFrame.Count];
        taps[1] = 1; // the right button
        frame.Update(none, none, none, taps);
        Assert.False(frame.Pressed[1]);

        frame.Update(none, none, none, taps);
        Assert.True(frame.Pressed[1] && frame.Down[1] && !frame.Released[1]);
        Assert.False(frame.Pressed[0] || frame.Pressed[2]);

        frame.Update(none, none, none, taps);
        Assert.True(frame.Released[1] && !frame.Down[1] && !frame.Pressed[1]);

        frame.Update(none, none, none, taps);
        Assert.False(frame.Released[1]);
    }
}
