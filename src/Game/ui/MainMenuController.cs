using System.Diagnostics;
using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Ui;

/// <summary>
/// Play on the main menu: the loading overlay goes up, then the "Game" scene replaces the menu.
/// NOTE: <see cref="PlayPressedAt"/> is the moment of the last Play (a <see cref="Stopwatch"/>
/// timestamp), for the host to time the way into the world; <see cref="TakePlayPressed"/> hands it
/// out once.
/// </summary>
public class MainMenuController : Behaviour
{
    public UIMainMenu ui;

    static long playPressedAt;

    public static long PlayPressedAt => playPressedAt;

    public void OnBtnPlay()
    {
        if (ui != null && ui.IsLoading) return;
        ui?.panelLoading?.SetActive(true);
        playPressedAt = Stopwatch.GetTimestamp();
        Log.Info("Main menu: play");
        SceneManager.LoadScene(SceneNames.Game);
    }

    /// <summary>The timestamp of a Play not yet taken, once; false when there is none.</summary>
    public static bool TakePlayPressed(out long at)
    {
        at = playPressedAt;
        playPressedAt = 0;
        return at != 0;
    }
}
