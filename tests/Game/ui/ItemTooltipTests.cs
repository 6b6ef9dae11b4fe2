using Driftblock.Engine;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;
using static Driftblock.Tests.Game.Ui.CraftKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class ItemTooltipTests
{
    static UIItemTooltip Tip => UIManager.Instance.itemTooltip;

    [Fact]
    public void Hovering_a_craft_cell_or_ingredient_names_its_item_in_the_games_language()
    {
        using var w = new GameWorld(s => s.SetString(LocalManager.LangKey, "Russian")).Settle();
        Menu.OpenLocationHand();
        Menu.OpenTab(3);
        w.Host.Step();
        var cells = Live(Menu.btnsTabInst);
        var recipes = Driftblock.Game.Items.RecipeManager.Instance.GetByRecipeTypeLocationAll(Driftblock.Game.Items.RecipeType.INST);

        Hover(w, cells[1]);
        var name = Rec(recipes[1].result.inventoryItem.ToString()).name;
        Assert.Equal(LocalManager.Instance.TryTranslate(name, LocalLang.RU), Tip.ShownText);
        Assert.NotEqual(name, Tip.ShownText);
        // The label stays inside the screen beside the pointer.
        var box = RectTransform.Of(Tip.panel).ScreenRect;
        Assert.InRange(box.x, 0f, Screen.width - box.width);
        Assert.InRange(box.y, 0f, Screen.height - box.height);

        Hover(w, cells[2]);
        Assert.Equal(LocalManager.Translate(Rec(recipes[2].result.inventoryItem.ToString()).name), Tip.ShownText);

        // Ingredients of the pane name theirs too (planks' wood after a click on planks' cell).
        Menu.OnRecipeClick(Driftblock.Game.Items.RecipeManager.Instance.GetByID(0));
        Hover(w, Menu.recipeElemnts[0]);
        Assert.Equal(LocalManager.Translate(Rec("BLOCK_08_WOOD").name), Tip.ShownText);

        // Off the cells (the window's own background): gone.
        w.Host.SetPointer(new System.Numerics.Vector2(Screen.width / 2f, Screen.height - 5f));
        w.Host.Step();
        Assert.False(Tip.IsShown);
    }

    [Fact]
    public void Hovering_an_inventory_cell_names_its_item_and_a_rebuilt_or_closed_grid_takes_the_label_away()
    {
        using var w = HudKit.Loaded();
        Give(w.Player, "INST_01_PICK_WOOD FOOD_1_APPLE*2");
        var inventory = UIManager.Instance.inventoryMenu;
        inventory.Open();
        w.Host.Step();
        var cells = inventory.btns.Where(b => b.activeSelfFlag && !b.IsDestroyed).ToList();
        Hover(w, cells[1]);
        Assert.Equal(LocalManager.Translate(Rec("FOOD_1_APPLE").name), Tip.ShownText);

        // A new item rebuilds the grid under the pointer late in the frame: the old cell takes its
        // label with it then, and the new cell in its place shows its own on the next frame.
        Give(w.Player, "BLOCK_00_DIRT");
        w.Host.Step();
        Assert.False(Tip.IsShown);
        w.Host.Step();
        Assert.Equal(LocalManager.Translate(Rec("FOOD_1_APPLE").name), Tip.ShownText);

        cells = inventory.btns.Where(b => b.activeSelfFlag && !b.IsDestroyed).ToList();
        Hover(w, cells[0]);
        Assert.True(Tip.IsShown);
        inventory.Close();
        w.Host.Step();
        Assert.False(Tip.IsShown);
    }

    [Fact]
    public void A_finger_on_a_touch_screen_shows_no_label()
    {
        using var w = HudKit.Loaded();
        Menu.OpenLocationHand();
        w.Host.Step();
        var cell = Live(Menu.btnsTabBlock)[0];
        w.Host.SetPointer(new System.Numerics.Vector2(-100f, -100f));
        w.Host.BeforeFrame += () => UiSystem.FeedTouch(1, CenterOf(cell));
        w.Host.Step(2);
        Assert.False(Tip.IsShown);
    }
}
