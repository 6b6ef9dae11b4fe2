using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;
using static Driftblock.Tests.Game.Ui.HudKit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.Input;

/// <summary>
/// Over the pause screen and the death screen the player does nothing: no strike, no act, no
/// jump, no shortcut, and nothing kept for when play goes on.
/// </summary>
[Collection("Engine")]
public class CommandsRestTests
{
    public enum Rest { Pause, Death }

    /// <summary>Stops play the way a player meets it: Escape, or a blow that kills.</summary>
    static void Stop(GameWorld w, Rest rest)
    {
        if (rest == Rest.Pause) w.Escape();
        else { w.Player.Damage(2f); w.Host.Step(); }
        Assert.True(rest == Rest.Pause ? Hud.pauseMenu.IsOpen : Hud.dieMenu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>The pause screen's resume button, or the rewarded way back from death.</summary>
    static void Go(GameWorld w, Rest rest)
    {
        if (rest == Rest.Pause) Button(Hud.pauseMenu.panel, "ResumeButton").Press();
        else { w.Player.Respawn(); Hud.dieMenu.Open(false); }
        w.Host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    static (GameWorld World, BreakableBase Stone) StoneInFrontWithAPick()
    {
        var w = OpenWorld();
        Hold(w, InventoryItem.INST_04_PICK_STONE);
        var cam = w.Player.cam;
        var stone = On<BreakableBase>(Block(w, InventoryItem.BLOCK_02_STONE, cam.Position + cam.Forward * 1.5f));
        w.Host.Step(2);
        return (w, stone);
    }

    [Theory]
    [InlineData(Rest.Pause)]
    [InlineData(Rest.Death)]
    public void A_strike_held_while_play_is_stopped_lands_nothing_and_wears_nothing(Rest rest)
    {
        var (w, stone) = StoneInFrontWithAPick();
        using var _ = w;
        float health = stone.health, wear = w.Player.GetItem().health;

        Stop(w, rest);
        HoldFire(w, 3f);
        w.Host.Tap("Jump2");
        w.Host.Step(30);

        Assert.Equal(health, stone.health);
        Assert.Equal(wear, w.Player.GetItem().health);
    }

    [Fact]
    public void A_strike_held_over_the_resume_waits_for_a_new_press()
    {
        var (w, stone) = StoneInFrontWithAPick();
        using var _ = w;
        float health = stone.health;

        Stop(w, Rest.Pause);
        w.Host.HoldButton(Fire);
        w.Host.Step(20);
        Go(w, Rest.Pause);
        w.Host.StepSeconds(2f);
        Assert.Equal(health, stone.health);

        // Let go and press again: play strikes as before.
        w.Host.ReleaseButton(Fire);
        w.Host.Step();
        HoldFire(w, 0.1f);
        Assert.True(stone.health < health, "a new press strikes");
    }

    [Theory]
    [InlineData(Rest.Pause)]
    [InlineData(Rest.Death)]
    public void A_jump_pressed_while_play_is_stopped_never_fires_after_it(Rest rest)
    {
        using var w = OpenWorld();
        Stop(w, rest);
        w.Host.Tap("Jump2");
        w.Host.Step(10);
        Go(w, rest);

        float rise = float.MinValue;
        for (int i = 0; i < 30; i++)
        {
            w.Host.Step();
            rise = MathF.Max(rise, w.Player.rb.velocity.Y);
        }
        Assert.True(rise < 1f, $"rose at {rise}");

        // The same tap in play jumps, so the check above can see a jump.
        w.Host.StepSeconds(1f);
        w.Host.Tap("Jump2");
        w.Host.Step(2);
        Assert.True(w.Player.rb.velocity.Y > 1f);
    }

    [Theory]
    [InlineData(Rest.Pause)]
    [InlineData(Rest.Death)]
    public void The_workbench_and_the_shortcuts_do_nothing_while_play_is_stopped(Rest rest)
    {
        using var w = OpenWorld();
        Give(w, InventoryItem.FOOD_1_APPLE, 2);
        Hold(w, InventoryItem.BLOCK_09_PLANK, 3);
        var eye = w.Player.cam;
        Block(w, InventoryItem.ITEM_02_WORKBENCH, eye.Position + eye.Forward * 1.5f);
        w.Host.Step(2);

        Stop(w, rest);
        foreach (var press in new[] { "Action2", "Slot1", "Slot2", "SelectHand", "UseItem", "DropItem", "InventoryToggle", "CraftToggle", "Build", "Hook2" })
        {
            w.Host.Tap(press);
            w.Host.Step();
        }
        Assert.False(Hud.craftMenu.IsOpen);
        Assert.False(Hud.inventoryMenu.IsOpen);
        Assert.Equal(InventoryItem.BLOCK_09_PLANK, w.Player.GetSelectedInventoryItem());
        Assert.Equal(2, Held(w, InventoryItem.FOOD_1_APPLE));
        Assert.Equal(3, Held(w, InventoryItem.BLOCK_09_PLANK));
        // Nothing was built (the sea's floating planks carry the same name, so placed objects are counted).
        Assert.DoesNotContain(w.Scene.FindAll<Driftblock.Game.Player.SavedObject>(), s => s.inventoryItem == InventoryItem.BLOCK_09_PLANK);
        Assert.False(w.Scene.FindFirst<Driftblock.Game.Sea.Hook>().IsThrowing);

        // Resumed through the pause screen's button, the same press opens the workbench.
        if (rest == Rest.Pause)
        {
            Go(w, rest);
            w.Host.Tap("Action2");
            w.Host.Step();
            Assert.True(Hud.craftMenu.IsOpen);
        }
    }
}
