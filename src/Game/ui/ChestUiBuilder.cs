/*
 * Assembles the chest screen in code and wires it to a UIChestManager before the finished tree
 * goes into the scene. Build makes the canvas and the manager component, BuildScreen hands that
 * component its panel, grid contents and cell template, and small helpers make the titles, grids
 * and buttons. Both grids start without cells. The UI manager is optional: without one the screen
 * is still built and returned.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the chest screen on its own canvas above the craft screen: the inventory grid on the
/// left, the chest grid on the right, the two move buttons between them and a close button.
/// NOTE: call after <see cref="InventoryUiBuilder.Build"/> (the manager exists then).
/// </summary>
public static class ChestUiBuilder
{
    /// <summary>
    /// One step above the craft screen, so it follows when that order changes; the sum must stay
    /// below CraftUiBuilder.TooltipSortingOrder for tooltips to show over this screen.
    /// </summary>
    public const int ScreenSortingOrder = CraftUiBuilder.ScreenSortingOrder + 1;
    public const string ScreenCanvasName = "ChestScreen";
    public const string ToChestButtonName = "ToChestButton";
    public const string ToInventoryButtonName = "ToInventoryButton";
    public const string CloseButtonName = "CloseButton";

    const float InvWidth = UIChestManager.InventoryColumns * UIChestManager.CellSize;
    const float ChestWidth = UIChestManager.ChestColumns * UIChestManager.CellSize;
    const float GridHeight = 400f;

    public static UIChestManager Build(Scene scene, UIManager manager)
    {
        var screens = UiFactory.Canvas(ScreenCanvasName, ScreenSortingOrder);
        var menu = screens.AddComponent<UIChestManager>();
        BuildScreen(menu, screens.transform);
        scene.AddTree(screens);
        if (manager != null) manager.chestManager = menu;
        return menu;
    }

    static void BuildScreen(UIChestManager menu, Transform root)
    {
        var (panel, window) = UiFactory.Modal("ChestPanel", root, ScreenColors.Backdrop, new Vector2(1140f, 560f));
        menu.panel = panel;
        UiFactory.Image(window, ScreenColors.Panel);
        var w = window.transform;

        Title(w, "Inventory", new Vector2(40f, -20f));
        Title(w, "Chest", new Vector2(40f + InvWidth + 160f, -20f));

        var close = Button(w, CloseButtonName, "X", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(70f, 70f));
        close.onClick.AddListener(() => menu.Close());

        menu.contentInv = Grid(w, "InventoryGrid", new Vector2(40f, -100f), InvWidth);
        menu.contentChest = Grid(w, "ChestGrid", new Vector2(40f + InvWidth + 160f, -100f), ChestWidth);
        menu.cell = new Template("ChestCell", BuildCell);

        // The gap between the grids is 160 wide: 20 of margin, a button of 120 and 20 again.
        // Changing one of these means changing the chest grid's and title's offsets too.
        float middle = 40f + InvWidth + 20f;
        Button(w, ToChestButtonName, ">", new Vector2(0f, 1f), new Vector2(middle, -220f), new Vector2(120f, 90f)).onClick.AddListener(menu.AddToChestFromInventory);
        Button(w, ToInventoryButtonName, "<", new Vector2(0f, 1f), new Vector2(middle, -340f), new Vector2(120f, 90f)).onClick.AddListener(menu.AddToInventoryFromChest);

        panel.SetActive(false);
    }

    static void Title(Transform parent, string text, Vector2 at)
    {
        var title = UiFactory.Rect("Title_" + text, parent, new Vector2(0f, 1f), at, new Vector2(400f, 60f));
        // The text is set untranslated with LocalText on the same object, where the craft screen
        // calls LocalManager.Translate while building.
        UiFactory.Text(title, text, 40f, ScreenColors.Text, TextAnchor.MiddleLeft).sceneObject.AddComponent<LocalText>();
    }

    static RectTransform Grid(Transform parent, string name, Vector2 at, float width)
    {
        var view = UiFactory.Rect(name, parent, new Vector2(0f, 1f), at, new Vector2(width, GridHeight));
        UiFactory.Image(view, new Color(0f, 0f, 0f, 0.25f));
        view.AddComponent<UiRectMask>();
        var scroll = view.AddComponent<UiScrollRect>();
        // The content starts one row high and hangs from the view's top-left, so it grows
        // downwards; CellGrid.Fill changes its height and keeps this width.
        var content = UiFactory.Rect("Content", view.transform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(width, UIChestManager.CellSize));
        scroll.content = RectTransform.Of(content);
        return scroll.content;
    }

    static SceneObject BuildCell()
    {
        float size = UIChestManager.CellSize;
        var o = UiFactory.Rect("ChestCell", null, new Vector2(0f, 1f), Vector2.Zero, new Vector2(size, size));
        var image = UiFactory.Image(o, new Color(1f, 1f, 1f, 0.14f));
        // The slot's parts must be the first children, in the order made here; add further
        // children after this call, as the hotbar does with its number.
        InventoryCellLayout.AddChildren(o, size);
        var button = o.AddComponent<UiButton>();
        button.targetGraphic = image;
        o.AddComponent<ItemHoverTip>();
        return o;
    }

    static UiButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = UiFactory.Rect(name, parent, anchor, position, size);
        UiFactory.Image(o, ScreenColors.Button);
        // Sized from the shorter side: 36 for the 120 by 90 move buttons, 28 for the 70 by 70
        // close button.
        var text = UiFactory.Label(o.transform, label, MathF.Min(size.X, size.Y) * 0.4f, ScreenColors.Text);
        text.bestFit = true;
        return o.AddComponent<UiButton>();
    }
}
