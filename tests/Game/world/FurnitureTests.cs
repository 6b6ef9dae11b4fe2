/*
 * Checks that a placed workbench or furnace opens the craft screen when the act key is tapped. One
 * test puts the furniture straight into the world in front of the camera and compares the listed
 * recipe cells with the recipe table; the other builds a workbench from the inventory first and
 * then uses it. Both read the screen through UIManager, which must belong to the world just
 * opened.
 */
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.World.WorldKit;
using static Driftblock.Tests.Game.Player.InventoryKit;

namespace Driftblock.Tests.Game.World;

[Collection("Engine")]
public class FurnitureTests
{
    [Theory]
    // the furniture, a recipe only it lists, a recipe only the other place lists
    [InlineData(InventoryItem.ITEM_02_WORKBENCH, RecipeLocation.WORKBENCH, RecipeLocation.FURNANCE)]
    [InlineData(InventoryItem.ITEM_03_FURNANCE, RecipeLocation.FURNANCE, RecipeLocation.WORKBENCH)]
    public void Using_a_workbench_or_furnace_opens_the_craft_screen_with_its_recipes(InventoryItem furniture, RecipeLocation own, RecipeLocation other)
    {
        using var w = Open();
        var eye = Camera.main.transform;
        Block(w, furniture, eye.Position + eye.Forward * 1.5f);
        var menu = UIManager.Instance.craftMenu;
        Assert.False(menu.IsOpen);

        w.Host.Tap("Action2");
        w.Host.Step();

        Assert.True(menu.IsOpen);
        // Cells that are inactive or destroyed are left out, so the set holds only what the screen
        // currently offers, over all four tabs.
        var listed = new[] { menu.btnsTabBlock, menu.btnsTabItem, menu.btnsTabInst, menu.btnsTabFood }
            .SelectMany(cells => cells).Where(c => c.activeSelfFlag && !c.IsDestroyed).Select(c => c.name).ToHashSet();
        string CellOf(Recipe r) => UICraftMenu.CellNamePrefix + ItemManager.Instance.GetItem(r.result.inventoryItem).name;
        var table = RecipeManager.Instance.recipesList.recipes;
        // The first recipe of each place is enough as a probe: the own one must be listed, the
        // other must not.
        Assert.Contains(CellOf(table.First(r => r.recipeLocation == own)), listed);
        Assert.DoesNotContain(CellOf(table.First(r => r.recipeLocation == other)), listed);
    }

    [Fact]
    public void A_crafted_workbench_is_built_like_a_block_and_opens_the_craft_screen_when_used()
    {
        using var w = Open();
        Give(w.Player, "ITEM_02_WORKBENCH");
        w.Player.SetSelectedInventoryElementID(0);
        w.Host.Step(2); // the preview finds its cell

        w.Player.OnBuildBlockButton();
        w.Host.Step();
        // One workbench was given, so building it must leave none in the inventory.
        Assert.Equal(0, Held(w, InventoryItem.ITEM_02_WORKBENCH));
        var placed = Assert.Single(Named(w, "ITEM_02_WORKBENCH"));
        Assert.NotNull(On<IOWorkbench>(placed));

        w.Host.Tap("Action2");
        w.Host.Step();
        Assert.True(UIManager.Instance.craftMenu.IsOpen);
    }
}
