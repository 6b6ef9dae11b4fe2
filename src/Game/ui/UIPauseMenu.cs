using Driftblock.Engine;
using Driftblock.Game.Scenes;

namespace Driftblock.Game.Ui;

/// <summary>
/// The pause screen: while it is shown the world is frozen (time scale 0) through the game
/// controller's pause, which also saves the world (see <see cref="UIPausingScreen"/>).
/// NOTE: the interstitial advert that opening may show comes with the adverts; until then opening
/// shows none.
/// </summary>
public class UIPauseMenu : UIPausingScreen
{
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
