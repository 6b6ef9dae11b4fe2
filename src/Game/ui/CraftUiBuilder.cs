/*
 * Lays out the craft screen, the HUD button that opens it and the item tooltip, and connects them
 * to their components. Build runs BuildScreen first, because the HUD button's handler needs the
 * menu, then adds the button if there is a HUD, then the tooltip. BuildScreen makes the tabs with
 * their pages and the detail pane, storing each element the menu works with in one of its fields,
 * and opens the first tab only once these are set. Positions are fixed numbers measured from the
 * anchored corner, so neighbouring elements must be moved together.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the craft screen on its own canvas above the inventory screen, the HUD's craft button,
/// and the item tooltip on a canvas above every screen; hands them to the UI manager.
/// NOTE: call after <see cref="InventoryUiBuilder.Build"/> (the manager exists then). A tab page is
/// Page > Frame > View (mask, scroll) > Content, so the content's third ancestor is the page.
/// </summary>
public static class CraftUiBuilder
{
    public const int ScreenSortingOrder = InventoryUiBuilder.ScreenSortingOrder + 1;
    /// <summary>
    /// A fixed number, while the screens' orders are each one above another's; a screen that
    /// reaches 100 would no longer lie under the tooltip.
    /// </summary>
    public const int TooltipSortingOrder = 100;
    public const string ScreenCanvasName = "CraftScreen";
    public const string TooltipCanvasName = "Tooltip";
    /// <summary>The tab buttons' labels and icons, in tab order (blocks, items, instruments, food).</summary>
    public static readonly string[] TabLabels = { "Blocks", "Items", "Tools", "Food" };
    /// <summary>
    /// Runs parallel to TabLabels: index k is one tab's label, icon and page, and k + 1 the recipe
    /// type it opens. BuildTabs loops over exactly four, so a fifth entry here would have no effect
    /// without changing the loop and its arrays.
    /// </summary>
    static readonly string[] TabIcons = { "BLOCK_09_PLANK", "ITEM_02_WORKBENCH", "INST_04_PICK_STONE", "FOOD_1_APPLE" };

    static readonly Color WellColor = new(0f, 0f, 0f, 0.28f);
    static readonly Color CellColor = new(1f, 1f, 1f, 0.1f);
    static readonly Color TabColor = new(0.98f, 0.78f, 0.34f, 0.85f);
    static readonly Color CraftColor = new(0.36f, 0.72f, 0.36f, 1f);
    static readonly Color DimTextColor = new(1f, 1f, 1f, 0.55f);
    static readonly Color TipColor = new(0.05f, 0.06f, 0.08f, 0.92f);
    static readonly Color ReadyColor = new(0.45f, 0.9f, 0.4f, 1f);

    const float Width = 1480f, Height = 860f;
    /// <summary>
    /// A page ends at 200 + 620 = 820 below the window's top, which leaves 40 of the 860 as the
    /// bottom margin. The tabs end at 184, so 16 stay free above the page.
    /// </summary>
    const float PageTop = -200f, PageHeight = 620f;
    const float GridWidthUnits = UICraftMenu.GridWidth * UICraftMenu.CellSize;

    public static UICraftMenu Build(Scene scene, Transform hudRoot, UIManager manager)
    {
        var screens = UiFactory.Canvas(ScreenCanvasName, ScreenSortingOrder);
        var menu = screens.AddComponent<UICraftMenu>();
        BuildScreen(menu, screens.transform);
        // Added only when the panel, tabs and detail pane are complete and linked to the menu, so
        // the scene receives the tree already wired and hidden.
        scene.AddTree(screens);

        if (hudRoot != null)
        {
            // The name is how HudPanelsBuilder finds this button for its effects, so it must exist
            // before that builder runs. RowAbove is 16 + 104 + 8 = 128, which puts the button's
            // lower edge at 153.
            var button = UiFactory.Rect(HudPanelsBuilder.OpenCraftButtonName, hudRoot, new Vector2(0.5f, 0f), new Vector2(-340f, HotbarBuilder.RowAbove + 25f), new Vector2(120f, 80f));
            UiFactory.Image(button, ScreenColors.Button);
            UiFactory.Label(button.transform, LocalManager.Translate("CRAFT"), 30f, ScreenColors.Text);
            button.AddComponent<UiButton>().onClick.AddListener(menu.OpenLocationHand);
            scene.AddTree(button);
        }

        var tip = BuildTooltip();
        // The tooltip component sits on the canvas object, so adding its object brings in the
        // canvas and the panel below it.
        scene.AddTree(tip.sceneObject);

        if (manager != null)
        {
            manager.craftMenu = menu;
            manager.itemTooltip = tip;
        }
        return menu;
    }

    // ---- the screen ----

    static void BuildScreen(UICraftMenu menu, Transform root)
    {
        var (panel, window) = UiFactory.Modal("CraftPanel", root, ScreenColors.Backdrop, new Vector2(Width, Height));
        menu.panel = panel;
        UiFactory.Image(window, ScreenColors.Panel);
        var w = window.transform;

        var title = UiFactory.Rect("Title", w, new Vector2(0f, 1f), new Vector2(40f, -20f), new Vector2(900f, 64f));
        menu.titleText = UiFactory.Text(title, "", 44f, ScreenColors.Text, TextAnchor.MiddleLeft);

        var close = Button(w, "CloseButton", "X", ScreenColors.Button, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(70f, 70f), 30f);
        close.onClick.AddListener(() => menu.Close());

        BuildTabs(menu, w);
        BuildDetail(menu, w);

        menu.cell = new Template("RecipeCell", BuildCell);
        // Comes after the tabs, pages, detail pane and cell template, so the menu's fields are
        // filled when it switches tab, and before the panel is hidden. The tab buttons pass k + 1
        // to the same method, so the RecipeType values have to agree with the tab order.
        menu.OpenTab((int)Items.RecipeType.BLOCK);
        panel.SetActive(false);
    }

    static void BuildTabs(UICraftMenu menu, Transform w)
    {
        // Set before the loop, which draws each tab with this unselected sprite; the menu keeps
        // both names for marking the open tab.
        menu.tabSpriteBack = "shade";
        menu.tabSpriteBackSelected = "panel";
        menu.tabsImages = new UiImage[4];
        var contents = new RectTransform[4];
        for (int k = 0; k < 4; k++)
        {
            // A fresh variable per turn, because the click handler captures it. Capturing k itself
            // would share one variable among the handlers, and after the loop every tab would ask
            // for type 5.
            int type = k + 1;
            var tab = UiFactory.Rect("Tab" + TabLabels[k], w, new Vector2(0f, 1f), new Vector2(40f + k * 252f, -100f), new Vector2(240f, 84f));
            menu.tabsImages[k] = UiFactory.Image(tab, TabColor, menu.tabSpriteBack);
            var icon = UiFactory.Rect("Icon", tab.transform, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(58f, 58f));
            UiFactory.Image(icon, Color.white, TabIcons[k], raycastTarget: false).preserveAspect = true;
            // Measured from the right: 154 of label and 8 of margin leave 78 on the left, where
            // the icon ends at 70, so 8 stay between them.
            var label = UiFactory.Rect("Label", tab.transform, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(154f, 84f));
            // Some languages' words are longer than the tab: the label shrinks to fit.
            var text = UiFactory.Text(label, LocalManager.Translate(TabLabels[k]), 28f, ScreenColors.Text);
            text.wrap = false;
            text.bestFit = true;
            text.minFontSize = 16f;
            var button = tab.AddComponent<UiButton>();
            button.targetGraphic = menu.tabsImages[k];
            button.onClick.AddListener(() => menu.OpenTab(type));

            contents[k] = BuildPage(w, TabLabels[k]);
        }
        // Fixed positions in TabLabels' order: reordering the labels alone would show a tab's
        // recipes under another tab's name.
        menu.contentTabBlock = contents[0];
        menu.contentTabItem = contents[1];
        menu.contentTabInst = contents[2];
        menu.contentTabFood = contents[3];
    }

    /// <summary>One tab page: Page > Frame > View > Content; returns the content.</summary>
    static RectTransform BuildPage(Transform w, string name)
    {
        // The page is 20 wider and 20 taller than the view inside it, which gives a border of 10
        // on each side. An extra level between page and content would change which ancestor is the
        // page.
        var page = UiFactory.Rect("Page" + name, w, new Vector2(0f, 1f), new Vector2(40f, PageTop), new Vector2(GridWidthUnits + 20f, PageHeight));
        var frame = UiFactory.Fill("Frame", page.transform);
        UiFactory.Image(frame, WellColor);
        var view = UiFactory.Rect("View", frame.transform, new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(GridWidthUnits, PageHeight - 20f));
        view.AddComponent<UiRectMask>();
        var scroll = view.AddComponent<UiScrollRect>();
        // The view takes presses between cells, so a drag there scrolls too.
        UiFactory.Image(view, Color.clear);
        // One row high until it is filled. CellGrid.Fill then sets count / width + 1 rows: 10
        // cells in rows of 5 give 10 / 5 + 1 = 3, one of them spare, and 11 cells also give 3.
        var content = UiFactory.Rect("Content", view.transform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(GridWidthUnits, UICraftMenu.CellSize));
        var rt = RectTransform.Of(content);
        scroll.content = rt;
        return rt;
    }

    static void BuildDetail(UICraftMenu menu, Transform w)
    {
        // Page margin 40, the grid, the page's border of 20 and a gap of 40. A wider grid pushes
        // the pane right and narrows it by the same amount, while the offsets inside the pane stay
        // fixed.
        float left = 40f + GridWidthUnits + 20f + 40f;
        var pane = UiFactory.Rect("Detail", w, new Vector2(0f, 1f), new Vector2(left, PageTop), new Vector2(Width - left - 40f, PageHeight));
        UiFactory.Image(pane, WellColor);
        var p = pane.transform;

        var resultFrame = UiFactory.Rect("ResultFrame", p, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(240f, 240f));
        UiFactory.Image(resultFrame, CellColor, "panel", raycastTarget: false);
        var result = UiFactory.Rect("Result", resultFrame.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 180f));
        menu.recipeImage = UiFactory.Image(result, Color.white, raycastTarget: false);
        menu.recipeImage.preserveAspect = true;

        var name = UiFactory.Rect("RecipeName", p, new Vector2(0f, 1f), new Vector2(320f, -50f), new Vector2(600f, 90f));
        menu.recipeText = UiFactory.Text(name, "", 46f, ScreenColors.Text, TextAnchor.MiddleLeft);

        var needs = UiFactory.Rect("NeedsLabel", p, new Vector2(0f, 1f), new Vector2(320f, -150f), new Vector2(600f, 40f));
        UiFactory.Text(needs, LocalManager.Translate("Ingredients"), 28f, DimTextColor, TextAnchor.MiddleLeft);

        menu.recipeElemnts = new SceneObject[UICraftMenu.IngredientSlots];
        for (int i = 0; i < UICraftMenu.IngredientSlots; i++)
        {
            // The frame stays when a recipe needs fewer ingredients: an empty slot reads as one.
            var frame = UiFactory.Rect("IngredientFrame" + i, p, new Vector2(0f, 1f), new Vector2(320f + i * 190f, -200f), new Vector2(170f, 190f));
            UiFactory.Image(frame, CellColor, "panel", raycastTarget: false);
            var slot = UiFactory.Rect("Ingredient" + i, frame.transform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(110f, 110f));
            // Unlike the frame and the result picture, this one doesn't turn its raycast target
            // off, because the hover tip on the same object needs the pointer.
            var icon = UiFactory.Image(slot, Color.white);
            icon.preserveAspect = true;
            slot.AddComponent<ItemHoverTip>().prefix = UICraftMenu.IngredientNamePrefix;
            // A child of the slot, so it hides together with the icon. It hangs below: the slot
            // ends 126 under the frame's top, and the count runs from 132 to 182, inside the
            // frame's 190.
            var count = UiFactory.Rect("Count", slot.transform, new Vector2(0.5f, 0f), new Vector2(0f, -56f), new Vector2(160f, 50f));
            var label = UiFactory.Text(count, "", 36f, Color.white);
            label.wrap = false;
            menu.recipeElemnts[i] = slot;
        }

        var craft = Button(p, "CraftButton", LocalManager.Translate("CRAFT"), CraftColor, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(380f, 110f), 44f);
        // No click handler is attached here; the menu receives the button itself through this
        // field.
        menu.craftBtn = craft;
    }

    /// <summary>One recipe cell: a button whose children are the result's picture, its count and the ready mark.</summary>
    static SceneObject BuildCell()
    {
        float size = UICraftMenu.CellSize;
        var o = UiFactory.Rect("RecipeCell", null, new Vector2(0f, 1f), Vector2.Zero, new Vector2(size, size));
        var back = UiFactory.Image(o, CellColor, "panel"); // the screen recolours it: plain or shown
        var icon = UiFactory.Rect("Icon", o.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f));
        UiFactory.Image(icon, Color.white, raycastTarget: false).preserveAspect = true;
        var count = UiFactory.Rect("Count", o.transform, new Vector2(1f, 0f), new Vector2(-8f, 4f), new Vector2(60f, 30f));
        var countText = UiFactory.Text(count, "", 24f, ScreenColors.Text, TextAnchor.LowerRight);
        countText.wrap = false;
        // The count and the ready mark start hidden, so a fresh copy shows only the picture until
        // they are switched on. The child order is icon, count, ready.
        count.SetActive(false);
        var ready = UiFactory.Rect("Ready", o.transform, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(16f, 16f));
        UiFactory.Image(ready, ReadyColor, "circle", raycastTarget: false);
        ready.SetActive(false);
        var button = o.AddComponent<UiButton>();
        button.targetGraphic = back;
        button.highlightedColor = new Color(1f, 1f, 1f, 2.4f);
        o.AddComponent<ItemHoverTip>().prefix = UICraftMenu.CellNamePrefix;
        return o;
    }

    static UiButton Button(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var o = UiFactory.Rect(name, parent, anchor, position, size);
        UiFactory.Image(o, color, "panel");
        UiFactory.Label(o.transform, label, fontSize, ScreenColors.Text);
        var b = o.AddComponent<UiButton>();
        b.targetGraphic = o.GetComponent<UiImage>();
        return b;
    }

    // ---- the tooltip ----

    static UIItemTooltip BuildTooltip()
    {
        var canvas = UiFactory.Canvas(TooltipCanvasName, TooltipSortingOrder);
        // Anchored at the canvas's bottom-left corner, so its position counts right and up from
        // there.
        var panel = UiFactory.Rect("TooltipPanel", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(200f, 48f));
        // Takes no raycasts, so the panel can't come between the pointer and the item it
        // describes.
        UiFactory.Image(panel, TipColor, "panel", raycastTarget: false);
        var text = UiFactory.Label(panel.transform, "", 30f, ScreenColors.Text);
        text.wrap = false;
        // On the canvas rather than the panel, so hiding the panel leaves the component itself
        // active.
        var tip = canvas.AddComponent<UIItemTooltip>();
        tip.panel = panel;
        tip.label = text;
        return tip;
    }
}
