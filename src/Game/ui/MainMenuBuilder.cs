/*
 * Puts the main menu together on one canvas that carries both UIMainMenu and MainMenuController,
 * each holding a reference to the other. Buttons, colours and translated labels come from
 * MenuScreensBuilder through the static import, so a change there alters this menu too. Play goes
 * to the controller, which shows panelLoading and then loads the game scene; the other buttons go
 * to the menu or the settings screen. Reset and quit only raise a question, and the action itself
 * hangs on that question's yes button. Both questions and the loading overlay are built in advance
 * and start hidden.
 */
using System.Numerics;
using Driftblock.Engine;
using static Driftblock.Game.Ui.MenuScreensBuilder;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the main menu over the menu scene's scenery: the game's name, the menu window (play,
/// settings, reset, quit), the game-page button, the quit and reset questions, and the loading
/// overlay that Play raises.
/// NOTE: the menu's buttons are named <c>PlayButton</c>, <c>SettingsButton</c>, <c>ResetButton</c>,
/// <c>QuitButton</c>, <c>AppPageButton</c>; the questions' <c>QuitYesButton</c>/<c>QuitNoButton</c> and
/// <c>ResetYesButton</c>/<c>ResetNoButton</c>. Labels are English keys, translated as they are built.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// Has the same values as MenuScreensBuilder's private PauseBackdrop; changing one does not
    /// change the other.
    /// </summary>
    static readonly Color QuestionBackdrop = new(0.02f, 0.04f, 0.08f, 0.62f);
    static readonly Color DangerColor = new(0.72f, 0.24f, 0.22f);
    static readonly Color TitleShadow = new(0.04f, 0.12f, 0.2f, 0.55f);

    const float MenuMargin = 50f;
    /// <summary>
    /// Must match the number of buttons Build puts in the window, because the height is computed
    /// from it.
    /// </summary>
    const int MenuButtons = 4;
    /// <summary>
    /// Two margins, three steps and one last button: 100 + 336 + 92 = 528. The button tops then
    /// fall at -50, -162, -274 and -386, and the last one ends at -478, 50 above the window's
    /// bottom.
    /// </summary>
    const float MenuHeight = 2 * MenuMargin + (MenuButtons - 1) * ButtonStep + ButtonHeight;
    const float QuestionWidth = 900f, QuestionHeight = 400f, QuestionButtonWidth = 360f;

    /// <summary>NOTE: the settings screen's canvas joins the scene before the menu's; it sorts above it.</summary>
    public static UIMainMenu Build(Scene scene)
    {
        // Above the nothing below it, so the keyboard's focus walks its buttons (see UIMenuFocus).
        var canvas = UiFactory.Canvas("MainMenu", 1);
        var root = canvas.transform;
        var menu = canvas.AddComponent<UIMainMenu>();
        var controller = canvas.AddComponent<MainMenuController>();
        controller.ui = menu;
        menu.mainMenuController = controller;

        GameName(root);

        var window = UiFactory.Rect("MenuWindow", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(WindowWidth, MenuHeight));
        RoundedPanel.Add(window, WindowColor, 34f);
        float y = -MenuMargin;
        // Play takes y as it stands; each later button lowers y by one step before using it, so
        // the order of these statements is the order on the screen.
        Button(window.transform, "PlayButton", "Play", PrimaryColor, y).onClick.AddListener(controller.OnBtnPlay);
        // Built before its button, since the listener needs the settings object to open.
        var settings = SettingsMenuBuilder.Build(scene, menu.screens);
        menu.settingsMenu = settings;
        Button(window.transform, "SettingsButton", "Settings", SecondaryColor, y -= ButtonStep).onClick.AddListener(settings.Open);
        Button(window.transform, "ResetButton", "Reset saved data", SecondaryColor, y -= ButtonStep).onClick.AddListener(() => menu.ShowResetQuestion(true));
        Button(window.transform, "QuitButton", "Quit", SecondaryColor, y -= ButtonStep).onClick.AddListener(() => menu.ShowExitQuestion(true));

        // Button can only place itself from its parent's top centre, so a holder of the button's
        // own size is put in the bottom right corner and the button fills it at y 0.
        var page = UiFactory.Rect("AppPage", root, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(ButtonWidth, ButtonHeight));
        var pageButton = Button(page.transform, "AppPageButton", "Game page", SecondaryColor, 0f);
        RectTransform.Of(pageButton.sceneObject).anchorMin = RectTransform.Of(pageButton.sceneObject).anchorMax = new Vector2(0.5f, 1f);
        pageButton.onClick.AddListener(menu.OpenAppPage);

        var hint = UiFactory.Rect("Hint", root, new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(900f, 50f));
        Localised(UiFactory.Text(hint, "Esc: quit", 30f, Color.white, TextAnchor.MiddleLeft));

        // The prefix only forms the button names and is separate from the yes label: the reset
        // question shows "Delete" but its button is still ResetYesButton.
        menu.exitGamePanel = Question(root, "QuitPanel", "Quit the game?", "Your world is saved.", "Quit", DangerColor,
            menu.OnExitButton, () => menu.ShowExitQuestion(false), "Quit");
        menu.resetGamePanel = Question(root, "ResetPanel", "Delete all saved data?",
            "The world, the coins, the phase and the settings are deleted. A fresh world starts.", "Delete", DangerColor,
            menu.ResetGame, () => menu.ShowResetQuestion(false), "Reset");

        scene.AddTree(canvas);

        var loading = BuildLoading();
        // BuildLoading returns an active overlay, so it is hidden before it joins the scene;
        // otherwise it would cover the menu from the start.
        loading.SetActive(false);
        menu.panelLoading = loading;
        scene.AddTree(loading);
        UIMenuFocus.Build(scene);
        return menu;
    }

    /// <summary>
    /// The shadow is made first so that the title draws over it, shifted 6 right and 6 down.
    /// Neither goes through Localised, as the game's name is not a text key.
    /// </summary>
    static void GameName(Transform root)
    {
        var shadow = UiFactory.Rect("TitleShadow", root, new Vector2(0.5f, 1f), new Vector2(6f, -66f), new Vector2(1400f, 170f));
        UiFactory.Text(shadow, "<b>DRIFTBLOCK</b>", 150f, TitleShadow).wrap = false;
        var title = UiFactory.Rect("Title", root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1400f, 170f));
        UiFactory.Text(title, "<b>DRIFTBLOCK</b>", 150f, TitleColor).wrap = false;
    }

    /// <summary>A question over the menu: title, what it means, yes and no side by side; hidden.</summary>
    static SceneObject Question(Transform root, string name, string title, string text, string yes, Color yesColor,
        Action onYes, Action onNo, string prefix)
    {
        var (panel, window) = UiFactory.Modal(name, root, QuestionBackdrop, new Vector2(QuestionWidth, QuestionHeight));
        RoundedPanel.Add(window, WindowColor, 34f);
        window.AddComponent<UIShowEffect>();
        var t = UiFactory.Rect("Title", window.transform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(QuestionWidth - 60f, 90f));
        var titleText = UiFactory.Text(t, title, 60f, TitleColor);
        titleText.wrap = false;
        titleText.bestFit = true;
        // The tags are added after translating, so the title passed in must be the plain key.
        Localised(titleText, bold: true);
        var s = UiFactory.Rect("Subtitle", window.transform, new Vector2(0.5f, 1f), new Vector2(0f, -136f), new Vector2(QuestionWidth - 90f, 110f));
        Localised(UiFactory.Text(s, text, 32f, SubtitleColor, TextAnchor.UpperCenter));

        // The top is at -400 + 40 + 92 = -268, which keeps 40 units below the button and 22
        // between it and the subtitle's end at -246.
        var yesButton = Button(window.transform, prefix + "YesButton", yes, yesColor, -QuestionHeight + 40f + ButtonHeight);
        Place(yesButton, -QuestionButtonWidth / 2f - 20f);
        yesButton.onClick.AddListener(() => onYes());
        var noButton = Button(window.transform, prefix + "NoButton", "Cancel", SecondaryColor, -QuestionHeight + 40f + ButtonHeight);
        Place(noButton, QuestionButtonWidth / 2f + 20f);
        noButton.onClick.AddListener(() => onNo());
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Narrows a button and moves it sideways, keeping the height Button gave it. Two at the usual
    /// 460 would need 920 in a window of 900; at 360 and x of -200 and 200 they cover -380 to -20
    /// and 20 to 380.
    /// </summary>
    static void Place(UiButton button, float x)
    {
        var r = RectTransform.Of(button.sceneObject);
        r.sizeDelta = new Vector2(QuestionButtonWidth, ButtonHeight);
        r.anchoredPosition = new Vector2(x, r.anchoredPosition.Y);
    }
}
