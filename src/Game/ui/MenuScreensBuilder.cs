using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the pause and death screens on their own canvas above the other screens, the settings
/// screen (reached from the pause screen) above them, and the loading overlay on one above everything.
/// NOTE: sorting orders: the screens' canvas at <see cref="MenuSortingOrder"/>, the loading overlay
/// at <see cref="LoadingSortingOrder"/>. Labels are English keys, translated as the screens are built.
/// </summary>
public static class MenuScreensBuilder
{
    public const int MenuSortingOrder = 20;
    public const int LoadingSortingOrder = 30;

    static readonly Color PauseBackdrop = new(0.02f, 0.04f, 0.08f, 0.62f);
    static readonly Color DeathBackdrop = new(0.22f, 0.01f, 0.02f, 0.62f);
    internal static readonly Color WindowColor = new(0.1f, 0.12f, 0.16f, 0.96f);
    internal static readonly Color TitleColor = Color.white;
    static readonly Color DeathTitleColor = new(1f, 0.42f, 0.4f);
    internal static readonly Color SubtitleColor = new(0.72f, 0.76f, 0.82f);
    internal static readonly Color PrimaryColor = new(0.24f, 0.62f, 0.36f);
    internal static readonly Color SecondaryColor = new(0.26f, 0.3f, 0.38f);
    internal static readonly Color AdvertColor = new(0.56f, 0.36f, 0.7f);
    static readonly Color LoadingColor = new(0.06f, 0.09f, 0.14f);
    static readonly Color AccentColor = new(0.45f, 0.78f, 1f);

    internal const float WindowWidth = 660f, ButtonWidth = 460f, ButtonHeight = 92f;
    /// <summary>From one button's top to the next one's: the button and the gap under it.</summary>
    internal const float ButtonStep = 112f;
    const float PauseHeight = 500f + 2 * ButtonStep, DeathHeight = 520f + ButtonStep;

    public static void Build(Scene scene, UIManager manager)
    {
        if (manager == null) return;
        var canvas = UiFactory.Canvas("Menus", MenuSortingOrder);
        manager.pauseMenu = BuildPause(canvas);
        manager.dieMenu = BuildDeath(canvas);
        scene.AddTree(canvas);
        manager.settingsMenu = SettingsMenuBuilder.Build(scene, manager.screens);
        manager.pauseMenu.settingsMenu = manager.settingsMenu;
        manager.book = BookBuilder.Build(scene, manager.screens);

        var loading = BuildLoading();
        manager.loadingMenu = loading;
        scene.AddTree(loading);
        UIMenuFocus.Build(scene);
    }

    static UIPauseMenu BuildPause(SceneObject canvas)
    {
        var (menu, window) = PausingScreen<UIPauseMenu>(canvas, "PausePanel", PauseBackdrop, PauseHeight, "Paused", TitleColor, "The world is saved.");
        Button(window, "ResumeButton", "Resume", PrimaryColor, -215f).onClick.AddListener(menu.Resume);
        Button(window, "SettingsButton", "Settings", SecondaryColor, -215f - ButtonStep).onClick.AddListener(() => menu.settingsMenu?.Open());
        Button(window, "GuideButton", "How to play", SecondaryColor, -215f - 2 * ButtonStep).onClick.AddListener(() => UIManager.Instance?.book?.OpenBookByKey("guide"));
        var mainMenu = Button(window, "MainMenuButton", "Main menu", SecondaryColor, -215f - 3 * ButtonStep);
        mainMenu.onClick.AddListener(menu.OpenMainMenu);
        menu.mainMenuButton = Optional(mainMenu, window, PauseHeight);
        menu.escapeHint = Hint(window, "Esc: main menu");
        menu.panel.SetActive(false);
        return menu;
    }

    static UIDieMenu BuildDeath(SceneObject canvas)
    {
        var (menu, window) = PausingScreen<UIDieMenu>(canvas, "DiePanel", DeathBackdrop, DeathHeight, "You died", DeathTitleColor,
            "The world and your coins are kept; the items you carried are lost.");
        var restart = Button(window, "RestartButton", "Restart", PrimaryColor, -250f);
        restart.onClick.AddListener(menu.RestartGame);
        // The way back pulses so the eye finds it at once.
        restart.sceneObject.AddComponent<UIPulse>().period = 2f;
        var advert = Button(window, "RewardedRestartButton", "Advert: come back with your things", AdvertColor, -250f - ButtonStep);
        advert.sceneObject.GetComponentInChildren<UiText>().bestFit = true;
        advert.onClick.AddListener(menu.RewardedRestartGame);
        var mainMenu = Button(window, "MainMenuButton", "Main menu", SecondaryColor, -250f - 2 * ButtonStep);
        mainMenu.onClick.AddListener(menu.OpenMainMenu);
        menu.mainMenuButton = Optional(mainMenu, window, DeathHeight);
        menu.panel.SetActive(false);
        return menu;
    }

