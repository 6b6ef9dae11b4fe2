using Driftblock.Engine;
using Driftblock.Game.Items;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;

namespace Driftblock.Tests.Game.Player;

[Collection("Engine")]
public class InventoryGroupingTests
{
    [Fact]
    public void Stacks_share_a_cell_tools_get_one_each_in_catalogue_order()
    {
        using var w = new GameWorld();
        var p = w.Player;
        // Acquisition order differs from catalogue order (swords come before apples there).
        Give(p, "FOOD_1_APPLE INST_03_SWORD_WOOD FOOD_1_APPLE INST_03_SWORD_WOOD FOOD_1_APPLE BLOCK_00_DIRT");
        p.AddItem(new Item { InventoryItem = (InventoryItem)999, name = "Unknown" });
        Assert.Equal("INST_03_SWORD_WOODx1@1 INST_03_SWORD_WOODx1@3 FOOD_1_APPLEx3@4 BLOCK_00_DIRTx1@5", Cells(p));
        Assert.Equal(7, p.GetInventoryCount()); // the unknown kind is held but shows in no cell
        Assert.Equal(3, p.GetItemsCount(InventoryItem.FOOD_1_APPLE));
        Assert.True(p.HasItems(InventoryItem.INST_03_SWORD_WOOD, 2));
        Assert.False(p.HasItems(InventoryItem.INST_03_SWORD_WOOD, 3));
        // A stack cell stands for the kind (the catalogue record), a tool cell for its own copy.
        Assert.Same(Rec("FOOD_1_APPLE"), p.InventoryElements[2].item);
        Assert.Same(p.Inventory[1], p.InventoryElements[0].item);
        Assert.NotSame(Rec("INST_03_SWORD_WOOD"), p.Inventory[1]);
    }

    [Theory]
    // A cell inserted before the selection moves it one cell right: the same item stays in hand.
    [InlineData("INST_03_SWORD_WOOD", 0, "INST_01_PICK_WOOD", 1, 1, "INST_03_SWORD_WOOD")]
    // Two tools inserted before it at once still move it by one cell only (now onto an axe).
    [InlineData("INST_01_PICK_WOOD INST_03_SWORD_WOOD", 1, "INST_02_AXE_WOOD", 2, 2, "INST_02_AXE_WOOD")]
    // More of the selected stack, or a cell sorting after it: no move.
    [InlineData("FOOD_1_APPLE*2", 0, "FOOD_1_APPLE", 3, 0, "FOOD_1_APPLE")]
    [InlineData("INST_03_SWORD_WOOD", 0, "BLOCK_00_DIRT", 1, 0, "INST_03_SWORD_WOOD")]
    // Another copy of the selected tool kind sorts after it: no move.
    [InlineData("INST_03_SWORD_WOOD", 0, "INST_03_SWORD_WOOD", 1, 0, "INST_03_SWORD_WOOD")]
    // Bare hand: nothing to keep in hand.
    [InlineData("INST_03_SWORD_WOOD", -1, "INST_01_PICK_WOOD", 1, -1, "NONE_HAND")]
    public void Adding_shifts_the_selection_at_most_one_cell(string start, int selected, string added, int count, int expectSelected, string expectHeld)
    {
        using var w = new GameWorld();
        var p = w.Player;
        Give(p, start);
        p.SetSelectedInventoryElementID(selected);
        p.AddItem(Rec(added), count);
        Assert.Equal(expectSelected, p.selectedInvElementID);
        Assert.Equal(expectHeld, p.GetSelectedInventoryItem().ToString());
    }

    [Theory]
    // Removing the only item of the selected last cell selects the new last cell.
    [InlineData("INST_03_SWORD_WOOD FOOD_1_APPLE", 1, 1, 0, "INST_03_SWORD_WOOD")]
    // Removing the last item of all selects the bare hand.
    [InlineData("FOOD_1_APPLE", 0, 0, -1, "NONE_HAND")]
    // A cell removed before the selection: the index stays, so it designates the next cell.
    [InlineData("INST_01_PICK_WOOD INST_03_SWORD_WOOD FOOD_1_APPLE", 1, 0, 1, "FOOD_1_APPLE")]
    // One copy of the selected stack: the stack stays selected.
    [InlineData("FOOD_1_APPLE*3 BLOCK_00_DIRT", 0, 1, 0, "FOOD_1_APPLE")]
    public void Removing_keeps_the_selection_in_range(string start, int selected, int removeIndex, int expectSelected, string expectHeld)
    {
        using var w = new GameWorld();
        var p = w.Player;
        Give(p, start);
        p.SetSelectedInventoryElementID(selected);
        p.RemoveItemById(removeIndex);
        Assert.Equal(expectSelected, p.selectedInvElementID);
        Assert.Equal(expectHeld, p.GetSelectedInventoryItem().ToString());
    }

