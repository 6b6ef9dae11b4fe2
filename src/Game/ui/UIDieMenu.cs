using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Ui;

/// <summary>
/// The death screen: shown when the player dies, with the world frozen behind it (the pause saves
/// the world as it was at death). Restart and main menu both apply the death penalty to the save
/// first (inventory gone, full health, no stars; the world and the coins stay), then load the scene.
/// NOTE: the main-menu button is there only while a "Menu" scene is registered (asked at each
/// opening, see <see cref="UIPauseMenu.HasMainMenu"/>); until then restart is the one way on.
/// NOTE: the advert button (<see cref="RewardedRestartGame"/>) asks for a rewarded advert; watched
/// to the end, the player comes back at the world's origin with full health and the inventory kept,
/// and this screen closes. With no advert ready nothing happens and the screen stays. Dying brings an
/// interstitial with an even chance, when one is ready.
/// </summary>
public class UIDieMenu : UIPausingScreen
{
    public OptionalMenuButton mainMenuButton;

    public void RestartGame()
    {
        ApplyDeathPenalty();
        SceneManager.LoadScene(SceneNames.Game);
    }

    public void RewardedRestartGame() => UIManager.Instance?.adverts?.ShowRewardedVideo(RespawnReward);

    /// <summary>The reward id of the respawn advert.</summary>
    public const int RespawnReward = 4;

    /// <summary>Without a main menu: nothing (the button is hidden then).</summary>
    public void OpenMainMenu()
    {
        if (!UIPauseMenu.HasMainMenu) return;
        ApplyDeathPenalty();
        SceneManager.LoadScene(SceneNames.Menu);
    }

    /// <summary>Writes the death penalty into the saved game (also when the window closes on this screen).</summary>
    public void ApplyDeathPenalty() => GameController.Instance?.DeathSaveOverride();

    protected override void OnShowing()
    {
        mainMenuButton?.Show(UIPauseMenu.HasMainMenu);
        IAdverts.Chance(UIManager.Instance?.adverts);
    }
}
