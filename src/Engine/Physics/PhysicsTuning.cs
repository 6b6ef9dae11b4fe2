namespace Driftblock.Engine;

/// <summary>The physics module's tunables, in one place.</summary>
public static class PhysicsTuning
{
    /// <summary>
    /// Edge of one spatial-grid cell in world units, read when a scene's physics is made. Blocks are
    /// 1 unit; 2 keeps a cell to a handful of them (the bench measured 2 faster than 4 or 8).
    /// </summary>
    public static float CellSize = 2f;

    /// <summary>A collider whose bounds would cover more cells than this goes to the "large" list, tested by every query.</summary>
    public static int LargeColliderCells = 512;

    /// <summary>Grid entries are padded by this much so a hit exactly on a cell boundary is never missed.</summary>
    public const float GridPadding = 1e-3f;

    /// <summary>Contact tolerance: faces closer than this count as touching, not overlapping.</summary>
    public static float ContactSkin = 1e-3f;

    /// <summary>When pushing a body out, upwards wins over a shorter way if it is at most this much longer.</summary>
    public static float UpwardPushBias = 0.05f;

    /// <summary>
    /// Steepest slope, in degrees from the vertical, at which an edge may meet the rounded bottom of
    /// an upright capsule body and still be ridden over. For radius r the edge may be up to
    /// r·(1 − cos slope) high: 0.15 for the player's 0.3 at 60°, so 0.2 ledges block and
    /// half-block steps need a jump.
    /// </summary>
    public static float EdgeClimbSlope = 60f;

    /// <summary>Push-out passes per body and step (each resolves the deepest remaining overlap).</summary>
    public static int MaxPushOutPasses = 4;

    /// <summary>Cells walked by one ray at most (an endless ray stops at the filled part of the grid anyway).</summary>
    public static int MaxRayCells = 100_000;
}
