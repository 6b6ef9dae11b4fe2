/*
 * Tests how the inventory, craft and pause screens share work and the pointer, mostly by comparing
 * rebuild counters before and after a change. A change to the inventory refreshes the hotbar
 * straight away, while an open screen waits for the next frame and rebuilds once for all of them;
 * a closed one does nothing until opened. The screens object on UIManager holds the one open
 * screen, and the pause lies outside that rule.
 */
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;

namespace Driftblock.Tests.Game.Ui;

/// <summary>What the screens share: built only when seen, once a frame, one open at a time.</summary>
[Collection("Engine")]
public class ScreenTests
{
    static UIInventoryMenu Inventory => UIManager.Instance.inventoryMenu;
    static UICraftMenu Craft => UIManager.Instance.craftMenu;

    [Fact]
    public void A_closed_screen_builds_nothing_and_the_hotbar_follows_each_change()
    {
        using var w = new GameWorld().Settle();
        // Start-up may already have built these, so the checks compare with the counts from here
        // and not with zero.
        int inventory = Inventory.RebuildCount, craft = Craft.RebuildCount, bar = Inventory.hotbar.RefreshCount;
        for (int i = 0; i < 20; i++) Give(w.Player, i % 2 == 0 ? "BLOCK_08_WOOD" : "INST_01_PICK_WOOD");
        w.Player.HasItemsRemovall(InventoryItem.BLOCK_08_WOOD, 4);
        w.Host.Step(3);

        Assert.Equal((inventory, craft), (Inventory.RebuildCount, Craft.RebuildCount));
        // Twenty gifts and one removal make 21 changes. Taking four pieces of wood in one call
        // counts once.
        Assert.Equal(bar + 21, Inventory.hotbar.RefreshCount);

        Inventory.Open();
        // Opening builds at once, without waiting for a frame.
        Assert.Equal(inventory + 1, Inventory.RebuildCount);
        Assert.Equal(w.Player.InventoryElements.Count, CraftKit.Live(Inventory.btns).Count);
    }

    [Fact]
    public void An_open_screen_rebuilds_once_late_in_a_frame_of_changes()
    {
        using var w = new GameWorld().Settle();
        Give(w.Player, "FOOD_1_APPLE");
        Inventory.Open();
        int built = Inventory.RebuildCount;

        Give(w.Player, "FOOD_1_APPLE");
        Give(w.Player, "FOOD_1_APPLE");
        Give(w.Player, "BLOCK_00_DIRT");
        // Three changes so far and no rebuild; the step below does one for all of them.
        Assert.Equal(built, Inventory.RebuildCount);
        w.Host.Step();
        Assert.Equal(built + 1, Inventory.RebuildCount);
        var cells = CraftKit.Live(Inventory.btns);
        // The three apples share one stack and the dirt has its own, hence two cells, with "3" on
        // the apples.
        Assert.Equal(2, cells.Count);
        Assert.Equal("3", new UIInventoryCellInfo(cells.Single(c => c.name == "InvCell_" + Rec("FOOD_1_APPLE").name)).count.text);
        w.Host.Step(2);
        // Frames in which nothing changed must not rebuild.
        Assert.Equal(built + 1, Inventory.RebuildCount);
    }

    [Fact]
    public void The_open_craft_pane_follows_the_inventory()
    {
        using var w = new GameWorld().Settle();
        Craft.OpenLocationHand();
        var planks = Craft.ShownRecipe;
        var needed = planks.elements[0];
        Assert.False(Craft.craftBtn.interactable);

        // Exactly the amount the recipe asks for, so the button turning on also checks that just
        // enough is enough.
        w.Player.AddItem(ItemManager.Instance.GetItem(needed.inventoryItem), needed.num);
        w.Host.Step();
        // The rebuild must keep the recipe the player was looking at and not choose anew.
        Assert.Same(planks, Craft.ShownRecipe);
        Assert.True(Craft.craftBtn.interactable);
        Assert.Equal(Craft.enoughColor, Craft.recipeElemnts[0].transform.GetChild(0).sceneObject.GetComponent<UiText>().color);
    }

    [Fact]
    public void One_screen_at_a_time_and_the_pointer_comes_back_as_it_was_before_any()
    {
        using var w = new GameWorld().Settle();
        // Set to something other than what the screens use, so that giving it back can be told
        // from leaving it freed.
        CursorState.lockState = CursorLockMode.Locked;
        CursorState.visible = false;
        try
        {
            Inventory.Open();
            Craft.OpenLocationHand();
            Assert.False(Inventory.IsOpen);
            Assert.Same(Craft, UIManager.Instance.screens.Current);
            Assert.Equal(CursorLockMode.None, CursorState.lockState);

            Inventory.Toggle();
            Assert.False(Craft.IsOpen);
            Assert.Same(Inventory, UIManager.Instance.screens.Current);

            // The pause stands over the screens: the inventory stays open beneath it.
            UIManager.Instance.pauseMenu.Open(true);
            Assert.True(Inventory.IsOpen);
            UIManager.Instance.pauseMenu.Open(false);

            Inventory.Close();
            Assert.Null(UIManager.Instance.screens.Current);
            // The pointer state is the one from before the first screen. Had the switches between
            // screens remembered it anew, they would have stored the freed pointer and this would
            // be None.
            Assert.Equal(CursorLockMode.Locked, CursorState.lockState);
            Assert.False(CursorState.visible);
        }
        finally
        {
            CursorState.lockState = CursorLockMode.None;
            CursorState.visible = true;
        }
    }
}
