using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Input;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;
using static Driftblock.Tests.Game.Ui.HudKit;
using static Driftblock.Tests.Game.World.FurnitureKit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.Input;

/// <summary>
/// While a screen is open its keys are its own: the walk keys and the act button do not move the
/// player or reach the world behind it, and both come back when it closes.
/// </summary>
[Collection("Engine")]
public class ScreenHoldsTests
{
    public enum Shown { Inventory, Craft, Chest }

    static UIScreen Show(GameWorld w, Shown screen, IOChest chest)
    {
        switch (screen)
        {
            case Shown.Inventory: w.Host.Tap(DesktopCommands.InventoryToggle); break;
            case Shown.Craft: w.Host.Tap(DesktopCommands.CraftToggle); break;
            // As the act button on it does.
            case Shown.Chest: chest.Activate(); break;
        }
        w.Host.Step();
        var open = UIManager.Instance.screens.Current;
        Assert.NotNull(open);
        return open;
    }

    static float Across(GameWorld w) => Vector3.Dot(w.PlayerPosition, w.Player.transform.Right);

    [Theory]
    [InlineData(Shown.Inventory)]
    [InlineData(Shown.Craft)]
    [InlineData(Shown.Chest)]
    public void While_a_screen_is_open_the_walk_keys_and_the_act_button_leave_the_player_and_the_world_alone(Shown shown)
    {
        using var w = Open();
        Give(w.Player, "ITEM_08_DOOR BLOCK_00_DIRT*3");
        var door = On<IODoor>(BuildHeld(w, InventoryItem.ITEM_08_DOOR));
        var chestRoot = w.Scene.Instantiate(TemplateRegistry.Get(nameof(InventoryItem.ITEM_05_CHEST)), w.PlayerPosition - w.Player.transform.Forward * 3f, Quaternion.Identity);
        var chest = On<IOChest>(chestRoot);
        w.Host.Step();
        var screen = Show(w, shown, chest);
        var at = w.PlayerPosition;

        w.Host.HoldAxis(GameInputManager.MoveX, 1f);
        w.Host.StepSeconds(1f);
        w.Host.ReleaseAxis(GameInputManager.MoveX);
        w.Host.Tap(GameInputManager.Jump);
        w.Host.Step(20);
        Act(w);
        w.Host.Step(20);

        Assert.True(screen.IsOpen);
        Assert.Equal(at, w.PlayerPosition);
        Assert.False(door.opened);
        // The chest screen took the act button for its own move: a unit went into the chest.
        Assert.Equal(shown == Shown.Chest ? 1 : 0, chest.chest.inventoryItems.Count);

        w.Escape();
        Assert.Null(UIManager.Instance.screens.Current);
        Act(w);
        Assert.True(door.opened);
        float across = Across(w);
        w.Host.HoldAxis(GameInputManager.MoveX, 1f);
        w.Host.StepSeconds(0.5f);
        w.Host.ReleaseAxis(GameInputManager.MoveX);
        Assert.True(Across(w) > across + 0.5f, "the player should walk again once the screen is shut");
    }
}
