/*
 * Tells finished day from finished night in GameController.dayState.
 */
namespace Driftblock.Game.Core;

public enum DayState
{
    /// <summary>
    /// Zero, so a new controller's unassigned dayState reads as day.
    /// </summary>
    DAY = 0,
    NIGHT = 1,
}
