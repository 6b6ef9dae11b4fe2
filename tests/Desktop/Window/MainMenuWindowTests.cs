/*
 * Drives the game from its main menu, once with a real mouse click and once untouched. The click
 * test works in two stages: the game dumps its state while running, the test works out the
 * button's place from that dump, and a second shell script written afterwards does the clicking.
 * The other test compares two dumps and two screenshots taken at different times of one run. Both
 * leave StartScene null, so no scene is passed on the command line.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>The executable as a player starts it: at the main menu, and a real click on Play enters the world.</summary>
[Collection("Window")]
public class MainMenuWindowTests
{
    /// <summary>The centre of the shown button <paramref name="name"/> in a dump, in window pixels.</summary>
    public static Vector2 ButtonCentre(JsonElement dump, string name)
    {
        foreach (var b in dump.GetProperty("buttons").EnumerateArray())
        {
            if (b.GetProperty("name").GetString() != name) continue;
            var r = b.GetProperty("rect");
            // The rect is x, y, width, height: [100, 200, 80, 40] gives the centre (140, 220).
            return new Vector2(r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2);
        }
        throw new Xunit.Sdk.XunitException($"no button '{name}' shown: {dump.GetProperty("buttons").GetRawText()}");
    }

    /// <summary>
    /// Whole pixels in the invariant culture, so the text put into the shell command does not
    /// depend on the tester's locale.
    /// </summary>
    static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    [WindowFact("xdotool", "identify")]
    public void The_game_starts_at_the_main_menu_and_a_click_on_play_enters_the_world()
    {
        using var run = new GameRun { StartScene = null };
        string go = Path.Combine(run.Folder, "go.sh");
        // The click's position is unknown until menu.json exists, so the driver polls for go.sh,
        // up to 300 times 0.05 s or about 15 s, and then sources it. Sourcing keeps $wid visible
        // to the commands in it. The click has to take effect before the script's dump at 6, which
        // is expected to show the world.
        run.Start("""
            0.6 screenshot menu.png
            0.6 dump menu.json
            6 dump world.json
            6.2 quit
            """, $$"""
            {{GameRun.GameInBackground}}
            for i in $(seq 300); do [ -f '{{go}}' ] && break; sleep 0.05; done
            . '{{go}}'
            wait $pid
            """, "--frames 3000");

        Assert.True(run.WaitForFile("menu.json", TimeSpan.FromSeconds(30)), "no menu dump\n" + run.Report());
        var menu = run.Dump("menu.json");
        Assert.Equal("Menu", menu.GetProperty("scene").GetString());
        Assert.Equal("MainMenu", menu.GetProperty("openScreen").GetString());
        Assert.Equal(JsonValueKind.Null, menu.GetProperty("player").ValueKind);
        var play = ButtonCentre(menu, "PlayButton");
        // Written under another name first: the driver polls for go.sh and could otherwise source
        // it half written.
        File.WriteAllText(go + ".tmp", $"""
            xdotool windowfocus --sync "$wid"
            xdotool mousemove --window "$wid" {Px(play.X)} {Px(play.Y)}
            sleep 0.2
            xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
            """);
        File.Move(go + ".tmp", go);
        // Waits for the driver to end and fills in ExitCode, which stays -1 until then.
        run.Finish();

        Assert.True(run.ExitCode == 0, run.Report());
        Assert.True(ImageColours.Count(Path.Combine(run.DataDir, "screenshots", "menu.png")) > 4, "the menu is not drawn");
        var world = run.Dump("world.json");
        Assert.Equal("Game", world.GetProperty("scene").GetString());
        // The player was null in the menu's dump, so a value here shows that the world was
        // entered.
        Assert.NotEqual(JsonValueKind.Null, world.GetProperty("player").ValueKind);
        Assert.Matches(new Regex(@"startup first_frame_ms=\d+"), run.Log);
        Assert.Matches(new Regex(@"play first_world_frame_ms=\d+"), run.Log);
    }

    [WindowFact("identify", "compare")]
    public void The_main_menu_stands_over_an_island_whose_view_drifts_while_the_figure_turns()
    {
        using var run = new GameRun { StartScene = null };
        run.Run("""
            1 screenshot early.png
            1 dump early.json
            4 screenshot late.png
            4 dump late.json
            4.2 quit
            """, "game", "--frames 1200");
        Assert.True(run.ExitCode == 0, run.Report());
        Assert.DoesNotContain("failed to compile", run.Log);

        var early = run.Dump("early.json").GetProperty("menuScenery");
        var late = run.Dump("late.json").GetProperty("menuScenery");
        Assert.Equal("Menu", run.Dump("late.json").GetProperty("scene").GetString());
        static Vector3 At(JsonElement e, string name) => new(e.GetProperty(name)[0].GetSingle(), e.GetProperty(name)[1].GetSingle(), e.GetProperty(name)[2].GetSingle());
        Assert.True(Vector3.Distance(At(early, "cameraSway"), At(late, "cameraSway")) > 0.02f, "the camera stood still");
        Assert.True(late.GetProperty("figure").GetProperty("headingChanges").GetInt32() >= 1);
        // The dumps are 3 apart in script time, at 1 and 4, so the range accepts a sky turning at
        // about one unit per unit of time, with a margin of 1 either way.
        Assert.InRange(late.GetProperty("skyAngle").GetSingle() - early.GetProperty("skyAngle").GetSingle(), 2f, 4f);

        string a = Path.Combine(run.DataDir, "screenshots", "early.png"), b = Path.Combine(run.DataDir, "screenshots", "late.png");
        // Sky, sea, sand, grass, leaves and the figure behind the panels, not a few flat fills.
        Assert.True(ImageColours.Count(a) > 200, "the scenery is not drawn");
        // The same menu over a view that has moved.
        Assert.True(ImageDifference.Between(a, b) > 0.002, "the view behind the menu did not move");
    }
}
