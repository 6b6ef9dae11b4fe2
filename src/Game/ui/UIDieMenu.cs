using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Scenes;

namespace Driftblock.Game.Ui;

/// <summary>
/// The death screen: shown when the player dies, with the world frozen behind it (the pause saves
/// the world as it was at death). Restart and main menu both apply the death penalty to the save
/// first (inventory gone, full health, no stars; the world and the coins stay), then load the scene.
/// NOTE: the advert button (RewardedRestartGame: come back where you are, inventory kept) comes with
/// the adverts; until then it is absent. The main-menu button restarts into the game scene while
/// there is no main menu (see <see cref="UIPauseMenu.MainMenuScene"/>).
/// </summary>
public class UIDieMenu : UIPausingScreen
{
    public void RestartGame()
    {
        ApplyDeathPenalty();
        SceneManager.LoadScene(GameScenes.Game);
    }

    public void OpenMainMenu()
    {
        ApplyDeathPenalty();
        SceneManager.LoadScene(UIPauseMenu.MainMenuScene);
    }

    /// <summary>Writes the death penalty into the saved game (also when the window closes on this screen).</summary>
    public void ApplyDeathPenalty() => GameController.Instance?.DeathSaveOverride();
}
