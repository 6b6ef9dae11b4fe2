using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>
/// The real executable in a real window (a virtual X screen when no display is set), driven by an
/// input script or by X input events, checked through its log, screenshots and state dumps.
/// </summary>
[Collection("Window")]
public class WindowTests
{
    static readonly Regex FrameTimeLine = new(@"frame-time frames=(\d+) median_ms=[\d.]+ p90_ms=[\d.]+ faces=(\d+)");

    static Vector3 Position(JsonElement dump)
    {
        var p = dump.GetProperty("player").GetProperty("position");
        return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
    }

    static float Yaw(JsonElement dump) => dump.GetProperty("player").GetProperty("yaw").GetSingle();

    static float Horizontal(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [WindowTheory("identify")]
    // At 60 frames a second with time to spare, each frame is presented as soon as it is drawn.
    [InlineData("--frames 1200", false)]
    // Uncapped, each frame is presented after the next one's logic, overlapped with the rasteriser.
    [InlineData("--uncapped --frames 100000", true)]
    public void A_scripted_walk_moves_the_player_and_the_window_shows_the_world(string gameArgs, bool overlapped)
    {
        using var run = new GameRun();
        run.Run("""
            0.5 dump start.json
            0.6 hold W
            2.1 release W
            2.3 screenshot walk.png
            2.4 dump end.json
            2.6 quit
            """, "game", gameArgs);

        Assert.True(run.ExitCode == 0, run.Report());
        var line = FrameTimeLine.Match(run.Log);
        Assert.True(line.Success, "no frame-time line\n" + run.Report());
        Assert.True(int.Parse(line.Groups[1].Value) > 30, "too few frames after the first second: " + line.Value);
        Assert.True(int.Parse(line.Groups[2].Value) > 0, "no block faces drawn: " + line.Value);
        Assert.Contains(line.Value, run.Output); // the same line on standard output
        Assert.Matches(@"startup first_frame_ms=\d+", run.Log);
        // The scene's first frame showed only its loading screen, which covers the window.
        Assert.Contains("Game: first frame under its loading cover, the world left for the next", run.Log);
        Assert.Matches(@"peak-memory mb=[\d.]+", run.Log);

        string shot = Path.Combine(run.DataDir, "screenshots", "walk.png");
        Assert.True(File.Exists(shot), "no screenshot\n" + run.Report());
        int colours = ImageColours.Count(shot);
        Assert.True(colours > 16, $"the screenshot has {colours} colours: the world is not drawn");

        var start = run.Dump("start.json");
        var end = run.Dump("end.json");
        float walked = Horizontal(Position(start), Position(end));
        Assert.True(walked > 0.5f, $"holding W for 1.5 s moved the player {walked} m\n{run.Report()}");
        Assert.True(end.GetProperty("frame").GetInt32() > start.GetProperty("frame").GetInt32());
        // The near chunks went to the rasteriser ahead of the rest: the system's glFlush was found.
        Assert.Equal(1, end.GetProperty("handOffs").GetInt32());
        Assert.Equal(overlapped, end.GetProperty("framesOverlapped").GetBoolean());
    }

    [WindowFact("xdotool")]
    public void Real_keys_and_mouse_walk_turn_screenshot_escape_keeps_the_window_open_and_resize_is_followed()
    {
        using var run = new GameRun();
        // Input is held for several frames each time: a press and release within one frame is lost for mouse buttons.
        run.Run("""
            0.5 dump start.json
            10 dump end.json
            10.2 quit
            """, $"""
            {GameRun.GameInBackground}
            sleep 2.5
            xdotool windowfocus --sync "$wid"
            xdotool mousemove --window "$wid" 640 300
            xdotool keydown w; sleep 1; xdotool keyup w
            sleep 0.3
            xdotool mousedown 1; sleep 0.15; xdotool mouseup 1
            sleep 0.5
            for i in 1 2 3 4 5; do xdotool mousemove_relative -- 40 0; sleep 0.1; done
            sleep 0.3
            xdotool keydown F12; sleep 0.1; xdotool keyup F12
            sleep 0.3
            xdotool keydown Escape; sleep 0.1; xdotool keyup Escape
            sleep 0.3
            xdotool windowsize "$wid" 1024 640
            wait $pid
            """, "--frames 3000");

        Assert.True(run.ExitCode == 0, run.Report());
        var start = run.Dump("start.json");
        var end = run.Dump("end.json"); // written at 10 s, after Escape: the window stayed open
        Assert.Matches(FrameTimeLine, run.Log);

        float walked = Horizontal(Position(start), Position(end));
        Assert.True(walked > 0.3f, $"W held for 1 s moved the player {walked} m\n{run.Report()}");
        // 200 pixels at 0.1° a pixel: raw look, whatever the frame rate.
        float turned = (Yaw(end) - Yaw(start) + 540f) % 360f - 180f;
        Assert.True(turned is > 10f and < 30f, $"200 px of mouse travel turned the player {turned}°\n{run.Report()}");
        Assert.False(end.GetProperty("cursorCaptured").GetBoolean(), "Escape did not free the cursor");
        var screen = end.GetProperty("screen"); // resized from outside: the game follows the window
        Assert.Equal((1024, 640), (screen.GetProperty("width").GetInt32(), screen.GetProperty("height").GetInt32()));

        var shots = Directory.GetFiles(Path.Combine(run.DataDir, "screenshots"), "*.png");
        Assert.True(shots.Length == 1, $"F12 made {shots.Length} screenshots\n{run.Report()}");
        Assert.Contains("Screenshot saved: " + shots[0], run.Log);
        // raylib's own F12 capture must not be left behind.
        Assert.DoesNotContain(Directory.GetFiles(run.DataDir, "screenshot*.png", SearchOption.AllDirectories),
                              f => !f.StartsWith(Path.Combine(run.DataDir, "screenshots")));
    }

    [WindowFact("xdotool")]
    public void A_click_pressed_and_released_within_one_frame_still_captures_the_cursor()
    {
        using var run = new GameRun();
        // No sleep between press and release: both reach the game between two of its polls, as a
        // touchpad's tap does.
        run.Run("""
            6 dump end.json
            6.2 quit
            """, $"""
            {GameRun.GameInBackground}
            sleep 2.5
            xdotool windowfocus --sync "$wid"
            xdotool mousemove --window "$wid" 640 300
            sleep 0.3
            xdotool mousedown 1 mouseup 1
            wait $pid
            """, "--frames 3000");

        Assert.True(run.ExitCode == 0, run.Report());
        Assert.True(run.Dump("end.json").GetProperty("cursorCaptured").GetBoolean(),
                    "an instant click in the world did not capture the cursor\n" + run.Report());
    }
}
