/*
 * Exercises the desktop shortcut buttons against a real game world. Each test gets its world from
 * WithStacks, usually sets a selection, taps a button and steps the host, since a tap takes effect
 * only in a step. The result is then read from the player or from UIManager. Selections are
 * indexes into the stacks in the order they were given, and -1 is the empty hand.
 */
using Driftblock.Game.Input;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;

namespace Driftblock.Tests.Game.Input;

/// <summary>
/// The shared collection keeps these tests from running beside the others in it, which matters
/// because UIManager and GameController are reached through static instances.
/// </summary>
[Collection("Engine")]
public class DesktopCommandsTests
{
    /// <summary>
    /// Index 0 is one pick, 1 is two apples and 2 is one dirt. The numbers in the tests rest on
    /// this order, and the caller disposes the world.
    /// </summary>
    static GameWorld WithStacks()
    {
        var w = new GameWorld();
        w.Host.Step();
        Give(w.Player, "INST_01_PICK_WOOD FOOD_1_APPLE*2 BLOCK_00_DIRT");
        return w;
    }

    /// <summary>
    /// With three stacks the selection wraps: next from 2 gives 0, previous from 0 gives 2.
    /// </summary>
    [Theory]
    [InlineData("Slot1", -1, 0)]
    [InlineData("Slot3", -1, 2)]
    // A slot beyond the stacks leaves the selection alone.
    [InlineData("Slot4", 1, 1)]
    [InlineData("Slot9", 1, 1)]
    [InlineData("SelectNext", 2, 0)]
    [InlineData("SelectPrev", 0, 2)]
    [InlineData("SelectHand", 2, -1)]
    public void Shortcuts_select_like_their_buttons(string button, int selected, int expect)
    {
        using var w = WithStacks();
        w.Player.SetSelectedInventoryElementID(selected);
        w.Host.Tap(button);
        w.Host.Step();
        Assert.Equal(expect, w.Player.selectedInvElementID);
    }

    [Fact]
    public void The_wheel_does_not_step_while_the_screen_is_open()
    {
        using var w = WithStacks();
        w.Host.Tap(DesktopCommands.InventoryToggle);
        w.Host.Step();
        Assert.True(UIManager.Instance.inventoryMenu.IsOpen);
        w.Host.Tap(DesktopCommands.SelectNext);
        w.Host.Step();
        // -1 is the untouched starting selection, so a step in either direction would show.
        Assert.Equal(-1, w.Player.selectedInvElementID);
        w.Host.Tap(DesktopCommands.InventoryToggle);
        w.Host.Step();
        Assert.False(UIManager.Instance.inventoryMenu.IsOpen);
    }

    /// <summary>
    /// Slot2 would move the selection from 0 to 1, and DropItem would take the pick count from 1 to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("InventoryToggle")]
    [InlineData("CraftToggle")]
    [InlineData("Slot2")]
    [InlineData("DropItem")]
    public void No_shortcut_acts_while_the_game_is_paused(string button)
    {
        using var w = WithStacks();
        w.Player.SetSelectedInventoryElementID(0);
        Driftblock.Game.Core.GameController.Instance.SetPause(true);
        w.Host.Tap(button);
        w.Host.Step();
        Assert.False(UIManager.Instance.inventoryMenu.IsOpen);
        Assert.False(UIManager.Instance.craftMenu.IsOpen);
        Assert.Equal(0, w.Player.selectedInvElementID);
        Assert.Equal(1, w.Player.GetItemsCount(InventoryItem.INST_01_PICK_WOOD));
    }

    [Fact]
    public void Drop_removes_one_of_the_selected_stack()
    {
        using var w = WithStacks();
        w.Player.SetSelectedInventoryElementID(1);
        w.Host.Tap(DesktopCommands.DropItem);
        w.Host.Step();
        Assert.Equal(1, w.Player.GetItemsCount(InventoryItem.FOOD_1_APPLE));
    }

    [Theory]
    // Food is eaten; an instrument is not used from here (no wear, no strike).
    [InlineData(1, 0.625f, 1f)]
    [InlineData(0, 0.5f, 1f)]
    public void Use_eats_food_but_never_strikes(int selected, float healthAfter, float pickHealth)
    {
        using var w = WithStacks();
        // Half health leaves room to heal: the apple adds 0.125, and 0.625 is exact in a float, so
        // no tolerance is needed.
        w.Player.playerVitals.health = 0.5f;
        w.Player.SetSelectedInventoryElementID(selected);
        w.Host.Tap(DesktopCommands.UseItem);
        w.Host.Step();
        Assert.Equal(healthAfter, w.Player.playerVitals.health);
        Assert.Equal(pickHealth, w.Player.Inventory[0].health);
    }
}