    [Fact]
    public void Removing_the_last_item_shows_the_empty_hand_in_the_mini_slot()
    {
        using var w = new GameWorld();
        w.Host.Step();
        var p = w.Player;
        Give(p, "FOOD_1_APPLE*2");
        p.SetSelectedInventoryElementID(0);
        var slot = Driftblock.Game.Ui.UIManager.Instance.inventoryMenu.selectedInventory;
        Assert.Equal("FOOD_1_APPLE", slot.image.sprite);
        Assert.Equal("2", slot.count.text);
        p.DropInventoryElement(0);
        p.DropInventoryElement(0);
        Assert.Equal(0, p.GetInventoryCount());
        Assert.Equal(-1, p.selectedInvElementID);
        Assert.Equal("NONE_HAND", slot.image.sprite);
        Assert.False(slot.count.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void Drop_takes_the_last_copy_of_the_selected_stack()
    {
        using var w = new GameWorld();
        var p = w.Player;
        Give(p, "FOOD_1_APPLE BLOCK_00_DIRT FOOD_1_APPLE");
        p.SetSelectedInventoryElementID(0);
        var first = p.Inventory[0];
        p.DropInventoryElement(0);
        Assert.Equal("FOOD_1_APPLEx1@0 BLOCK_00_DIRTx1@1", Cells(p));
        Assert.Same(first, p.Inventory[0]);
        Assert.Equal(0, p.selectedInvElementID);
        Assert.True(Log.Contains("invElemId = 0") && Log.Contains("inventoryId = 2"));
    }

    [Theory]
    // Selection valid, index bad: nothing.
    [InlineData(0, -1)]
    [InlineData(0, 2)]
    [InlineData(0, 99)]
    // Nothing selected (or a selection out of range): nothing, whatever index is passed.
    [InlineData(-1, 0)]
    [InlineData(-2, 1)]
    [InlineData(7, 0)]
    public void Drop_with_bad_indices_does_nothing(int selected, int dropCell)
    {
        using var w = new GameWorld();
        var p = w.Player;
        Give(p, "FOOD_1_APPLE*2 BLOCK_00_DIRT");
        p.SetSelectedInventoryElementID(selected);
        p.DropInventoryElement(dropCell);
        Assert.Equal(3, p.GetInventoryCount());
        Assert.Equal(selected, p.selectedInvElementID);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void Remove_with_a_bad_index_does_nothing(int index)
    {
        using var w = new GameWorld();
        var p = w.Player;
        Give(p, "FOOD_1_APPLE*2 BLOCK_00_DIRT");
        p.SetSelectedInventoryElementID(1);
        p.RemoveItemById(index);
        Assert.Equal("FOOD_1_APPLEx2@1 BLOCK_00_DIRTx1@2", Cells(p));
        Assert.Equal(1, p.selectedInvElementID);
        Assert.False(p.flagRemovingItem);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(2)]
    [InlineData(50)]
    public void An_out_of_range_selection_is_the_bare_hand(int selected)
    {
        using var w = new GameWorld();
        var p = w.Player;
        Give(p, "FOOD_1_APPLE INST_01_PICK_WOOD");
        p.SetSelectedInventoryElementID(selected);
        Assert.Equal(selected, p.selectedInvElementID); // stored unchecked
        Assert.False(p.CheckInvList());
        Assert.Null(p.GetItem());
        Assert.Equal(InventoryItem.NONE_HAND, p.GetSelectedInventoryItem());
        Assert.False(p.UseItem());
        Assert.Equal(2, p.GetInventoryCount());
        Assert.Equal(1f, p.Inventory[1].health);
    }

    [Theory]
    // Too few: false, nothing removed.
    [InlineData("INST_14_ARROW*2", 3, false, "INST_14_ARROWx2@1")]
    // Enough: the lowest indices go, the latest arrow stays.
    [InlineData("INST_14_ARROW BLOCK_00_DIRT INST_14_ARROW*3", 3, true, "INST_14_ARROWx1@1 BLOCK_00_DIRTx1@0")]
    // Nothing asked: true, nothing removed.
    [InlineData("INST_14_ARROW", 0, true, "INST_14_ARROWx1@0")]
    public void HasItemsRemovall_consumes_only_when_enough(string start, int ask, bool expect, string cellsAfter)
    {
        using var w = new GameWorld();
        var p = w.Player;
        Give(p, start);
        var kept = p.Inventory[^1];
        Assert.Equal(expect, p.HasItemsRemovall(InventoryItem.INST_14_ARROW, ask));
        // The arrow left over is the one got last.
        if (expect && ask > 0) Assert.Same(kept, p.Inventory[^1]);
        Assert.Equal(cellsAfter, Cells(p));
    }
}
