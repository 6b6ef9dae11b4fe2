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
            return new Vector2(r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2);
        }
        throw new Xunit.Sdk.XunitException($"no button '{name}' shown: {dump.GetProperty("buttons").GetRawText()}");
    }

    static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    [WindowFact("xdotool", "identify")]
    public void The_game_starts_at_the_main_menu_and_a_click_on_play_enters_the_world()
    {
        using var run = new GameRun { StartScene = null };
        string go = Path.Combine(run.Folder, "go.sh");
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
        File.WriteAllText(go + ".tmp", $"""
            xdotool windowfocus --sync "$wid"
            xdotool mousemove --window "$wid" {Px(play.X)} {Px(play.Y)}
            sleep 0.2
            xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
            """);
        File.Move(go + ".tmp", go);
        run.Finish();

        Assert.True(run.ExitCode == 0, run.Report());
        Assert.True(ImageColours.Count(Path.Combine(run.DataDir, "screenshots", "menu.png")) > 4, "the menu is not drawn");
        var world = run.Dump("world.json");
        Assert.Equal("Game", world.GetProperty("scene").GetString());
        Assert.NotEqual(JsonValueKind.Null, world.GetProperty("player").ValueKind);
        Assert.Matches(new Regex(@"startup first_frame_ms=\d+"), run.Log);
        Assert.Matches(new Regex(@"play first_world_frame_ms=\d+"), run.Log);
    }
}
