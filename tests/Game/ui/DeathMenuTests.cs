/*
 * Follows a player's death from the fatal hit to the save: the death screen opens over a stopped
 * clock, and restarting, leaving for the menu or closing the window applies the penalty. A test
 * loads a settled world, hands out one apple, seven coins and two stars, kills the player and
 * steps a frame before it looks at anything. Hud reads the UIManager singleton, so after a restart
 * it gives the new scene's interface. Stored values are read with −1 as the default, so a missing
 * key cannot pass for a saved zero.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Scenes;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Ui;

/// <summary>
/// Sharing one collection stops xUnit from running these classes in parallel; they all work on
/// static engine state such as Time.timeScale and UIManager.Instance.
/// </summary>
[Collection("Engine")]
public class DeathMenuTests
{
    /// <summary>
    /// Gives first and kills second, so the death has something to take. Damage of 2 is twice the
    /// health of 1 a fresh player starts with.
    /// </summary>
    static void GiveAndDie(GameWorld w)
    {
        w.Player.AddItem(ItemManager.Instance.GetItem(InventoryItem.FOOD_1_APPLE).GetItemCopy());
        w.Player.AddCoins(7);
        w.Player.AddStars(2);
        w.Player.Damage(2f);
    }

    [Fact]
    public void Dying_shows_the_death_screen_over_a_frozen_world_that_escape_does_not_leave()
    {
        using var w = Loaded();
        // Counted after loading, so flushes made while the world came in are not taken for the
        // death's own.
        int flushes = w.Store.FlushCount;
        GiveAndDie(w);
        w.Host.Step();
        Assert.True(Hud.dieMenu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(w.Store.FlushCount > flushes); // the death's pause saved
        Assert.Equal("0", Hud.playerInfo.health.text);

        // Escape opens the pause menu during play, so the dead player's press must neither close
        // this screen nor open that one.
        w.Escape();
        Assert.True(Hud.dieMenu.IsOpen);
        Assert.False(Hud.pauseMenu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Restarting_from_the_death_screen_starts_a_fresh_scene_with_coins_kept_and_the_inventory_gone()
    {
        using var w = Loaded();
        GiveAndDie(w);
        w.Host.Step();
        // Held because w.Player gives the new scene's player after the restart.
        var dead = w.Player;

        Button(Hud.dieMenu.panel, "RestartButton").Press();
        // The press asks for the scene change and the next frame carries it out; settling then
        // lets the saved world load.
        w.StepIntoNextScene();
        w.Settle();

        Assert.NotSame(dead, w.Player);
        Assert.False(w.Player.IsDead);
        Assert.False(Hud.dieMenu.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(w.Player.Inventory);
        var v = w.Player.playerVitals;
        Assert.Equal((1f, 7, 0), (v.health, v.coins, v.stars));
        // The vitals panel shows what the load brought back.
        Assert.Equal(("100", "7", "0"), (Hud.playerInfo.health.text, Hud.playerInfo.coins.text, Hud.playerInfo.stars.text));
    }

    [Fact]
    public void The_death_screen_offers_the_main_menu_only_once_a_menu_scene_exists()
    {
        using var w = Loaded();
        SceneManager.Unregister("Menu"); // a build without the menu; the next world registers it again
        GiveAndDie(w);
        w.Host.Step();
        var die = Hud.dieMenu;
        var window = RectTransform.Of(die.panel.transform.GetChild(0).sceneObject);
        Assert.False(die.mainMenuButton.IsShown);
        Assert.True(Button(die.panel, "RestartButton").sceneObject.activeSelfFlag);
        // With the button hidden the window is one step shorter; the reopened screen below must
        // have its full height back.
        Assert.Equal(die.mainMenuButton.windowHeight - die.mainMenuButton.step, window.sizeDelta.Y);
        // Asked for anyway (an old binding): nothing happens, the penalty is not written.
        die.OpenMainMenu();
        // Gives a wrongly requested scene change the frame it would need to happen, so the checks
        // below mean something.
        w.StepIntoNextScene();
        Assert.True(die.IsOpen);
        Assert.Equal(1, w.Store.GetInt(WorldSaveKeys.InventoryCount(0), -1));

        // The advert's respawn closes the screen; the next death finds the menu registered.
        GameScenes.RegisterAll();
        // Reopening is what makes the screen look again for a registered menu scene.
        die.Open(false);
        die.Open(true);
        Assert.True(die.mainMenuButton.IsShown);
        Assert.Equal(die.mainMenuButton.windowHeight, window.sizeDelta.Y);
        Button(die.panel, "MainMenuButton").Press();
        w.StepIntoNextScene();
        Assert.Equal("Menu", w.Scene.name);
        Assert.NotNull(UIMainMenu.Instance);
        // Leaving for the menu applied the death penalty, as a restart does.
        Assert.Equal(0, w.Store.GetInt(WorldSaveKeys.InventoryCount(0), -1));
        Assert.Equal(7, w.Store.GetInt(WorldSaveKeys.Coins, -1));
    }

    [Fact]
    public void Closing_the_window_on_the_death_screen_settles_the_death_in_the_save()
    {
        using var w = Loaded();
        GiveAndDie(w);
        w.Host.Step();
        Assert.Equal(1, w.Store.GetInt(WorldSaveKeys.InventoryCount(0), -1)); // saved at death, apple and all
        WindowEvents.Closing();
        // No frame is stepped after Closing, so the penalty must be in the store when the call
        // returns: one stack becomes none, health is back at 1 and the seven coins stay.
        Assert.Equal(0, w.Store.GetInt(WorldSaveKeys.InventoryCount(0), -1));
        Assert.Equal(1f, w.Store.GetFloat(WorldSaveKeys.Health(0), -1f));
        Assert.Equal(7, w.Store.GetInt(WorldSaveKeys.Coins, -1));
    }
}
