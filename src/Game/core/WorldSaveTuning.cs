namespace Driftblock.Game.Core;

/// <summary>Fixed numbers of the world save, in one place.</summary>
public static class WorldSaveTuning
{
    /// <summary>The game has one level; the save and the load always use 0 (the death override reads "selectedLevel").</summary>
    public const int Level = 0;
    /// <summary>Scaled seconds after start-up before the saved world is loaded, so every object has finished its set-up.</summary>
    public const float LoadDelay = 0.5f;
    /// <summary>
    /// Saved rotation angles are rounded to this many per degree. Turning angles into a rotation and
    /// back moves the last bits (180 comes back as 180.00002), so without it every save-load-save
    /// would drift; a thousandth of a degree is far below anything visible.
    /// </summary>
    public const double AngleSteps = 1000.0;
    /// <summary>Problems of one load logged one by one; the rest are counted in one summary line.</summary>
    public const int LoggedLoadProblems = 5;
    /// <summary>
    /// Seconds of play (scaled game time, so a pause does not count) between autosaves; every other
    /// save (pause, focus loss, close, death, bed) starts the wait again.
    /// </summary>
    public const float AutosaveInterval = 120f;
}
