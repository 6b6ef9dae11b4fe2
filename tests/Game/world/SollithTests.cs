/*
 * Checks the central block at the middle of the level and the phases that ask the player for
 * items. Items entering the inventory are reported to SollithManager, which strikes them off the
 * current phase and moves on when nothing is left; SollithUiTips shows the phase line, the task
 * list and a timed tip. Tests of the real phases play a full level, while those of single rules
 * clear the level and put in their own phases. The managers are reached through static instances,
 * so a world must be open before Phases or Tips is read.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Core.SaveKit;
using static Driftblock.Tests.Game.Player.InventoryKit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

/// <summary>The central block and the phases that lead a new player from the first wood to a home.</summary>
[Collection("Engine")]
public sealed class SollithTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test has a folder of its own and no save
    /// carries over.
    /// </summary>
    readonly string dir = TempFolder();
    string Db => Path.Combine(dir, "prefs.db");

    /// <summary>
    /// Runs after the test method, whose using statements have by then disposed the worlds that
    /// work on the database.
    /// </summary>
    public void Dispose() => DeleteFolder(dir);

    static SollithManager Phases => SollithManager.Instance;
    static SollithUiTips Tips => UIManager.Instance.sollith;

    static string Needs() => string.Join(" ", Phases.Current.condition.neededItems);

    /// <summary>
    /// Blocks already marked for destruction are skipped, as a broken one can still be found. It
    /// fails unless exactly one is left, so calling it is a check in itself. The result is the
    /// object with the Sollith component, not its placed parent.
    /// </summary>
    static SceneObject Central(GameWorld w) => Assert.Single(w.Scene.FindAll<Sollith>(), s => !w.Scene.IsMarkedForDestroy(s.sceneObject)).sceneObject;

    [Fact]
    public void A_new_game_starts_in_phase_one_with_its_line_its_tasks_and_a_wood_central_block_at_the_middle()
    {
        using var w = new GameWorld().Settle();
        Assert.Equal(0, Phases.phaseId);
        Assert.Equal("<color=green>" + LocalManager.Translate("Phase") + " 1: </color>" + LocalManager.Translate("First wood"), Tips.phasesText.text);
        string wood = "<color=yellow>" + LocalManager.Translate(Rec("BLOCK_08_WOOD").name) + "</color>\n";
        // Three units of wood are three separate tasks, each with a line of its own.
        Assert.Equal(wood + wood + wood, Tips.tasks.text);
        var block = Central(w);
        Assert.Equal(SollithTuning.BlockPosition, block.transform.Parent.Position);
        Assert.Equal(InventoryItem.BLOCK_08_WOOD, On<DamageableObject>(block.transform.Parent.sceneObject).inventoryItem);
        // The first phase's highlight pulses between 0.25 and 0.75.
        var pulse = On<SollithTut3>(block.transform.Parent.sceneObject);
        var alphas = new List<float>();
        // The alpha is sampled at each of 90 steps, so the lowest and highest values show that the
        // pulse comes close to both ends without passing them.
        for (int i = 0; i < 90; i++) { w.Host.Step(); alphas.Add(pulse.Alpha); }
        Assert.InRange(alphas.Min(), 0.249f, 0.3f);
        Assert.InRange(alphas.Max(), 0.7f, 0.751f);
    }

    [Fact]
    public void Breaking_the_central_block_gives_its_item_it_comes_back_and_three_woods_advance_the_phase_which_a_restart_keeps()
    {
        // The block form disposes this world before the second one starts on the same database.
        using (var w = Start(Db).Settle())
        {
            for (int i = 0; i < 3; i++)
            {
                var block = Central(w);
                On<IDamageable>(block).Die();
                w.Host.Step();
                // For a moment there is no central block; it returns only after ReturnDelay.
                Assert.DoesNotContain(w.Scene.FindAll<Sollith>(), s => !w.Scene.IsMarkedForDestroy(s.sceneObject));
                Assert.Equal(i + 1, Held(w, InventoryItem.BLOCK_08_WOOD));
                w.Host.StepSeconds(SollithTuning.ReturnDelay + 0.1f);
                Central(w);
            }
            Assert.Equal(1, Phases.phaseId);
            // No pause or save is called here, so moving on must itself have written the phase.
            Assert.Equal(1, w.Store.GetInt(WorldSaveKeys.Phase, -1));
            Assert.StartsWith("<color=green>" + LocalManager.Translate("Phase") + " 2: </color>", Tips.phasesText.text);
            Assert.Equal(Tips.phasesText.text, Tips.tipText.text);
            Assert.Equal("BLOCK_09_PLANK BLOCK_09_PLANK BLOCK_09_PLANK BLOCK_09_PLANK", Needs());
            // Crafting planks enters them through AddItem: four planks finish the phase.
            Give(w.Player, "BLOCK_09_PLANK*4");
            Assert.Equal(2, Phases.phaseId);
        }

        using var again = Start(Db).Settle();
        Assert.Equal(2, Phases.phaseId);
        // The needed items aren't struck off here, so the restarted phase shows its full list.
        Assert.Equal("ITEM_02_WORKBENCH", Needs());
    }

    // What the phase needs, what is reported, what is left and whether the phase moved on.
    [Theory]
    [InlineData("BLOCK_08_WOOD BLOCK_08_WOOD", "BLOCK_08_WOOD", "BLOCK_08_WOOD", false)]
    [InlineData("BLOCK_08_WOOD BLOCK_08_WOOD", "BLOCK_08_WOOD BLOCK_08_WOOD", "", true)]
    [InlineData("BLOCK_08_WOOD", "FOOD_1_APPLE", "BLOCK_08_WOOD", false)]
    [InlineData("", "FOOD_1_APPLE", "", true)]
    public void A_phase_strikes_off_what_it_needs_one_unit_at_a_time(string needs, string reported, string left, bool advanced)
    {
        using var w = new GameWorld().ClearLevel().Settle();
        // The second phase only gives the first one somewhere to go.
        Phases.phases = new[] { Phase(needs), Phase("ITEM_14_STICK") };
        Phases.phaseId = 0;
        // RemoveEmptyEntries makes an empty string mean no items; without it Enum.Parse would
        // throw on the empty part.
        foreach (var id in reported.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Phases.AddInventoryItemSollith(Enum.Parse<InventoryItem>(id));
        Assert.Equal(advanced ? 1 : 0, Phases.phaseId);
        // Read from phases[0], as Current is already the second phase when the first is finished.
        // With two woods needed and one reported, one is left and phaseId stays 0; a phase that
        // needs nothing moves on at any report.
        Assert.Equal(left, string.Join(" ", Phases.phases[0].condition.neededItems));
    }

    [Fact]
    public void The_last_phase_never_moves_on_and_shows_no_new_tip()
    {
        using var w = new GameWorld().ClearLevel().Settle();
        Phases.phases = new[] { Phase("BLOCK_08_WOOD") };
        Phases.phaseId = 0;
        // Hidden first, so that a tip seen at the end could only come from the report.
        Tips.SetShow(false);
        Phases.AddInventoryItemSollith(InventoryItem.BLOCK_08_WOOD);
        Assert.True(Phases.phases[0].condition.IsFinished);
        Assert.Equal(0, Phases.phaseId);
        Assert.False(Tips.IsTipShown);
    }

    [Fact]
    public void The_tip_hides_when_its_time_is_up_and_scales_with_distance_within_its_bounds()
    {
        using var w = new GameWorld().ClearLevel().Settle();
        Tips.SetTip("hello", Vector3.Zero, 1f);
        w.Host.StepSeconds(0.9f);
        Assert.True(Tips.IsTipShown);
        w.Host.StepSeconds(0.2f);
        Assert.False(Tips.IsTipShown);
        // The timer rests at -1 while no tip is running.
        Assert.Equal(-1f, Tips.Timer);
        // A distance of 100 is held at the lower bound of 0.1 and one of 0.4 at the upper bound of
        // 2.
        Assert.Equal(0.1f, SollithUiTips.DistanceScale(100f, 1f), 5);
        Assert.Equal(2f, SollithUiTips.DistanceScale(0.4f, 1f), 5);
    }

    [Fact]
    public void The_phase_line_folds_and_unfolds_the_task_list_and_the_tip_by_click_or_key_and_a_new_phase_still_shows_its_tip()
    {
        using var w = new GameWorld().Settle();
        w.Host.StepSeconds(8f); // the opening tips have run out
        Assert.False(Tips.IsTipShown);
        string line = Tips.phasesText.text;

        // A click on the line folds: the list and the tip go, the mark says a press brings them back.
        Driftblock.Tests.Game.Ui.CraftKit.Click(w, Tips.phaseButton.sceneObject);
        Assert.False(Tips.DetailsShown);
        Assert.False(Tips.tasks.sceneObject.activeSelfFlag);
        Assert.Equal(SollithUiTips.FoldedMark, Tips.foldMark.text);

        // J (or the gamepad's Back) unfolds, and the last tip comes back for a while.
        w.Host.Tap(Driftblock.Game.Input.DesktopCommands.PhaseToggle);
        w.Host.Step();
        Assert.True(Tips.DetailsShown);
        Assert.True(Tips.tasks.sceneObject.activeSelfFlag);
        Assert.Equal(SollithUiTips.UnfoldedMark, Tips.foldMark.text);
        Assert.True(Tips.IsTipShown);
        Assert.Equal(line, Tips.tipText.text);
        w.Host.StepSeconds(Tips.reshowTime + 0.1f);
        Assert.False(Tips.IsTipShown);

        // Folded, the next phase still announces itself; its list waits for the unfolding.
        Driftblock.Tests.Game.Ui.CraftKit.Click(w, Tips.phaseButton.sceneObject);
        // Three woods are all that phase one needs, so the phase moves on while the list is
        // folded.
        Give(w.Player, "BLOCK_08_WOOD*3");
        w.Host.Step();
        Assert.Equal(1, Phases.phaseId);
        Assert.True(Tips.IsTipShown);
        Assert.Equal(Tips.phasesText.text, Tips.tipText.text);
        Assert.False(Tips.tasks.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void SetBlockSize_widens_the_collider_across_and_leaves_its_height()
    {
        using var w = new GameWorld().ClearLevel().Settle();
        var block = Block(w, InventoryItem.BLOCK_02_STONE, new Vector3(5f, 3f, 5f));
        var model = block.transform.GetChild(0).sceneObject;
        var marker = model.AddComponent<Sollith>();
        // Gives the added component a frame in the scene before it is called.
        w.Host.Step();
        marker.SetBlockSize(2f);
        Assert.Equal(new Vector3(2f, 1f, 2f), model.GetComponent<BoxCollider>().size);
    }

    static SollithPhase Phase(string needs)
    {
        var p = new SollithPhase { name = "test" };
        // An empty string adds nothing, which makes a phase that is finished from the start.
        foreach (var id in needs.Split(' ', StringSplitOptions.RemoveEmptyEntries)) p.condition.neededItems.Add(Enum.Parse<InventoryItem>(id));
        return p;
    }
}
