/*
 * Assembles the inventory's object trees in code and wires their buttons to the one
 * UIInventoryMenu that Build creates. BuildScreen fills that menu's fields with the window, grid,
 * vitals and use button, and BuildMiniInventory later adds the hotbar and the selected slot to the
 * same menu, so both views act on shared state. Grid cells and received-item cards are not built
 * here but handed over as templates around BuildCell and BuildCard. Slots get their parts from
 * InventoryCellLayout, which must run before other children are added because the parts are found
 * by position. Trees are added to the scene only once their contents are wired.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Localisation;
using Driftblock.Game.Player;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the UI manager with the panels of the inventory: the item-received card column and the
/// mini inventory on the HUD, the HUD button that opens the inventory screen, and the screen itself
/// on its own canvas above the HUD.
/// NOTE: call after the HUD exists; the screen canvas sorts at <see cref="ScreenSortingOrder"/>.
/// NOTE: labels here are the English text keys; their <see cref="LocalText"/> shows
/// them in the scene's language.
/// </summary>
public static class InventoryUiBuilder
{
    /// <summary>
    /// Lies below MenuScreensBuilder's 20 for pause and death and 30 for loading, so those cover an
    /// open inventory.
    /// </summary>
    public const int ScreenSortingOrder = 10;
    public const string ScreenCanvasName = "Screens";

    static readonly Color GridLineColor = new(0f, 0f, 0f, 0.5f);
    static readonly Color CardColor = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// With a null hudRoot only the screen and the manager are made: infoMenu, the hotbar and the
    /// selected slot are not set here. The manager's own object joins the scene last, after the
    /// panels its fields refer to.
    /// </summary>
    public static UIManager Build(Scene scene, Transform hudRoot)
    {
        var managerObject = new SceneObject("UIManager");
        var manager = managerObject.AddComponent<UIManager>();

        var screens = UiFactory.Canvas(ScreenCanvasName, ScreenSortingOrder);
        var menu = screens.AddComponent<UIInventoryMenu>();
        BuildScreen(menu, screens.transform);

        if (hudRoot != null)
        {
            var hudPanels = UiFactory.Fill("InventoryHud", hudRoot);
            manager.infoMenu = BuildCardColumn(hudPanels.transform);
            BuildMiniInventory(menu, hudPanels.transform);
            scene.AddTree(hudPanels);
        }

        manager.inventoryMenu = menu;
        scene.AddTree(screens);
        scene.AddTree(managerObject);
        return manager;
    }

    // ---- the screen ----

    static void BuildScreen(UIInventoryMenu menu, Transform root)
    {
        // Modal returns two objects: the panel, which is switched on and off as a whole, and the
        // window inside it, which carries the visible content.
        var (panel, window) = UiFactory.Modal("InventoryPanel", root, ScreenColors.Backdrop, new Vector2(920f, 540f));
        menu.panel = panel;
        UiFactory.Image(window, ScreenColors.Panel);
        var w = window.transform;

        var title = UiFactory.Rect("Title", w, new Vector2(0f, 1f), new Vector2(40f, -20f), new Vector2(500f, 60f));
        UiFactory.Text(title, "Inventory", 40f, ScreenColors.Text, TextAnchor.MiddleLeft).sceneObject.AddComponent<LocalText>();

        var close = Button(w, "CloseButton", "X", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(70f, 70f));
        close.onClick.AddListener(() => menu.Close());

        // Grid: 5 cells of 100 across, four rows visible, more scroll.
        var view = UiFactory.Rect("Grid", w, new Vector2(0f, 1f), new Vector2(40f, -100f), new Vector2(UIInventoryMenu.GridWidth * UIInventoryMenu.CellSize, 400f));
        UiFactory.Image(view, new Color(0f, 0f, 0f, 0.25f));
        view.AddComponent<UiRectMask>();
        var scroll = view.AddComponent<UiScrollRect>();
        // The content starts as wide as the view but only one cell high, so by itself it gives
        // nothing to scroll until it is made taller.
        var content = UiFactory.Rect("Content", view.transform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(UIInventoryMenu.GridWidth * UIInventoryMenu.CellSize, UIInventoryMenu.CellSize));
        menu.content = RectTransform.Of(content);
        scroll.content = menu.content;
        // The template gets the method itself, not a finished cell, and the cell's look is
        // therefore changed in BuildCell.
        menu.cell = new Template("InvCell", BuildCell);

        // Vitals and actions on the right.
        var side = UiFactory.Rect("Side", w, new Vector2(1f, 1f), new Vector2(-40f, -100f), new Vector2(300f, 480f));
        var s = side.transform;
        // Rows 0 to 2 start at 0, -70 and -140; the last ends at -200, which leaves 50 units above
        // the use button at -250. A fourth row would end at -270 and overlap it.
        menu.playerHealth = Vital(s, "Health", 0);
        menu.playerCoins = Vital(s, "Coins", 1);
        menu.playerStars = Vital(s, "Stars", 2);

        var use = Button(s, "UseButton", "USE", new Vector2(0f, 1f), new Vector2(0f, -250f), new Vector2(300f, 70f));
        // The player is looked up at each press, not while building, so the screen can be built
        // before there is one; a press without a player does nothing.
        use.onClick.AddListener(() => PlayerController.Instance?.UseItemFromInventory());
        menu.btnUse = use;
        // Hand and drop share one row: two widths of 145, anchored to opposite edges of the 300
        // wide column, leave a gap of 10.
        var hand = Button(s, "HandButton", "HAND", new Vector2(0f, 1f), new Vector2(0f, -330f), new Vector2(145f, 70f));
        hand.onClick.AddListener(() => PlayerController.Instance?.SelectHand());
        var drop = Button(s, "DropButton", "DROP", new Vector2(1f, 1f), new Vector2(0f, -330f), new Vector2(145f, 70f));
        drop.onClick.AddListener(menu.MiniInvElementDrop);

        panel.SetActive(false);
    }

    /// <summary>
    /// Puts a translated label at the left of a line and returns only the number at its right,
    /// which the caller stores for updating. The number has no LocalText, since it is not a text
    /// key.
    /// </summary>
    static UiText Vital(Transform parent, string label, int row)
    {
        var line = UiFactory.Rect(label, parent, new Vector2(0f, 1f), new Vector2(0f, -row * 70f), new Vector2(300f, 60f));
        UiFactory.Label(line.transform, label, 30f, ScreenColors.Text, TextAnchor.MiddleLeft).sceneObject.AddComponent<LocalText>();
        return UiFactory.Text(UiFactory.Fill("Value", line.transform), "0", 34f, ScreenColors.Text, TextAnchor.MiddleRight);
    }

    /// <summary>One grid cell: a button whose first four children are the slot's parts.</summary>
    static SceneObject BuildCell()
    {
        float size = UIInventoryMenu.CellSize;
        // No parent yet: the cell is a loose object that whoever uses the template has to place.
        var o = UiFactory.Rect("InvCell", null, new Vector2(0f, 1f), Vector2.Zero, new Vector2(size, size));
        var image = UiFactory.Image(o, new Color(1f, 1f, 1f, 0.14f));
        InventoryCellLayout.AddChildren(o, size);
        // Grid lines as later children, so the slot's parts keep their positions 0..3.
        Line(o.transform, new Vector2(0f, 0f), new Vector2(1f, 0f));
        Line(o.transform, new Vector2(0f, 1f), new Vector2(1f, 1f));
        Line(o.transform, new Vector2(0f, 0f), new Vector2(0f, 1f));
        Line(o.transform, new Vector2(1f, 0f), new Vector2(1f, 1f));
        var button = o.AddComponent<UiButton>();
        button.targetGraphic = image;
        // Sits on the cell's root because it reads the item key from the name of its own object.
        o.AddComponent<ItemHoverTip>();
        return o;
    }

    /// <summary>
    /// Draws one edge of a cell between two anchor corners. The anchors give the length and
    /// sizeDelta adds 4 units on both axes, so on a cell of 100 the bottom edge is 104 by 4,
    /// centred on the border. The extra length fills the corners, and half the thickness lies
    /// outside the cell.
    /// </summary>
    static void Line(Transform parent, Vector2 from, Vector2 to)
    {
        var o = new SceneObject("Line");
        o.transform.SetParent(parent);
        var r = RectTransform.Of(o);
        r.anchorMin = from; r.anchorMax = to; r.pivot = new Vector2(0.5f, 0.5f);
        r.anchoredPosition = Vector2.Zero;
        r.sizeDelta = new Vector2(4f, 4f);
        UiFactory.Image(o, GridLineColor, raycastTarget: false);
    }

    // ---- the HUD ----

    static UIInfoMenu BuildCardColumn(Transform hud)
    {
        var column = UiFactory.Rect("InfoMessages", hud, new Vector2(0f, 1f), new Vector2(30f, -150f), new Vector2(360f, 300f));
        var info = column.AddComponent<UIInfoMenu>();
        // The column is itself the parent for the cards, so they are laid out from its top left
        // corner.
        info.transformParentMsg = column.transform;
        info.infoMsgGO = new Template("InfoMsg", BuildCard);
        return info;
    }

    static SceneObject BuildCard()
    {
        const float size = 90f;
        var o = UiFactory.Rect("InfoMsg", null, new Vector2(0f, 1f), Vector2.Zero, new Vector2(size, size));
        UiFactory.Image(o, CardColor, raycastTarget: false);
        InventoryCellLayout.AddChildren(o, size);
        // The name starts 12 units right of the 90 unit square, at 102, and so lies outside the
        // card's background. It is added after the slot's parts to leave those at positions 0 to
        // 3.
        var name = UiFactory.Rect(UIInfoMenuMsg.NameChild, o.transform, new Vector2(0f, 0.5f), new Vector2(size + 12f, 0f), new Vector2(260f, size));
        var label = UiFactory.Text(name, "", 28f, ScreenColors.Text, TextAnchor.MiddleLeft);
        label.wrap = false;
        label.bestFit = true;   // long translated names shrink to the card
        o.AddComponent<UIInfoMenuMsg>();
        return o;
    }

    static void BuildMiniInventory(UIInventoryMenu menu, Transform hud)
    {
        // The hotbar along the bottom, the selected stack's slot and its buttons just above it.
        menu.hotbar = HotbarBuilder.Build(hud);
        // The link goes both ways: the menu holds the hotbar and the hotbar holds the menu.
        menu.hotbar.screen = menu;
        var bar = UiFactory.Rect("MiniInventory", hud, new Vector2(0.5f, 0f), new Vector2(0f, HotbarBuilder.RowAbove), new Vector2(560f, 130f));
        var b = bar.transform;

        // Everything in the bar is placed from its centre. The slot covers -60 to 60, the arrows
        // 70 to 150 and the outer buttons 165 to 265 on either side, which fits the bar's half
        // width of 280. Widening one means moving its neighbours.
        var slot = UiFactory.Rect("SelectedSlot", b, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        UiFactory.Image(slot, CardColor);
        InventoryCellLayout.AddChildren(slot, 120f);
        // Child 0 is the icon, the only slot part AddChildren leaves active, so the slot starts
        // out showing an empty hand. The sprite is read once here, so emptyHand must already be
        // set on the menu.
        slot.transform.GetChild(0).sceneObject.GetComponent<UiImage>().sprite = menu.emptyHand;
        menu.selectedInventoryGO = slot;

        Button(b, "PrevButton", "<", new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), new Vector2(80f, 80f)).onClick.AddListener(menu.MiniInvElementPrev);
        Button(b, "NextButton", ">", new Vector2(0.5f, 0.5f), new Vector2(110f, 0f), new Vector2(80f, 80f)).onClick.AddListener(menu.MiniInvElementNext);
        Button(b, "DropButton", "DROP", new Vector2(0.5f, 0.5f), new Vector2(215f, 0f), new Vector2(100f, 80f)).onClick.AddListener(menu.MiniInvElementDrop);
        // The name comes from HudPanelsBuilder's constant, so it cannot drift apart from other
        // code using that constant.
        Button(b, HudPanelsBuilder.OpenInventoryButtonName, "BAG", new Vector2(0.5f, 0.5f), new Vector2(-215f, 0f), new Vector2(100f, 80f)).onClick.AddListener(menu.Open);
    }

    /// <summary>
    /// Returns the button so that callers can attach their listener in the same statement. The
    /// label's size is 0.4 of the shorter side: 100 by 80 gives 32, 300 by 70 gives 28.
    /// </summary>
    static UiButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = UiFactory.Rect(name, parent, anchor, position, size);
        UiFactory.Image(o, ScreenColors.Button);
        var text = UiFactory.Label(o.transform, label, MathF.Min(size.X, size.Y) * 0.4f, ScreenColors.Text);
        // Translated labels run longer than the English ones: shrink to the button.
        text.bestFit = true;
        // One-character labels are symbols (arrows, the close cross), not words.
        if (label.Length > 1) text.sceneObject.AddComponent<LocalText>();
        return o.AddComponent<UiButton>();
    }
}
