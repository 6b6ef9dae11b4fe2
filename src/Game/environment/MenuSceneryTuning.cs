namespace Driftblock.Game.Environment;

/// <summary>The main menu scenery's tunables in one place.</summary>
public static class MenuSceneryTuning
{
    /// <summary>How far ahead of the resting camera the looked-at point lies, in units.</summary>
    public const float TargetPointDistance = 10f;
    /// <summary>Rate of the camera's animation clock per second.</summary>
    public const float CameraClockSpeed = 0.5f;
    /// <summary>The menu mob's turn: the fraction of the remaining turn done per second, and the average seconds between headings.</summary>
    public const float MobTurnSpeed = 1.5f;
    public const float MobTurnDelay = 4f;
}
