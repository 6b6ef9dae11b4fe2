/*
 * Checks the craft screen from the recipe table through to the inventory. A test opens the menu
 * for a place, by key, by button or by a direct call; the menu fills four tabs with cells and puts
 * one recipe in the pane, and the craft button turns ingredients into results. Several tests swap
 * in a small table of their own so that counts and layout are known. The pane counts the inventory
 * when a recipe is shown, so after giving items to an open menu the tests show the recipe again
 * before relying on the button.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Input;
using Driftblock.Game.Items;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Game.Items.InventoryItem;
using static Driftblock.Tests.Game.Player.InventoryKit;
using static Driftblock.Tests.Game.Ui.CraftKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class CraftMenuTests
{
    /// <summary>
    /// The order follows the recipe types, which start at 1: index k here holds the cells of type k
    /// + 1, and OpenTab takes that same type number.
    /// </summary>
    static List<SceneObject>[] Tabs(UICraftMenu m) => new[] { m.btnsTabBlock, m.btnsTabItem, m.btnsTabInst, m.btnsTabFood };

    /// <summary>
    /// The count label is the first child of an ingredient slot.
    /// </summary>
    static UiText CountText(SceneObject slot) => slot.transform.GetChild(0).sceneObject.GetComponent<UiText>();

    [Fact]
    public void Crafting_planks_by_hand_takes_one_wood_and_gives_four_planks()
    {
        using var w = HudKit.Loaded();
        Give(w.Player, "BLOCK_08_WOOD*3");
        // A tap is only queued input; the frame stepped next is what opens the menu.
        w.Host.Tap(DesktopCommands.CraftToggle);
        w.Host.Step();
        Assert.True(Menu.IsOpen);
        // The first recipe of the table is in the pane on opening: planks from one wood.
        Assert.Same(RecipeManager.Instance.GetByID(0), Menu.ShownRecipe);
        Assert.Equal(Rec("BLOCK_09_PLANK").sprite, Menu.recipeImage.sprite);
        Assert.Equal(LocalManager.Translate(Rec("BLOCK_09_PLANK").name) + " x4", Menu.recipeText.text);
        Assert.True(Menu.craftBtn.interactable);

        Click(w, Menu.craftBtn.sceneObject);
        Assert.Equal(2, w.Player.GetItemsCount(BLOCK_08_WOOD));
        Assert.Equal(4, w.Player.GetItemsCount(BLOCK_09_PLANK));
        // Two more crafts use up the last two wood, so three in all give 3 * 4 = 12 planks. They
        // also show that the pane recounts after each craft.
        Click(w, Menu.craftBtn.sceneObject);
        Click(w, Menu.craftBtn.sceneObject);
        Assert.Equal(0, w.Player.GetItemsCount(BLOCK_08_WOOD));
        Assert.Equal(12, w.Player.GetItemsCount(BLOCK_09_PLANK));
        // Nothing left to make it from: the count turns red and the button goes dead.
        Assert.Equal(Menu.missingColor, CountText(Menu.recipeElemnts[0]).color);
        Assert.False(Menu.craftBtn.interactable);
        // A click on the dead button must reach no craft code, so the plank count stays at 12.
        Click(w, Menu.craftBtn.sceneObject);
        Assert.Equal(12, w.Player.GetItemsCount(BLOCK_09_PLANK));
    }

    [Fact]
    public void A_recipe_with_a_missing_ingredient_changes_nothing_even_past_the_third_slot()
    {
        using var w = HudKit.Loaded();
        // Four ingredients: the pane tests the three it shows, the craft check all four.
        var bed = Recipe(RecipeType.ITEM, RecipeLocation.HAND, "ITEM_01_BED", "BLOCK_09_PLANK*3", "ITEM_15_WOOL*3", "ITEM_14_STICK", "BLOCK_00_DIRT*2");
        UseTable(bed);
        // Everything is there but the second dirt, and dirt is the fourth ingredient, which has no
        // slot in the pane.
        Give(w.Player, "BLOCK_09_PLANK*3 ITEM_15_WOOL*3 ITEM_14_STICK BLOCK_00_DIRT");
        Menu.OpenLocationHand();
        Menu.OpenTab((int)RecipeType.ITEM);
        Assert.Same(bed, Menu.ShownRecipe);
        // The button goes by the three visible slots, all of them covered, so it is live although
        // the craft will be refused.
        Assert.True(Menu.craftBtn.interactable);
        // Empties the log so that the single message counted below belongs to this click.
        Log.Clear();

        Click(w, Menu.craftBtn.sceneObject);
        Assert.Equal(1, Log.Count("Not enough items"));
        // The check comes before any item is taken: a refused craft must not use up the three
        // ingredients that were present.
        Assert.Equal((3, 3, 1, 1), (w.Player.GetItemsCount(BLOCK_09_PLANK), w.Player.GetItemsCount(ITEM_15_WOOL),
            w.Player.GetItemsCount(ITEM_14_STICK), w.Player.GetItemsCount(BLOCK_00_DIRT)));
        Assert.Equal(0, w.Player.GetItemsCount(ITEM_01_BED));

        // This completes the recipe. The craft takes 3 + 3 + 1 + 2 = 9 items and adds the bed, so
        // an inventory count of 1 shows that all ingredients went.
        Give(w.Player, "BLOCK_00_DIRT");
        Click(w, Menu.craftBtn.sceneObject);
        Assert.Equal(1, w.Player.GetItemsCount(ITEM_01_BED));
        Assert.Equal(1, w.Player.GetInventoryCount());
    }

    [Fact]
    public void Ingredient_slots_show_white_for_held_and_red_for_short_and_hide_what_the_recipe_lacks()
    {
        using var w = HudKit.Loaded();
        var fence = Recipe(RecipeType.BLOCK, RecipeLocation.WORKBENCH, "BLOCK_12_FENCE_WOOD*3", "BLOCK_09_PLANK*4", "ITEM_14_STICK*2");
        UseTable(fence);
        // Five planks cover the four needed, while one stick falls short of two, which gives one
        // slot of each colour.
        Give(w.Player, "BLOCK_09_PLANK*5 ITEM_14_STICK"); // sticks only in part
        Menu.OpenLocationWorkbench();

        var slots = Menu.recipeElemnts;
        Assert.True(slots[0].activeSelfFlag && slots[1].activeSelfFlag);
        Assert.False(slots[2].activeSelfFlag);
        Assert.Equal(Rec("BLOCK_09_PLANK").sprite, slots[0].GetComponent<UiImage>().sprite);
        Assert.Equal(Rec("ITEM_14_STICK").sprite, slots[1].GetComponent<UiImage>().sprite);
        // The label gives the amount the recipe needs, not the amount held: x4 although the player
        // has five planks.
        Assert.Equal(("x4", Menu.enoughColor), (CountText(slots[0]).text, CountText(slots[0]).color));
        Assert.Equal(("x2", Menu.missingColor), (CountText(slots[1]).text, CountText(slots[1]).color));
        Assert.False(Menu.craftBtn.interactable);

        Give(w.Player, "ITEM_14_STICK");
        // Showing the recipe again makes the pane count the new stick; the slot colour and the
        // button are worked out at that point.
        Menu.OnRecipeClick(fence);
        Assert.Equal(Menu.enoughColor, CountText(slots[1]).color);
        Assert.True(Menu.craftBtn.interactable);
        Assert.Equal(LocalManager.Translate(Rec("BLOCK_12_FENCE_WOOD").name) + " x3", Menu.recipeText.text);

        // A single result shows the name alone; four come as four copies of their own.
        var arrows = Recipe(RecipeType.INST, RecipeLocation.HAND, "INST_14_ARROW*4", "ITEM_14_STICK");
        var pick = Recipe(RecipeType.INST, RecipeLocation.HAND, "INST_01_PICK_WOOD", "BLOCK_09_PLANK");
        Menu.OnRecipeClick(pick);
        Assert.Equal(LocalManager.Translate(Rec("INST_01_PICK_WOOD").name), Menu.recipeText.text);
        // The pane shows the pick at this moment, so this also proves that the call crafts the
        // recipe it is handed. The two sticks held cover the one it needs.
        Menu.OnCraftClick(arrows);
        var copies = w.Player.Inventory.Where(i => i.InventoryItem == INST_14_ARROW).ToList();
        Assert.Equal(4, copies.Count);
        // Four different objects are needed, as a shared one would tie the arrows together. The
        // next check adds that the item manager's own arrow is not among them.
        Assert.Equal(4, copies.Distinct().Count());
        Assert.DoesNotContain(Rec("INST_14_ARROW"), copies);
    }

    /// <summary>
    /// Opening by hand lists the recipes of all three places, whereas opening for the HAND location
    /// lists hand recipes alone. That is why null and HAND are separate rows.
    /// </summary>
    public static IEnumerable<object[]> Places()
    {
        // place (null: by hand), the locations it lists
        yield return new object[] { null, new[] { RecipeLocation.HAND, RecipeLocation.WORKBENCH, RecipeLocation.FURNANCE } };
        yield return new object[] { RecipeLocation.WORKBENCH, new[] { RecipeLocation.HAND, RecipeLocation.WORKBENCH } };
        yield return new object[] { RecipeLocation.FURNANCE, new[] { RecipeLocation.FURNANCE } };
        yield return new object[] { RecipeLocation.HAND, new[] { RecipeLocation.HAND } };
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_place_lists_its_recipes_by_tab_in_table_order_and_shows_the_shown_tabs_first_recipe(RecipeLocation? place, RecipeLocation[] listed)
    {
        using var w = HudKit.Loaded();
        var table = RecipeManager.Instance.recipesList.recipes;
        // The null row goes through the call for crafting by hand, the others through Open with
        // their location.
        if (place.HasValue) Menu.Open(place.Value); else Menu.OpenLocationHand();

        var tabs = Tabs(Menu);
        for (int k = 0; k < 4; k++)
        {
            // Filtering the table keeps its order, so comparing the two sequences checks the order
            // of the cells as well as which ones are there.
            var expected = table.Where(r => (int)r.recipeType == k + 1 && listed.Contains(r.recipeLocation))
                .Select(r => UICraftMenu.CellNamePrefix + ItemManager.Instance.GetItem(r.result.inventoryItem).name);
            Assert.Equal(expected, Live(tabs[k]).Select(c => c.name));
        }
        // The blocks page is in sight (as built): its first recipe of this place is in the pane, and can be made.
        var first = table.First(r => r.recipeType == RecipeType.BLOCK && listed.Contains(r.recipeLocation));
        Assert.Same(first, Menu.ShownRecipe);
        // Gives exactly what the recipe asks for, written in the kit's NAME*count form.
        Give(w.Player, string.Join(" ", first.elements.Select(e => e.inventoryItem + "*" + e.num)));
        // Shows the same recipe again so that the pane counts the items just given and the button
        // comes alive.
        Menu.OnRecipeClick(Menu.ShownRecipe);
        Click(w, Menu.craftBtn.sceneObject);
        Assert.Equal(first.result.num, w.Player.GetItemsCount(first.result.inventoryItem));
    }

    [Fact]
    public void The_pane_follows_the_tab_in_sight_across_tab_switches_and_places()
    {
        using var w = HudKit.Loaded();
        var table = RecipeManager.Instance.recipesList.recipes;
        // First throws when the table has no such recipe, so a gap in the table fails the test
        // here and not in a later comparison.
        Recipe FirstOf(RecipeType type, params RecipeLocation[] places) =>
            table.First(r => r.recipeType == type && places.Contains(r.recipeLocation));
        SceneObject TabButton(string label) => w.Scene.Find("Tab" + label);

        w.Host.Tap(DesktopCommands.CraftToggle);
        w.Host.Step();
        // The third cell is chosen so that the pane leaves the tab's first recipe, which makes the
        // jump to the next tab's first recipe visible.
        Click(w, Live(Menu.btnsTabBlock)[2]);
        Assert.Same(RecipeManager.Instance.GetByRecipeTypeLocationAll(RecipeType.BLOCK)[2], Menu.ShownRecipe);

        // A tab click shows that tab's first recipe, picture, name and ingredients together.
        Click(w, TabButton("Tools"));
        var pick = FirstOf(RecipeType.INST, RecipeLocation.HAND, RecipeLocation.WORKBENCH, RecipeLocation.FURNANCE);
        Assert.Same(pick, Menu.ShownRecipe);
        Assert.Equal(Rec(pick.result.inventoryItem.ToString()).sprite, Menu.recipeImage.sprite);
        // A single result carries no count, so the name stands alone.
        Assert.Equal(LocalManager.Translate(Rec(pick.result.inventoryItem.ToString()).name), Menu.recipeText.text);
        Assert.Equal(Rec(pick.elements[0].inventoryItem.ToString()).sprite, Menu.recipeElemnts[0].GetComponent<UiImage>().sprite);
        // Its cell is the marked one.
        Assert.Equal(Menu.selectedCellColor, Live(Menu.btnsTabInst)[0].GetComponent<UiImage>().color);
        // The step goes from tools to food, the next type in order; the click below returns to
        // tools for the part on reopening.
        w.Host.Tap(DesktopCommands.CraftNextTab);
        w.Host.Step();
        Assert.Same(FirstOf(RecipeType.FOOD, RecipeLocation.HAND, RecipeLocation.WORKBENCH, RecipeLocation.FURNANCE), Menu.ShownRecipe);
        Click(w, TabButton("Tools"));

        // Closed and opened at a workbench: still the tools page, and a recipe of it in the pane.
        Menu.Close();
        Menu.OpenLocationWorkbench();
        Assert.True(Menu.GetContentTabGO(Menu.contentTabInst).activeSelfFlag);
        Assert.Same(FirstOf(RecipeType.INST, RecipeLocation.HAND, RecipeLocation.WORKBENCH), Menu.ShownRecipe);
        // The recipe in the pane must also have a cell on the page, or the two would show
        // different lists.
        Assert.Contains(Live(Menu.btnsTabInst), c => c.name == UICraftMenu.CellNamePrefix + Rec(Menu.ShownRecipe.result.inventoryItem.ToString()).name);

        // The furnace makes no tools: an empty page, an empty pane, a dead craft button.
        Menu.Close();
        Menu.OpenLocationFurnance();
        Assert.Empty(Live(Menu.btnsTabInst));
        Assert.Null(Menu.ShownRecipe);
        Assert.False(Menu.recipeImage.sceneObject.activeSelfFlag);
        Assert.Equal(LocalManager.Translate(UICraftMenu.NothingToMake), Menu.recipeText.text);
        Assert.All(Menu.recipeElemnts, slot => Assert.False(slot.activeSelfFlag));
        Assert.False(Menu.craftBtn.interactable);
        // The inventory is counted on both sides of the click, since with no recipe shown there is
        // no particular result to look for.
        int before = w.Player.GetInventoryCount();
        Click(w, Menu.craftBtn.sceneObject);
        Assert.Equal(before, w.Player.GetInventoryCount());

        // Back on a tab with recipes, the picture comes back with the first of them.
        Click(w, TabButton("Food"));
        Assert.Same(FirstOf(RecipeType.FOOD, RecipeLocation.FURNANCE), Menu.ShownRecipe);
        Assert.True(Menu.recipeImage.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void A_cell_click_shows_its_recipe_and_opening_again_leaves_one_set_of_cells()
    {
        using var w = HudKit.Loaded();
        Menu.OpenLocationHand();
        Menu.OpenTab((int)RecipeType.INST);
        // Steps a frame so that cells replaced on opening are gone before one is clicked.
        w.Host.Step();
        var cells = Live(Menu.btnsTabInst);
        var recipes = RecipeManager.Instance.GetByRecipeTypeLocationAll(RecipeType.INST);
        Click(w, cells[3]);
        Assert.Same(recipes[3], Menu.ShownRecipe);
        // Its cell is marked, the rest are plain.
        Assert.Equal(new[] { 3 }, cells.Select((c, i) => (c, i)).Where(x => x.c.GetComponent<UiImage>().color == Menu.selectedCellColor).Select(x => x.i));
        Assert.Equal(Menu.cellColor, cells[0].GetComponent<UiImage>().color);
        Assert.Equal(Rec(recipes[3].result.inventoryItem.ToString()).sprite, cells[3].transform.GetChild(0).sceneObject.GetComponent<UiImage>().sprite);

        // Counts the whole lists, not just the live cells, so an old cell left in a list would
        // show up as well.
        int[] counts = Tabs(Menu).Select(t => t.Count).ToArray();
        // Opens twice within one frame, when the cells of the first opening are hidden but not yet
        // destroyed. The step after that lets them go before the children are counted.
        Menu.OpenLocationHand();
        Menu.OpenLocationHand();
        w.Host.Step();
        Assert.Equal(counts, Tabs(Menu).Select(t => t.Count).ToArray());
        AssertCellsShowCountsAndReadyMarks(w);
        for (int k = 0; k < 4; k++)
        {
            var content = new[] { Menu.contentTabBlock, Menu.contentTabItem, Menu.contentTabInst, Menu.contentTabFood }[k];
            // Looks at the scene as well as the lists: a cell dropped from its list but left under
            // the content would make these counts differ.
            Assert.Equal(counts[k], content.transform.ChildCount);
        }
        // Opening keeps the page chosen last.
        Assert.True(Menu.GetContentTabGO(Menu.contentTabInst).activeSelfFlag);
        Assert.False(Menu.GetContentTabGO(Menu.contentTabBlock).activeSelfFlag);
    }

    /// <summary>Each block cell shows its result count from two up, and the ready mark exactly when the player can make it.</summary>
    static void AssertCellsShowCountsAndReadyMarks(GameWorld w)
    {
        // One wood pays for the planks recipe and three planks for the platform, which gives the
        // two ready marks expected at the end.
        Give(w.Player, "BLOCK_08_WOOD BLOCK_09_PLANK*3");
        Menu.OnRecipeClick(Menu.ShownRecipe); // the marks follow the inventory at each pane change
        var recipes = RecipeManager.Instance.GetByRecipeTypeLocationAll(RecipeType.BLOCK);
        var cells = Live(Menu.btnsTabBlock);
        Assert.Equal(recipes.Count, cells.Count);
        int ready = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            var count = cells[i].transform.GetChild(UICraftMenu.CellCountChild).sceneObject;
            // The count label is hidden for a single result, so its text is compared only where
            // the label is visible.
            Assert.Equal(recipes[i].result.num >= 2, count.activeSelfFlag);
            if (count.activeSelfFlag) Assert.Equal(recipes[i].result.num.ToString(), count.GetComponent<UiText>().text);
            // Works out from the inventory whether every ingredient is covered, apart from the
            // menu's own check.
            bool can = recipes[i].elements.All(e => w.Player.GetItemsCount(e.inventoryItem) >= e.num);
            Assert.Equal(can, cells[i].transform.GetChild(UICraftMenu.CellReadyChild).sceneObject.activeSelfFlag);
            if (can) ready++;
        }
        Assert.Equal(2, ready); // planks from the wood, the wooden platform from three planks
    }

    /// <summary>
    /// The height is (count / 4 + 1) * 100 with whole division: 3 gives 0 + 1 rows, so 100; 4 gives
    /// 1 + 1, so 200; 9 gives 2 + 1, so 300.
    /// </summary>
    [Theory]
    // recipes in the tab, content height: one row more when the last is full
    [InlineData(0, 100f)]
    [InlineData(3, 100f)]
    [InlineData(4, 200f)]
    [InlineData(5, 200f)]
    [InlineData(8, 300f)]
    [InlineData(9, 300f)]
    public void Tabs_lay_out_rows_of_four_and_reserve_a_row_when_the_last_is_full(int count, float height)
    {
        using var w = HudKit.Loaded();
        var blocks = Enumerable.Range(0, count).Select(_ => Recipe(RecipeType.BLOCK, RecipeLocation.HAND, "BLOCK_09_PLANK*4", "BLOCK_08_WOOD"));
        // The food recipe keeps the table from being empty in the row with no blocks, and it must
        // not show up in the block tab.
        UseTable(blocks.Append(Recipe(RecipeType.FOOD, RecipeLocation.FURNANCE, "FOOD_3_MEAT_FRIED", "FOOD_2_MEAT")).ToArray());
        Menu.OpenLocationHand();
        Assert.Equal(height, Menu.contentTabBlock.sizeDelta.Y);
        Assert.Equal(100f, Menu.contentTabItem.sizeDelta.Y); // empty
        var cells = Live(Menu.btnsTabBlock);
        Assert.Equal(count, cells.Count);
        // The remainder picks the column and the whole division the row, with y growing downwards
        // as a negative number. Cell 5 lands at (100, -100).
        for (int i = 0; i < count; i++)
            Assert.Equal(new Vector2(i % 4 * 100f, -(i / 4) * 100f), RectTransform.Of(cells[i]).anchoredPosition);
        if (count >= 5)
        {
            // The turn from the first row to the second is written out in plain numbers, so it
            // doesn't rest on the same formula as the loop.
            Assert.Equal(new Vector2(300f, 0f), RectTransform.Of(cells[3]).anchoredPosition);
            Assert.Equal(new Vector2(0f, -100f), RectTransform.Of(cells[4]).anchoredPosition);
        }
    }

    [Fact]
    public void Tabs_show_one_page_and_mark_its_button_and_bad_indices_do_nothing()
    {
        using var w = HudKit.Loaded();
        Menu.OpenLocationHand();
        var contents = new[] { Menu.contentTabBlock, Menu.contentTabItem, Menu.contentTabInst, Menu.contentTabFood };
        // Gives one digit per tab for the pages, a space, then one per tab for the buttons; a 1
        // marks the open page or the selected button.
        string Shown() => string.Concat(contents.Select(c => Menu.GetContentTabGO(c).activeSelfFlag ? "1" : "0")) + " " +
                          string.Concat(Menu.tabsImages.Select(i => i.sprite == Menu.tabSpriteBackSelected ? "1" : "0"));
        Assert.Equal("1000 1000", Shown()); // blocks, as built
        for (int k = 1; k <= 4; k++)
        {
            Menu.OpenTab(k);
            // For k = 3 this builds "00" + "1" + "0" = "0010". The line after it demands that the
            // button digits match the page digits.
            Assert.Equal(new string('0', k - 1) + "1" + new string('0', 4 - k), Shown()[..4]);
            Assert.Equal(Shown()[..4], Shown()[5..]);
        }
        // With equal sprites the comparison in Shown could not tell a selected button from a plain
        // one.
        Assert.NotEqual(Menu.tabSpriteBack, Menu.tabSpriteBackSelected);
        // The loop above ended on tab 4, so food has to stay open through all of these. They cover
        // both sides of the valid range 1 to 4.
        foreach (int bad in new[] { 0, 5, -1, int.MaxValue })
        {
            Menu.OpenTab(bad);
            Assert.Equal("0001 0001", Shown());
        }
        // The Tab key steps on, from food back round to blocks.
        w.Host.Tap(DesktopCommands.CraftNextTab);
        w.Host.Step();
        Assert.Equal("1000 1000", Shown());

        // Other bad input: a recipe of no tab gets cells no tab keeps, a missing recipe shows nothing.
        var shown = Menu.ShownRecipe;
        // A null recipe is ignored in both calls: the pane keeps the recipe it had.
        Menu.OnRecipeClick(null);
        Menu.OnCraftClick(null);
        Assert.Same(shown, Menu.ShownRecipe);
        // Type 0 belongs to no tab. The cells are still made and returned, but they enter none of
        // the four lists.
        var stray = Menu.AddCells(Menu.cell, Menu.contentTabFood, 2, 100f, 4, (RecipeType)0);
        Assert.DoesNotContain(stray[0], Tabs(Menu).SelectMany(t => t));
        Menu.DeleteTabBtns(null);
        Menu.DeleteTabBtns(new List<SceneObject>());
        // The recipe count is the first index past the end, and it gives null instead of throwing.
        Assert.Null(RecipeManager.Instance.GetByID(RecipeManager.Instance.recipesList.recipes.Count));
    }

    [Fact]
    public void Titles_are_translated_in_a_russian_game()
    {
        // The language is set before the world is built, so it is in force while the interface is
        // put together.
        using var w = new GameWorld(s => s.SetString(LocalManager.LangKey, "Russian")).Settle();
        var local = LocalManager.Instance;
        Assert.Equal(LocalLang.RU, local.currentLang);
        (Action open, string key)[] cases = { (Menu.OpenLocationHand, "[CRAFT]"), (Menu.OpenLocationWorkbench, "Workbench"), (Menu.OpenLocationFurnance, "Furnance") };
        foreach (var (open, key) in cases)
        {
            open();
            // The key must really be in the table. Together with the check that the title differs
            // from the key, this rules out a title that merely falls back to the untranslated
            // text.
            Assert.True(local.HasKey(key), key);
            Assert.Equal(local.TryTranslate(key, LocalLang.RU), Menu.titleText.text);
            Assert.NotEqual(key, Menu.titleText.text);
        }
        // The furnace's first block, bricks, last in the pane.
        Assert.Equal(InventoryItem.BLOCK_14_BRICKS, Menu.ShownRecipe.result.inventoryItem);
        Assert.Equal(local.TryTranslate(Rec("BLOCK_14_BRICKS").name, LocalLang.RU) + " x4", Menu.recipeText.text);
        // The furnace has no tools, so this page shows the empty message, which has to be
        // translated too.
        Menu.OpenTab((int)RecipeType.INST);
        Assert.Equal(local.TryTranslate(UICraftMenu.NothingToMake, LocalLang.RU), Menu.recipeText.text);
        Assert.NotEqual(UICraftMenu.NothingToMake, Menu.recipeText.text);
    }

    [Fact]
    public void The_hud_button_and_the_craft_key_open_by_hand_and_the_key_or_escape_close_it()
    {
        using var w = HudKit.Loaded();
        var hudButton = w.Scene.Find("OpenCraftButton");
        Assert.NotNull(hudButton);
        Click(w, hudButton);
        Assert.True(Menu.IsOpen);
        Assert.Equal(LocalManager.Translate("[CRAFT]"), Menu.titleText.text);
        Assert.Equal(CursorLockMode.None, CursorState.lockState);
        Menu.Close();

        // The key frees a captured pointer and captures it again on closing.
        CursorState.lockState = CursorLockMode.Locked;
        w.Host.Tap(DesktopCommands.CraftToggle);
        w.Host.Step();
        Assert.True(Menu.IsOpen);
        Assert.Equal(CursorLockMode.None, CursorState.lockState);
        w.Host.Tap(DesktopCommands.CraftToggle);
        w.Host.Step();
        Assert.False(Menu.IsOpen);
        Assert.Equal(CursorLockMode.Locked, CursorState.lockState);
        // Frees the pointer again so that the part on switching screens doesn't start from a
        // captured one.
        CursorState.lockState = CursorLockMode.None;

        // One screen at a time: the craft screen closes the inventory, the inventory key swaps back.
        UIManager.Instance.inventoryMenu.Open();
        w.Host.Tap(DesktopCommands.CraftToggle);
        w.Host.Step();
        Assert.True(Menu.IsOpen);
        Assert.False(UIManager.Instance.inventoryMenu.IsOpen);
        // The swap works in both directions with a single key press, without closing the craft
        // screen first.
        w.Host.Tap(DesktopCommands.InventoryToggle);
        w.Host.Step();
        Assert.False(Menu.IsOpen);
        Assert.True(UIManager.Instance.inventoryMenu.IsOpen);
        UIManager.Instance.inventoryMenu.Close();

        // Escape closes it and leaves the pointer free (the back key frees it on purpose).
        CursorState.lockState = CursorLockMode.Locked;
        Menu.OpenLocationFurnance();
        VirtualInput.PressKey(Key.Escape);
        w.Host.Step();
        Assert.False(Menu.IsOpen);
        Assert.Equal(CursorLockMode.None, CursorState.lockState);
        // A pause menu that doesn't exist counts as not open.
        Assert.False(UIManager.Instance.pauseMenu?.IsOpen ?? false); // the same press does not pause too
    }
}
