/*
 * Builds the in-game book as a hidden modal panel on a canvas of its own. Build lays out the
 * window with empty title and body texts, gives the returned UIBook its page list and screen
 * group, and adds the tree to the scene last.
 */
using System.Numerics;
using Driftblock.Engine;
using static Driftblock.Game.Ui.MenuScreensBuilder;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the book on the settings' canvas level and its pages. NOTE: the pause screen's guide
/// button opens the page "guide"; more pages join <see cref="Pages"/>.
/// </summary>
public static class BookBuilder
{
    public static readonly BookInfo[] Pages =
    {
        new("guide", "How to play",
            "Break blocks and trees and pick up what they drop. Craft tools, food and furniture by hand, at a workbench or at a furnace. Throw the hook for what drifts in from the sea, and keep out of the water: sharks bite. Eat to heal. Coins buy packs in the store."),
    };

    const float Width = 1200f, Height = 760f;

    public static UIBook Build(Scene scene, ScreenGroup group)
    {
        var canvas = UiFactory.Canvas("Book", SettingsMenuBuilder.SortingOrder);
        var book = canvas.AddComponent<UIBook>();
        var (panel, window) = UiFactory.Modal("BookPanel", canvas.transform, new Color(0.02f, 0.04f, 0.08f, 0.7f), new Vector2(Width, Height));
        book.panel = panel;
        RoundedPanel.Add(window, new Color(0.93f, 0.88f, 0.76f), 34f);
        var t = UiFactory.Rect("Title", window.transform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(Width - 80f, 90f));
        book.title = UiFactory.Text(t, "", 60f, new Color(0.25f, 0.16f, 0.08f));
        book.title.bestFit = true;
        // The body starts 140 below the window's top and is 760 - 290 = 470 high, which leaves 150
        // beneath it for the close button. Changing Height keeps that strip.
        var b = UiFactory.Rect("Body", window.transform, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(Width - 120f, Height - 290f));
        book.body = UiFactory.Text(b, "", 38f, new Color(0.2f, 0.14f, 0.08f), TextAnchor.UpperLeft);
        book.body.bestFit = true;
        var close = Button(window.transform, "BookCloseButton", "Close", SecondaryColor, -(Height - 30f - ButtonHeight));
        close.onClick.AddListener(() => book.Close(restoreCursor: false));
        // The shared static array itself is assigned, so the book's page order is the order in
        // Pages.
        book.bookInfo = Pages;
        book.group = group;
        // Hidden before the tree joins the scene, so the book does not show until it is opened.
        panel.SetActive(false);
        scene.AddTree(canvas);
        return book;
    }
}
