/*
 * Checks the coin store: opening and closing it, buying packs, and refusing a purchase. The tests
 * work on a loaded world, partly through button presses and partly by calling StoreGame directly,
 * then read the player's coins, health and inventory as well as the saved coin value. While the
 * store is open the player takes no damage, and that protection has to end whichever way the store
 * closes.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Store;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Store;

[Collection("Engine")]
public class StoreGameTests
{
    static StoreGame Store(GameWorld w) => w.Scene.FindFirst<StoreGame>();

    static int Count(GameWorld w, InventoryItem id) =>
        w.Player.InventoryModel.Elements.Where(e => e.item.InventoryItem == id).Sum(e => e.count);

    [Fact]
    public void The_hud_button_opens_the_store_and_the_player_cannot_be_hurt_until_it_closes()
    {
        using var w = Loaded();
        var store = Store(w);
        var hudButton = Button(w.Scene.Find("HUD"), "StoreButton");
        Assert.True(hudButton.IsInteractable());
        Assert.Contains(w.Scene.FindAll<UiButton>(), b => b.sceneObject.name == "StoreButton");
        hudButton.Press();
        Assert.True(store.IsOpen);
        Assert.Same(store, Hud.screens.Current);
        Assert.Equal(1f, Time.timeScale); // the game runs on
        w.Player.Damage(0.3f);
        Assert.Equal(1f, w.Player.playerVitals.health);
        // If each open merely flipped the protection, this second one would switch it off.
        store.OpenStore(true); // a second open keeps the player immune
        w.Player.Damage(0.3f);
        Assert.Equal(1f, w.Player.playerVitals.health);

        // However it closes (the back key here), the player can be hurt again.
        w.Escape();
        Assert.False(store.IsOpen);
        w.Player.Damage(0.3f);
        Assert.Equal(0.7f, w.Player.playerVitals.health, 3);

        store.OpenStore(true);
        Hud.inventoryMenu.Open(); // another screen of the group takes its turn
        // The store closes within the Open call of the other screen, with no frame between. Damage
        // then counts again: 0.7 - 0.2 = 0.5.
        Assert.False(store.IsOpen);
        w.Player.Damage(0.2f);
        Assert.Equal(0.5f, w.Player.playerVitals.health, 3);
    }

    /// <summary>
    /// The rows sit on the price edges: pack 0 fails at 49 and sells at 50, pack 2 fails at 299 and
    /// sells at 300. The middle row leaves 50 of 250, so pack 1 costs 200.
    /// </summary>
    [Theory]
    [InlineData(0, 49, 49, false)]
    [InlineData(0, 50, 0, true)]
    [InlineData(1, 250, 50, true)]
    [InlineData(2, 299, 299, false)]
    [InlineData(2, 300, 0, true)]
    public void A_pack_is_bought_only_with_enough_coins_else_the_not_enough_coins_panel_shows(int pack, int coins, int left, bool bought)
    {
        using var w = Loaded();
        var store = Store(w);
        w.Player.AddCoins(coins);
        store.OpenStore(true);
        Button(store.panel, "Buy" + pack + "Button").Press();
        Assert.Equal(left, w.Player.playerVitals.coins);
        // The default of -1 can't be mistaken for a balance, so a key that was never saved fails
        // even where 0 coins are expected.
        Assert.Equal(left, w.Store.GetInt(WorldSaveKeys.Coins, -1));
        Assert.Equal(!bought, store.IsShortOfCoins);
        foreach (var (item, count) in StoreGame.Packs[pack])
            Assert.Equal(bought ? count : 0, Count(w, item));
        if (!bought)
        {
            // Confirming the message closes only its panel and leaves the store open for another
            // choice.
            Button(store.panelNotCoins, "NotCoinsOkButton").Press();
            Assert.False(store.IsShortOfCoins);
            Assert.True(store.IsOpen);
        }
    }

    [Fact]
    public void Pack_two_adds_two_separate_bows_and_sixteen_arrows_and_the_coins_line_follows()
    {
        using var w = Loaded();
        var store = Store(w);
        w.Player.AddCoins(300);
        store.OpenStore(true);
        Assert.Contains("300", store.coinsLine.text);
        store.BuyByCoins(2);
        Assert.Equal(2, Count(w, InventoryItem.INST_13_BOW));
        Assert.Equal(16, Count(w, InventoryItem.INST_14_ARROW));
        w.Host.Step();
        // "300" contains a "0" as well, so it is the next check that proves the line has changed.
        Assert.Contains("0", store.coinsLine.text);
        Assert.DoesNotContain("300", store.coinsLine.text);
    }

    [Fact]
    public void A_pack_number_outside_the_table_costs_nothing_adds_nothing_and_stores_the_coins()
    {
        using var w = Loaded();
        w.Player.AddCoins(40);
        int items = w.Player.Inventory.Count;
        // With the key gone, the 40 read back below can only have been written during the purchase
        // call.
        w.Store.DeleteKey(WorldSaveKeys.Coins);
        Store(w).BuyByCoins(3);
        Assert.Equal(40, w.Player.playerVitals.coins);
        Assert.Equal(40, w.Store.GetInt(WorldSaveKeys.Coins, -1));
        Assert.Equal(items, w.Player.Inventory.Count);
        Assert.False(Store(w).IsShortOfCoins);
    }
}
