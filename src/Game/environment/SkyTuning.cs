namespace Driftblock.Game.Environment;

/// <summary>The sky's tunables in one place.</summary>
public static class SkyTuning
{
    /// <summary>How fast the dome's clouds turn.</summary>
    public const float DomeDegreesPerSecond = 1f;
    /// <summary>How far out the sun and the moon ride on the anchor (only their direction matters).</summary>
    public const float BodyDistance = 50f;
}
