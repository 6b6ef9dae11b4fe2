using Driftblock.Engine;
using Driftblock.Game.Input;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Ui;

/// <summary>The hotbar shows the first nine stacks, keys 1–9, the wheel and clicks pick what it shows.</summary>
[Collection("Engine")]
public class HotbarTests
{
    /// <summary>Eleven stacks: ten kinds of block (counts 1..10) and an apple.</summary>
    static readonly InventoryItem[] Stacks =
    {
        InventoryItem.BLOCK_00_DIRT, InventoryItem.BLOCK_01_SAND, InventoryItem.BLOCK_02_STONE, InventoryItem.BLOCK_03_SNOW,
        InventoryItem.BLOCK_04_COAL, InventoryItem.BLOCK_05_IRON, InventoryItem.BLOCK_06_GOLD, InventoryItem.BLOCK_07_DIAMOND,
        InventoryItem.BLOCK_08_WOOD, InventoryItem.BLOCK_09_PLANK, InventoryItem.FOOD_1_APPLE,
    };

    static GameWorld WorldWith(int stacks)
    {
        var w = OpenWorld();
        for (int i = 0; i < stacks; i++) Give(w, Stacks[i], i + 1);
        w.Host.Step();
        return w;
    }

    static UIHotbar Bar => UIManager.Instance.inventoryMenu.hotbar;

    /// <summary>What cell <paramref name="i"/> shows: its picture (null: empty), its count text (null: hidden) and its number.</summary>
    static (string Sprite, string Count, string Number) Cell(int i)
    {
        var view = new UIInventoryCellInfo(Bar.cells[i]);
        return (view.image.enabled ? view.image.sprite : null,
                view.count.sceneObject.activeSelfFlag ? view.count.text : null,
                UIHotbar.NumberOf(Bar.cells[i]).text);
    }

    static void AssertShows(GameWorld w)
    {
        var stacks = w.Player.InventoryElements;
        for (int i = 0; i < UIHotbar.SlotCount; i++)
        {
            var expected = i < stacks.Count
                ? (stacks[i].item.sprite, stacks[i].count.ToString(), (i + 1).ToString())
                : (null, null, (i + 1).ToString());
            Assert.Equal(expected, Cell(i));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(11)]
    public void The_hotbar_shows_the_first_nine_stacks_with_their_counts_and_numbers(int stacks)
    {
        using var w = WorldWith(stacks);
        Assert.Equal(UIHotbar.SlotCount, Bar.cells.Count);
        Assert.Equal(Math.Min(stacks, 9), Bar.ShownStacks);
        AssertShows(w);
        Assert.True(Bar.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void The_mark_follows_keys_one_to_nine_the_wheel_and_clicks()
    {
        using var w = WorldWith(11);
        Assert.Equal(-1, Bar.MarkedCell);
        foreach (int key in new[] { 3, 9, 1, 5 })
        {
            w.Host.Tap(DesktopCommands.Slot(key));
            w.Host.Step();
            Assert.Equal(key - 1, w.Player.selectedInvElementID);
            Assert.Equal(key - 1, Bar.MarkedCell);
            // The key picks exactly the stack its cell shows.
            Assert.Equal(Cell(key - 1).Sprite, w.Player.GetItem().sprite);
        }
        w.Host.Tap(DesktopCommands.SelectNext);
        w.Host.Step();
        Assert.Equal(5, Bar.MarkedCell);
        w.Host.Tap(DesktopCommands.SelectPrev);
        w.Host.Step();
        w.Host.Tap(DesktopCommands.SelectPrev);
        w.Host.Step();
        Assert.Equal(3, Bar.MarkedCell);

        Bar.cells[7].GetComponent<UiButton>().Press();
        Assert.Equal(7, w.Player.selectedInvElementID);
        Assert.Equal(7, Bar.MarkedCell);
        Assert.True(Bar.cells[7].transform.LocalScale.X > Bar.cells[6].transform.LocalScale.X);

        // Stacks beyond the ninth have no cell; the hand marks none.
        w.Host.Tap(DesktopCommands.SelectNext);
        w.Host.Step();
        w.Host.Tap(DesktopCommands.SelectNext);
        w.Host.Step();
        Assert.Equal(9, w.Player.selectedInvElementID);
        Assert.Equal(-1, Bar.MarkedCell);
        w.Host.Tap(DesktopCommands.SelectHand);
        w.Host.Step();
        Assert.Equal(-1, Bar.MarkedCell);
    }

    [Fact]
    public void When_a_stack_runs_out_the_hotbar_refreshes_once_and_the_keys_follow_the_cells()
    {
        using var w = WorldWith(11);
        int refreshes = Bar.RefreshCount;
        w.Host.Step(120);
        Assert.Equal(refreshes, Bar.RefreshCount);

        // The one dirt block is a stack of its own: building it on the ground empties that stack.
        var before = w.Player.InventoryElements.Select(e => e.item.InventoryItem).ToList();
        int dirt = before.IndexOf(InventoryItem.BLOCK_00_DIRT);
        Assert.InRange(dirt, 0, 7);
        w.Host.Tap(DesktopCommands.Slot(dirt + 1));
        // The build button shows with the next frame's preview.
        w.Host.Step(2);
        w.Host.Tap(BuildBlockManager.BuildInput);
        w.Host.Step();
        Assert.Equal(0, w.Player.GetItemsCount(InventoryItem.BLOCK_00_DIRT));
        Assert.True(Bar.RefreshCount > refreshes);
        AssertShows(w);
        // The stacks after it moved one cell left, the tenth into cell 9: key 9 picks it.
        Assert.Equal(ItemManager.Instance.GetItem(before[9]).sprite, Cell(8).Sprite);
        w.Host.Tap(DesktopCommands.Slot(9));
        w.Host.Step();
        Assert.Equal(before[9], w.Player.GetSelectedInventoryItem());
        Assert.Equal(8, Bar.MarkedCell);
    }
}
