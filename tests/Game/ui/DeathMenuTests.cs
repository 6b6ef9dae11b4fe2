using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class DeathMenuTests
{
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
        int flushes = w.Store.FlushCount;
        GiveAndDie(w);
        w.Host.Step();
        Assert.True(Hud.dieMenu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(w.Store.FlushCount > flushes); // the death's pause saved
        Assert.Equal("0", Hud.playerInfo.health.text);

        w.Escape();
        Assert.True(Hud.dieMenu.IsOpen);
        Assert.False(Hud.pauseMenu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData("RestartButton")]
    [InlineData("MainMenuButton")] // no main menu yet: it restarts as well, with the same penalty
    public void Leaving_the_death_screen_starts_a_fresh_scene_with_coins_kept_and_the_inventory_gone(string button)
    {
        using var w = Loaded();
        GiveAndDie(w);
        w.Host.Step();
        var dead = w.Player;

        Button(Hud.dieMenu.panel, button).Press();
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
    public void Closing_the_window_on_the_death_screen_settles_the_death_in_the_save()
    {
        using var w = Loaded();
        GiveAndDie(w);
        w.Host.Step();
        Assert.Equal(1, w.Store.GetInt(WorldSaveKeys.InventoryCount(0), -1)); // saved at death, apple and all
        WindowEvents.Closing();
        Assert.Equal(0, w.Store.GetInt(WorldSaveKeys.InventoryCount(0), -1));
        Assert.Equal(1f, w.Store.GetFloat(WorldSaveKeys.Health(0), -1f));
        Assert.Equal(7, w.Store.GetInt(WorldSaveKeys.Coins, -1));
    }
}
