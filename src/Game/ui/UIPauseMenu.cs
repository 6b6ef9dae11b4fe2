using Driftblock.Game.Core;
using Driftblock.Engine;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// The pause screen: while it is shown the world is frozen (time scale 0) through the game
/// controller's pause, which also saves the world (see <see cref="UIPausingScreen"/>).
/// NOTE: the main-menu button, and Escape's way out to the main menu, are there only while a
/// "Menu" scene is registered: each opening asks the scene registry, so they come back by
/// themselves once the main menu is built. Until then Escape on this screen resumes play.
/// NOTE: when the player opens it (the back key), an interstitial comes with an even chance, if one
/// is ready; a pause the window takes (focus lost, closing) shows none.
/// </summary>
public class UIPauseMenu : UIPausingScreen
{
    public OptionalMenuButton mainMenuButton;
    /// <summary>The settings screen its settings button opens, over it.</summary>
    public UISettingsMenu settingsMenu;
    /// <summary>The line at the window's foot saying what Escape does here.</summary>
    public UiText escapeHint;

    /// <summary>Whether there is a main menu to leave for.</summary>
    public static bool HasMainMenu => SceneManager.Has(SceneNames.Menu);

    /// <summary>The player pauses: the screen, and with an even chance an interstitial over it.</summary>
    public void OpenByPlayer()
    {
        if (!IsOpen) IAdverts.Chance(UIManager.Instance?.adverts);
        Open(true);
    }

    /// <summary>The resume button.</summary>
    public void Resume() => Open(false);

    /// <summary>Escape on this screen: out to the main menu when there is one, else back to play.</summary>
    public void Back()
    {
        if (HasMainMenu) OpenMainMenu();
        else Resume();
    }

    /// <summary>Leaves for the main menu; nothing is saved here (opening the screen saved). Without a main menu: nothing.</summary>
    public void OpenMainMenu()
    {
        if (!HasMainMenu) return;
        SceneManager.LoadScene(SceneNames.Menu);
    }

    protected override void OnShowing()
    {
        bool menu = HasMainMenu;
        mainMenuButton?.Show(menu);
        if (escapeHint != null) escapeHint.text = menu ? LocalManager.Translate("Esc: main menu") : LocalManager.Translate("Esc: resume");
    }
}
