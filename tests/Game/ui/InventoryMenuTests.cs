/*
 * Checks the inventory screen against what the player carries: the grid of cells, the vitals, the
 * use button, the picture of the held item and what opening and closing do to the pointer. Tests
 * usually take a world one frame old from Started, fill the bag with Give, open the menu and read
 * back its cells, texts and colours. The order matters, because opening is what fills the screen
 * from the player. Cells can be replaced when something changes, so LiveCells is called afresh
 * after a press or a step.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class InventoryMenuTests
{
    /// <summary>
    /// Listed in the inventory's own order, so Tools[i] is expected in cell i; a new entry must
    /// keep to it. Each tool makes a stack of its own, and ten of them reach the largest grid case.
    /// </summary>
    static readonly string[] Tools =
    {
        "INST_01_PICK_WOOD", "INST_02_AXE_WOOD", "INST_03_SWORD_WOOD", "INST_04_PICK_STONE", "INST_05_AXE_STONE",
        "INST_06_SWORD_STONE", "INST_07_PICK_IRON", "INST_08_AXE_IRON", "INST_09_SWORD_IRON", "INST_10_PICK_DIAMOND",
    };

    /// <summary>
    /// The world must run a frame before UIManager.Instance has a menu to hand out. The caller
    /// disposes the world.
    /// </summary>
    static (GameWorld, UIInventoryMenu) Started()
    {
        var w = new GameWorld();
        w.Host.Step();
        return (w, UIManager.Instance.inventoryMenu);
    }

    /// <summary>The grid's live cells (the replaced ones are hidden at once and gone at the frame's end).</summary>
    static List<SceneObject> LiveCells(UIInventoryMenu m) => CraftKit.Live(m.btns);

    [Theory]
    // Rows of five from the top-left; the height counts completed wrap-arounds + 1 (5 stacks: 200).
    [InlineData(0, 100f)]
    [InlineData(4, 100f)]
    [InlineData(5, 200f)]
    [InlineData(7, 200f)]
    [InlineData(9, 200f)]
    [InlineData(10, 300f)]
    public void The_grid_lays_out_rows_of_five_and_sizes_its_content(int stacks, float height)
    {
        var (w, menu) = Started();
        using var _ = w;
        foreach (var t in Tools.Take(stacks)) Give(w.Player, t);
        menu.Open();
        var cells = LiveCells(menu);
        Assert.Equal(stacks, cells.Count);
        Assert.Equal(height, menu.content.sizeDelta.Y);
        for (int i = 0; i < stacks; i++)
        {
            // Content grows downwards, so y is negative. Cell 7 has column 7 % 5 = 2 and row 7 / 5
            // = 1, which puts it at (200, −100).
            Assert.Equal(new Vector2(i % 5 * 100f, -(i / 5) * 100f), RectTransform.Of(cells[i]).anchoredPosition);
            Assert.Equal("InvCell_" + Rec(Tools[i]).name, cells[i].name);
        }
    }

    [Fact]
    public void Cells_show_counts_for_stacks_and_wear_for_items_with_health()
    {
        var (w, menu) = Started();
        using var _ = w;
        // Give takes kinds separated by spaces, with an optional "*count" after each.
        Give(w.Player, "INST_01_PICK_WOOD FOOD_1_APPLE*3");
        // The wear is set on the bag's own entry before the next Give regroups the stacks, so the
        // test also shows that regrouping keeps it.
        w.Player.Inventory[0].health = 0.5f;
        Give(w.Player, "BLOCK_00_DIRT"); // regroups with the worn pick
        menu.Open();

        // Tools come before food in the grid, so the pick is cell 0 and the apples are cell 1.
        var pick = new UIInventoryCellInfo(LiveCells(menu)[0]);
        Assert.Equal("INST_01_PICK_WOOD", pick.image.sprite);
        Assert.False(pick.count.sceneObject.activeSelfFlag);
        Assert.True(pick.fill.sceneObject.activeSelfFlag && pick.fillBack.sceneObject.activeSelfFlag);
        Assert.Equal(0.5f, pick.fill.fillAmount);

        var apples = new UIInventoryCellInfo(LiveCells(menu)[1]);
        Assert.True(apples.count.sceneObject.activeSelfFlag);
        Assert.Equal("3", apples.count.text);
        Assert.False(apples.fill.sceneObject.activeSelfFlag || apples.fillBack.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void Empty_inventory_shows_no_cells_and_an_unclickable_use_button()
    {
        var (w, menu) = Started();
        using var _ = w;
        menu.Open();
        Assert.Empty(LiveCells(menu));
        // Even without cells the content keeps one row's height: 0 / 5 + 1 = 1 row of 100.
        Assert.Equal(100f, menu.content.sizeDelta.Y);
        Assert.False(menu.btnUse.interactable);
    }

    /// <summary>
    /// Health from 0 to 1 is multiplied by 100 and rounded, not cut off: 45.6 reads 46 and 99.5
    /// reads 100. A living player at 0.004 therefore reads 0.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "46")]
    [InlineData(1f, "100")]
    [InlineData(0.004f, "0")]
    [InlineData(0.995f, "100")]
    public void Health_reads_as_a_whole_percentage(float health, string shown)
    {
        var (w, menu) = Started();
        using var _ = w;
        w.Player.playerVitals.health = health;
        w.Player.playerVitals.coins = 12;
        w.Player.playerVitals.stars = 3;
        menu.Open();
        Assert.Equal(shown, menu.playerHealth.text);
        Assert.Equal("12", menu.playerCoins.text);
        Assert.Equal("3", menu.playerStars.text);
    }

    [Theory]
    // Wrap-around both ways.
    [InlineData(3, 2, true, 0)]
    [InlineData(3, 0, false, 2)]
    [InlineData(3, 1, true, 2)]
    // From the bare hand: next is the first stack, previous is −2 (still the bare hand).
    [InlineData(3, -1, true, 0)]
    [InlineData(3, -1, false, -2)]
    // No stacks: nothing changes.
    [InlineData(0, -1, true, -1)]
    [InlineData(0, -1, false, -1)]
    public void Mini_inventory_steps_with_wrap_around(int stacks, int selected, bool next, int expect)
    {
        var (w, menu) = Started();
        using var _ = w;
        foreach (var t in Tools.Take(stacks)) Give(w.Player, t);
        // Sets the starting point directly, −1 being the bare hand, so that one step from it can
        // be checked alone.
        w.Player.SetSelectedInventoryElementID(selected);
        if (next) menu.MiniInvElementNext(); else menu.MiniInvElementPrev();
        Assert.Equal(expect, w.Player.selectedInvElementID);
        // An index outside the stacks must show the empty hand. That covers −2, reached by
        // stepping back from −1 without a wrap, as well as −1 in an empty bag.
        string shown = expect >= 0 && expect < stacks ? Tools[expect] : menu.emptyHand;
        Assert.Equal(shown, menu.selectedInventory.image.sprite);
    }

    [Theory]
    [InlineData("FOOD_1_APPLE", true)]
    [InlineData("ITEM_14_STICK", true)]
    [InlineData("BLOCK_00_DIRT", false)]
    [InlineData("INST_01_PICK_WOOD", false)]
    public void Clicking_a_cell_selects_it_and_the_use_button_takes_food_and_items_only(string kind, bool usable)
    {
        var (w, menu) = Started();
        using var _ = w;
        Give(w.Player, "ITEM_15_WOOL " + kind); // wool sorts last whatever the kind
        menu.Open();
        // With the wool sorted last, cell 0 holds the kind under test.
        LiveCells(menu)[0].GetComponent<UiButton>().Press();
        Assert.Equal(0, w.Player.selectedInvElementID);
        Assert.Equal(kind, w.Player.GetSelectedInventoryItem().ToString());
        Assert.Equal(usable, menu.btnUse.interactable);
        // The cells are fetched again after the press, since the selection may have replaced the
        // ones fetched before it. The unselected wool must keep the plain colour.
        Assert.Equal(menu.selectedCellColor, LiveCells(menu)[0].GetComponent<UiImage>().color);
        Assert.Equal(menu.cellColor, LiveCells(menu)[1].GetComponent<UiImage>().color);
    }

    [Fact]
    public void The_use_button_eats_the_selected_food()
    {
        var (w, menu) = Started();
        using var _ = w;
        // Half health leaves room for the apple's 0.125, so nothing is capped. These fractions are
        // exact in binary, so 0.5 + 0.125 can be compared with 0.625 without a tolerance.
        w.Player.playerVitals.health = 0.5f;
        Give(w.Player, "FOOD_1_APPLE*2");
        menu.Open();
        LiveCells(menu)[0].GetComponent<UiButton>().Press();
        menu.btnUse.Press();
        Assert.Equal(0.625f, w.Player.playerVitals.health);
        Assert.Equal("62", menu.playerHealth.text); // 62.5 rounds half to even
        Assert.Equal(1, w.Player.GetInventoryCount());
        // The open grid shows the bite late in the frame.
        w.Host.Step();
        Assert.Equal("1", new UIInventoryCellInfo(LiveCells(menu)[0]).count.text);
    }

    [Fact]
    public void The_hud_button_opens_the_screen_with_a_free_pointer_and_escape_closes_it()
    {
        var (w, menu) = Started();
        using var _ = w;
        // Starts with the pointer captured and hidden, as in play, so that finding it free
        // afterwards must be the menu's doing.
        CursorState.lockState = CursorLockMode.Locked;
        CursorState.visible = false;
        var open = w.Scene.Find("OpenInventoryButton").GetComponent<UiButton>();
        open.Press();
        Assert.True(menu.IsOpen);
        Assert.Equal(CursorLockMode.None, CursorState.lockState);
        Assert.True(CursorState.visible);

        // A named local function, so that the same handler can be taken off again. It presses the
        // key as the frame begins, and left in place it would press Escape on each later frame
        // too.
        void Escape() => VirtualInput.PressKey(Key.Escape);
        w.Host.BeforeFrame += Escape;
        w.Host.Step();
        w.Host.BeforeFrame -= Escape;
        Assert.False(menu.IsOpen);
        // Back keeps the pointer free; it does not capture it again.
        Assert.Equal(CursorLockMode.None, CursorState.lockState);
    }

    [Fact]
    public void Closing_with_the_close_button_gives_the_pointer_back_as_it_was()
    {
        var (w, menu) = Started();
        using var _ = w;
        // The state to be restored has to be set before Open, which frees the pointer. Unlike
        // Escape in the test above, the close button must bring the capture back.
        CursorState.lockState = CursorLockMode.Locked;
        menu.Open();
        w.Scene.Find("CloseButton").GetComponent<UiButton>().Press();
        Assert.False(menu.IsOpen);
        Assert.Equal(CursorLockMode.Locked, CursorState.lockState);
        // CursorState is static, so the pointer is freed by hand here; otherwise the next test
        // would start with it captured.
        CursorState.lockState = CursorLockMode.None;
        CursorState.visible = true;
    }
}
