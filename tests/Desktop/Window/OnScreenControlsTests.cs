/*
 * Presses the on-screen stick and jump button with a real mouse and checks the effect in the
 * game's own state dumps. The first dump gives the controls' rectangles and the player's starting
 * position. From these the test writes the xdotool commands that the waiting driver then runs. The
 * last dump, taken after the input, shows how far the player moved and whether the cursor was
 * captured.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Xunit;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>With the cursor free, the mouse is a finger on the on-screen controls, and pressing them does not capture the cursor.</summary>
[Collection("Window")]
public class OnScreenControlsTests
{
    static Vector2 Centre(JsonElement controls, string kind, string name)
    {
        foreach (var c in controls.EnumerateArray())
        {
            // Both kind and name must match; when nothing does, the exception lists the controls
            // that were there.
            if (c.GetProperty("kind").GetString() != kind || c.GetProperty("name").GetString() != name) continue;
            var r = c.GetProperty("rect");
            return new Vector2(r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2);
        }
        throw new Xunit.Sdk.XunitException($"no {kind} '{name}' on screen: {controls.GetRawText()}");
    }

    static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    [WindowFact("xdotool")]
    public void Dragging_the_stick_walks_and_pressing_a_button_keeps_the_cursor_free()
    {
        using var run = new GameRun();
        string go = Path.Combine(run.Folder, "go.sh");
        // The driver holds back until go.sh appears, since the mouse targets come from start.json,
        // and the gestures must be over before the dump at 9.
        run.Start("""
            0.5 dump start.json
            9 dump end.json
            9.2 quit
            """, $$"""
            {{GameRun.GameInBackground}}
            for i in $(seq 300); do [ -f '{{go}}' ] && break; sleep 0.05; done
            . '{{go}}'
            wait $pid
            """, "--frames 3000");

        Assert.True(run.WaitForFile("start.json", TimeSpan.FromSeconds(30)), "no start dump\n" + run.Report());
        var start = run.Dump("start.json");
        var controls = start.GetProperty("controls");
        var stick = Centre(controls, "joystick", "Horizontal2,Vertical2");
        var jump = Centre(controls, "button", "Jump2");
        // The stick is pushed up (forward) by 80 px and held, then the jump button is pressed.
        var drag = string.Join("\n", Enumerable.Range(1, 10).Select(i =>
            $"xdotool mousemove --window \"$wid\" {Px(stick.X)} {Px(stick.Y - i * 8)}; sleep 0.03"));
        // The button stays down through the drag and for 1.2 s after it, which gives the player
        // time to walk. It is released before the pointer goes to the jump button, so that the
        // jump is a press of its own. With the stick's centre at y 600 the ten drag steps run from
        // 592 to 520, as window y grows downwards.
        File.WriteAllText(go + ".tmp", $"""
            xdotool windowfocus --sync "$wid"
            xdotool mousemove --window "$wid" {Px(stick.X)} {Px(stick.Y)}
            sleep 0.2
            xdotool mousedown 1
            sleep 0.15
            {drag}
            sleep 1.2
            xdotool mouseup 1
            sleep 0.3
            xdotool mousemove --window "$wid" {Px(jump.X)} {Px(jump.Y)}
            sleep 0.2
            xdotool mousedown 1; sleep 0.15; xdotool mouseup 1
            """);
        // The rename makes the finished script appear in one step to the polling driver.
        File.Move(go + ".tmp", go);
        run.Finish();

        Assert.True(run.ExitCode == 0, run.Report());
        var end = run.Dump("end.json");
        var p0 = start.GetProperty("player").GetProperty("position");
        var p1 = end.GetProperty("player").GetProperty("position");
        float forward = p1[2].GetSingle() - p0[2].GetSingle(); // the player starts facing +z
        Assert.True(forward > 0.3f, $"the stick pushed up moved the player {forward} m forward\n{run.Report()}");
        Assert.False(end.GetProperty("cursorCaptured").GetBoolean(), "pressing on-screen controls captured the cursor");
    }
}
