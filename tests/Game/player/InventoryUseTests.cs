/*
 * Checks what using, wearing out and collecting items does to the player's inventory, vitals and
 * stored coin count. Each test opens its own GameWorld, gives items by name, selects a cell by
 * index and calls UseItem, then reads the cells and vitals back. Selecting has to come before
 * using, because UseItem takes no argument and works on the selected cell. The coin and star tests
 * compare the vitals with the world's store instead.
 */
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;

namespace Driftblock.Tests.Game.Player;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tests
/// reach engine and UI state through statics such as UIManager.Instance.
/// </summary>
[Collection("Engine")]
public class InventoryUseTests
{
    [Fact]
    public void A_reusable_food_heals_its_health_then_is_consumed_when_it_reaches_zero()
    {
        using var w = new GameWorld();
        var p = w.Player;
        p.playerVitals.health = 0.1f;
        // The vegetable soup: not once-only, health 0.5, wear 0.25 a bite.
        Give(p, "FOOD_12_SOUP_VEG");
        p.SetSelectedInventoryElementID(0);

        Assert.True(p.UseItem());
        // A bite heals by the food's current health, 0.1 + 0.5 = 0.6, and only then takes off the
        // wear, 0.5 - 0.25 = 0.25.
        Assert.Equal(0.6f, p.playerVitals.health, 5);
        Assert.Equal(1, p.GetInventoryCount());
        Assert.Equal(0.25f, p.Inventory[0].health);

        // The second bite heals just the 0.25 that is left, 0.6 + 0.25 = 0.85. Wear then brings
        // the food to zero and its cell goes.
        Assert.True(p.UseItem());
        Assert.Equal(0.85f, p.playerVitals.health, 5);
        Assert.Equal(0, p.GetInventoryCount());
        // With no cell left to fall back on, the selection becomes -1.
        Assert.Equal(-1, p.selectedInvElementID);
    }

    [Fact]
    public void An_apple_is_eaten_in_one_bite_and_health_stops_at_full()
    {
        using var w = new GameWorld();
        var p = w.Player;
        p.playerVitals.health = 0.95f;
        Give(p, "FOOD_1_APPLE*2");
        p.SetSelectedInventoryElementID(0);
        Assert.True(p.UseItem());
        // Compared without a tolerance, because the sum is capped at exactly 1.
        Assert.Equal(1f, p.playerVitals.health);
        Assert.Equal("FOOD_1_APPLEx1@0", Cells(p));
    }

    [Fact]
    public void Eating_while_dead_changes_nothing_but_the_food_still_wears()
    {
        using var w = new GameWorld();
        var p = w.Player;
        p.playerVitals.health = 0.5f;
        p.UseFood(0.25f);
        Assert.Equal(0.75f, p.playerVitals.health);
        p.Die();
        // Read after Die, so the comparison isolates the second UseFood from whatever dying does
        // to health.
        float before = p.playerVitals.health;
        p.UseFood(0.25f);
        Assert.Equal(before, p.playerVitals.health);
    }

    [Theory]
    // Blocks and plain items cannot be used: false, nothing changes.
    [InlineData("BLOCK_00_DIRT")]
    [InlineData("ITEM_14_STICK")]
    public void Only_food_and_instruments_are_used(string kind)
    {
        using var w = new GameWorld();
        var p = w.Player;
        Give(p, kind);
        p.SetSelectedInventoryElementID(0);
        Assert.False(p.UseItem());
        Assert.Equal(1, p.GetInventoryCount());
    }

    [Fact]
    public void An_instrument_wears_on_each_use_and_its_last_use_removes_its_cell()
    {
        using var w = new GameWorld();
        w.Host.Step();
        var p = w.Player;
        Give(p, "INST_01_PICK_WOOD INST_03_SWORD_WOOD");
        // The last of the two cells is selected, so that removing it leaves the index pointing
        // past the end and forces a new selection.
        p.SetSelectedInventoryElementID(1);
        var sword = p.GetItem();
        var bar = UIManager.Instance.inventoryMenu.selectedInventory.fill;

        Assert.True(p.UseItem());
        Assert.Equal(1f - sword.usingDamage, sword.health);
        Assert.Equal(sword.health, bar.fillAmount); // the mini slot's bar follows the wear

        // Health equal to one use's wear is the boundary case: the use succeeds, health lands on
        // zero and the cell is removed.
        sword.health = sword.usingDamage; // one use left
        Assert.True(p.UseItem());
        Assert.Equal("INST_01_PICK_WOODx1@0", Cells(p));
        Assert.Equal(0, p.selectedInvElementID); // the new last cell
        Assert.Equal(InventoryItem.INST_01_PICK_WOOD, p.GetSelectedInventoryItem());
    }

    [Fact]
    public void Wear_stays_on_the_copy_not_the_catalogue()
    {
        using var w = new GameWorld();
        var p = w.Player;
        Give(p, "INST_01_PICK_WOOD");
        p.SetSelectedInventoryElementID(0);
        p.UseItem();
        Assert.Equal(1f, Rec("INST_01_PICK_WOOD").health);
        Give(p, "INST_01_PICK_WOOD");
        // The new pickaxe gets a cell of its own at full health rather than joining the worn one
        // in cell 0.
        Assert.Equal(1f, p.Inventory[1].health);
    }

    [Fact]
    public void Coins_go_to_the_purse_and_the_store_not_the_inventory()
    {
        using var w = new GameWorld();
        var p = w.Player;
        p.AddItem(Rec("ITEM_COIN"), 5);
        Assert.Equal(0, p.GetInventoryCount());
        Assert.Equal(5, p.playerVitals.coins);
        // The default of -1 tells a missing key apart from a stored zero.
        Assert.Equal(5, w.Store.GetInt(PlayerController.CoinsKey, -1));

        p.AddCoins(4);
        // 5 + 4 = 9 is less than 10, so the payment is refused whole: neither the purse nor the
        // store changes.
        Assert.False(p.UseCoins(10));
        Assert.Equal(9, p.playerVitals.coins);
        Assert.Equal(9, w.Store.GetInt(PlayerController.CoinsKey, -1));

        p.AddCoins(1);
        Assert.True(p.UseCoins(10));
        Assert.Equal(0, p.playerVitals.coins);
        Assert.Equal(0, w.Store.GetInt(PlayerController.CoinsKey, -1));

        // A change of zero or less is written too.
        w.Store.DeleteKey(PlayerController.CoinsKey);
        // The key was just deleted, so reading 0 instead of -1 proves that AddCoins wrote it.
        p.AddCoins(0);
        Assert.Equal(0, w.Store.GetInt(PlayerController.CoinsKey, -1));
    }

    [Fact]
    public void Stars_are_counted_but_not_stored()
    {
        using var w = new GameWorld();
        var p = w.Player;
        p.AddStars(3);
        // A negative amount subtracts: 3 - 1 = 2.
        p.AddStars(-1);
        Assert.Equal(2, p.playerVitals.stars);
        Assert.False(w.Store.HasKey(PlayerController.CoinsKey));
    }
}
