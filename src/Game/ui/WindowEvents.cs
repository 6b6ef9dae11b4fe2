using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Ui;

/// <summary>
/// What the game does when its window loses focus or is being closed: both freeze the world
/// behind the pause screen, and that pause saves, so leaving the window loses nothing.
/// NOTE: the save is written in the background; after <see cref="Closing"/> the host waits for it
/// (<see cref="GameStore.WaitForWrites"/>) before the process ends.
/// NOTE: nothing happens while the world is still loading (a save then would write the bare
/// start-up world over the saved one) or while a screen has already frozen and saved the game
/// (pause, death).
/// </summary>
public static class WindowEvents
{
    public static void FocusLost()
    {
        if (PauseIfPlaying()) Log.Info("Window: focus lost, game paused");
    }

    /// <summary>
    /// Closing on the death screen settles the death as restarting would (the penalty goes into
    /// the save), so the next start does not bring back a dead player with the inventory.
    /// </summary>
    public static void Closing()
    {
        var die = UIManager.Instance?.dieMenu;
        if (die != null && die.IsOpen) die.ApplyDeathPenalty();
        else if (PauseIfPlaying()) Log.Info("Window: closing, game paused and saved");
    }

    /// <summary>True when the pause screen was opened by this call.</summary>
    public static bool PauseIfPlaying()
    {
        var ui = UIManager.Instance;
        var pause = ui?.pauseMenu;
        if (ui == null || !ui.CanPause || pause.IsOpen) return false;
        pause.Open(true);
        return true;
    }
}
