using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Scenes;

namespace Driftblock.Game.Ui;

/// <summary>
/// The pause screen: while it is shown the world is frozen (time scale 0) through the game
/// controller's pause, which also saves the world.
/// NOTE: the interstitial advert that opening may show comes with the adverts; until then opening
/// shows none. The pointer is freed while the screen is shown and given back as it was on close.
/// </summary>
public class UIPauseMenu : Behaviour
{
    public SceneObject panel;

    readonly CursorKeeper cursor = new();

    public bool IsOpen => panel != null && panel.activeSelfFlag;

    public void Open(bool isActive)
    {
        if (isActive && !IsOpen) cursor.Release();
        else if (!isActive && IsOpen) cursor.Restore();
        panel?.SetActive(isActive);
        GameController.Instance?.SetPause(isActive);
    }

    /// <summary>The resume button.</summary>
    public void Resume() => Open(false);

    /// <summary>Leaves for the main menu; nothing is saved here (opening the screen saved).</summary>
    public void OpenMainMenu() => SceneManager.LoadScene(MainMenuScene);

    /// <summary>
    /// "Menu", or the game scene again while the main menu is not built: the world then comes back
    /// as it was saved.
    /// </summary>
    public static string MainMenuScene => SceneManager.Has(GameScenes.Menu) ? GameScenes.Menu : GameScenes.Game;
}
