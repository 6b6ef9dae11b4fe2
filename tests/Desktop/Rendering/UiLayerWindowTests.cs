using Driftblock.Tests.Desktop.Window;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

/// <summary>
/// The HUD laid over the frame from its kept image looks as the HUD drawn afresh does. The same
/// seed and no input give both runs the same view, so any difference is the UI's.
/// </summary>
[Collection("Window")]
public class UiLayerWindowTests
{
    [WindowFact("convert")]
    public void The_standing_hud_from_its_kept_image_matches_the_hud_drawn_afresh()
    {
        var shots = new List<ImagePixels>();
        foreach (string args in new[] { "", "--ui-direct" })
        {
            using var run = new GameRun();
            run.Run("""
                2.0 screenshot hud.png
                2.0 dump hud.json
                2.2 quit
                """, "game", "--frames 1200 --seed 8 " + args);
            Assert.True(run.ExitCode == 0, run.Report());
            var ui = run.Dump("hud.json").GetProperty("uiImage");
            Assert.Equal(args == "", ui.GetProperty("used").GetBoolean());
            Assert.True(ui.GetProperty("commands").GetInt32() > 50, "the HUD is not up\n" + run.Report());
            if (args == "") Assert.InRange(ui.GetProperty("rects").GetInt32(), 1, 64);
            shots.Add(ImagePixels.Read(Path.Combine(run.DataDir, "screenshots", "hud.png")));
        }
        // Point-filtered icons may take a texel row the other way where its edge falls exactly on a
        // pixel centre (the image is drawn bottom row first): a few hundred pixels at most.
        int differing = shots[0].CountDiffering(shots[1], tolerance: 8);
        Assert.True(differing < shots[0].Width * shots[0].Height / 1000, $"{differing} pixels differ");
    }

    [WindowFact]
    public void A_hud_that_goes_back_to_a_list_it_showed_takes_that_lists_image_again()
    {
        // J folds the phase list and unfolds it: two lists in turn, each made into an image the
        // first time round (after the start's cards have gone).
        using var run = new GameRun();
        run.Run("""
            6.0 key J
            7.0 key J
            7.9 dump first.json
            8.0 key J
            8.5 dump folded.json
            9.0 key J
            9.9 dump unfolded.json
            10.0 quit
            """, "game", "--frames 2000 --seed 8");
        Assert.True(run.ExitCode == 0, run.Report());
        var first = run.Dump("first.json").GetProperty("uiImage");
        int made = first.GetProperty("redraws").GetInt32();
        Assert.False(run.Dump("folded.json").GetProperty("phase").GetProperty("detailsShown").GetBoolean(), "J did not fold the list\n" + run.Report());
        foreach (var name in new[] { "folded.json", "unfolded.json" })
        {
            var ui = run.Dump(name).GetProperty("uiImage");
            Assert.True(ui.GetProperty("used").GetBoolean(), name + "\n" + run.Report());
            Assert.True(ui.GetProperty("redraws").GetInt32() == made, $"{name}: {ui.GetProperty("redraws").GetInt32()} images made, {made} before\n" + run.Report());
        }
    }
}
