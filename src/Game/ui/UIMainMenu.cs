using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Ui;

/// <summary>
/// The main menu of the "Menu" scene: play, the settings, reset of every saved entry (after a
/// confirmation), quit (after a confirmation) and the game's page.
/// NOTE: Escape on the menu itself asks to quit, and Escape again on that question quits; on any
/// other panel (the reset question, the settings) it goes back to the menu. Enter presses the
/// button the focus frames (<see cref="UIMenuFocus"/>), on a question its yes at first. Nothing here
/// saves the world: the menu holds none.
/// </summary>
public class UIMainMenu : Behaviour
{
    public static UIMainMenu Instance { get; private set; }

    public SceneObject exitGamePanel;
    /// <summary>The question before every saved entry is deleted.</summary>
    public SceneObject resetGamePanel;
    public SceneObject panelLoading;
    public MainMenuController mainMenuController;
    public UISettingsMenu settingsMenu;
    /// <summary>The screens opened from the menu (settings), one at a time.</summary>
    public readonly ScreenGroup screens = new();

    public bool IsExitAsked => exitGamePanel != null && exitGamePanel.activeSelfFlag;
    public bool IsResetAsked => resetGamePanel != null && resetGamePanel.activeSelfFlag;
    public bool IsLoading => panelLoading != null && panelLoading.activeSelfFlag;

    /// <summary>The panel on top, for the state dump: a screen's type, a question, or "MainMenu".</summary>
    public string OpenPanel =>
        IsLoading ? "Loading" : screens.Current != null ? screens.Current.GetType().Name
        : IsResetAsked ? "ResetQuestion" : IsExitAsked ? "QuitQuestion" : "MainMenu";

    protected override void Awake()
    {
        Instance = this;
        // A game left paused comes back here at normal speed, at the menu's frame rate.
        Application.targetFrameRate = 60;
        Time.timeScale = 1f;
        CursorKeeper.Free();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (IsLoading) return;
        if (VirtualInput.GetKeyDown(Key.Escape)) Back();
    }

    /// <summary>Escape: out of the open screen or question; on the menu, ask to quit; asked already, quit.</summary>
    public void Back()
    {
        var open = screens.Current;
        if (open != null) open.BackKey();
        else if (IsResetAsked) ShowResetQuestion(false);
        else if (IsExitAsked) OnExitButton();
        else ShowExitQuestion(true);
    }

    public void ShowExitQuestion(bool shown)
    {
        if (shown) ShowResetQuestion(false);
        exitGamePanel?.SetActive(shown);
    }

    public void ShowResetQuestion(bool shown)
    {
        if (shown) exitGamePanel?.SetActive(false);
        resetGamePanel?.SetActive(shown);
    }

    public void OnExitButton() => Application.Quit();

    /// <summary>Deletes every entry of the store (world, coins, phase, language, settings), writes that at once, and starts the menu afresh.</summary>
    public void ResetGame()
    {
        GameStore.DeleteAll();
        GameStore.Flush();
        Log.Info("Main menu: every saved entry deleted; the next game starts a fresh world");
        SceneManager.LoadScene(SceneNames.Menu);
    }

    /// <summary>The game's page in an app store: a desktop has none, so nothing opens.</summary>
    public void OpenAppPage() => Log.Info("Main menu: the game's page is in a phone's app store; there is none on the desktop, nothing opened");

    /// <summary>The HUD's pop: from 0.7 of its size back to full with an elastic ease.</summary>
    public void Bounce(Transform t) => UIEffects.Bounce(t);
}
