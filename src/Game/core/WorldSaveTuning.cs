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
}