    internal static SceneObject BuildLoading()
    {
        var canvas = UiFactory.Canvas("Loading", LoadingSortingOrder);
        var overlay = canvas.AddComponent<UILoadingOverlay>();
        canvas.AddComponent<CanvasGroup>();
        // The canvas root covers the screen; its own image takes every press while loading.
        UiFactory.Image(canvas, LoadingColor);
        var c = canvas.transform;

        var title = UiFactory.Rect("Title", c, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1200f, 140f));
        UiFactory.Text(title, "<b>DRIFTBLOCK</b>", 110f, TitleColor).wrap = false;

        // A wheel of dots fading round, turned as one.
        var wheel = UiFactory.Rect("Spinner", c, new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(96f, 96f));
        const int dots = 10;
        for (int i = 0; i < dots; i++)
        {
            float a = i * MathF.Tau / dots;
            var dot = UiFactory.Rect("Dot", wheel.transform, new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 38f, new Vector2(16f, 16f));
            UiFactory.Image(dot, AccentColor with { a = 1f - 0.85f * i / dots }, "circle", raycastTarget: false);
        }
        overlay.spinner = wheel.transform;

        var label = UiFactory.Rect("Label", c, new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(900f, 60f));
        Localised(UiFactory.Text(label, "Loading the world...", 34f, SubtitleColor));
        return canvas;
    }

    // ---- parts ----

    /// <summary>
    /// The screen's component on <paramref name="canvas"/> and its panel (see <see cref="UiFactory.Modal"/>)
    /// with a titled window that pops in; returns the window.
    /// </summary>
    static (T menu, Transform window) PausingScreen<T>(SceneObject canvas, string name, Color backdrop, float height,
        string title, Color titleColor, string subtitle) where T : UIPausingScreen, new()
    {
        var menu = canvas.AddComponent<T>();
        var (panel, window) = UiFactory.Modal(name, canvas.transform, backdrop, new Vector2(WindowWidth, height));
        menu.panel = panel;
        RoundedPanel.Add(window, WindowColor, 34f);
        window.AddComponent<UIShowEffect>();
        Title(window.transform, title, titleColor);
        Subtitle(window.transform, subtitle);
        return (menu, window.transform);
    }

    internal static void Title(Transform window, string text, Color color)
    {
        var o = UiFactory.Rect("Title", window, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(WindowWidth - 60f, 90f));
        var t = UiFactory.Text(o, text, 70f, color);
        t.wrap = false;
        Localised(t, bold: true);
    }

    internal static void Subtitle(Transform window, string text)
    {
        var o = UiFactory.Rect("Subtitle", window, new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(WindowWidth - 90f, 84f));
        Localised(UiFactory.Text(o, text, 30f, SubtitleColor, TextAnchor.UpperCenter));
    }

    internal static UiText Hint(Transform window, string text)
    {
        var o = UiFactory.Rect("Hint", window, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(WindowWidth - 60f, 40f));
        return Localised(UiFactory.Text(o, text, 24f, SubtitleColor));
    }

    /// <summary>The window's last button as one the screen hides while what it leads to is missing.</summary>
    static OptionalMenuButton Optional(UiButton button, Transform window, float windowHeight) => new()
    {
        button = button.sceneObject,
        window = RectTransform.Of(window.sceneObject),
        windowHeight = windowHeight,
        step = ButtonStep,
    };

    internal static UiButton Button(Transform window, string name, string label, Color color, float y)
    {
        var o = UiFactory.Rect(name, window, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(ButtonWidth, ButtonHeight));
        var image = RoundedPanel.Add(o, color, 24f);
        var text = UiFactory.Label(o.transform, label, 40f, Color.white);
        text.wrap = false;
        Localised(text, bold: true);
        var button = o.AddComponent<UiButton>();
        button.targetGraphic = image;
        // Brighter under the pointer, darker pressed: the tint multiplies the colour.
        button.normalColor = new Color(0.86f, 0.86f, 0.86f);
        button.highlightedColor = Color.white;
        button.pressedColor = new Color(0.66f, 0.66f, 0.66f);
        button.onClick.AddListener(() => SoundManager.Instance?.PlaySndClick());
        return button;
    }

    /// <summary>The label in the player's language (the table is built before the screens); bold wraps the translation.</summary>
    internal static UiText Localised(UiText text, bool bold = false)
    {
        UILabelKey.Keep(text, bold);
        string t = LocalManager.Translate(text.text);
        text.text = bold ? "<b>" + t + "</b>" : t;
        return text;
    }
}
