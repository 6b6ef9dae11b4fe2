using System.Numerics;

namespace Driftblock.Game.World;

/// <summary>The central block's place and timings, in one visible place.</summary>
public static class SollithTuning
{
    /// <summary>The island's middle, in the cell of the level's own middle block, which it replaces.</summary>
    public static readonly Vector3 BlockPosition = Vector3.Zero;
    /// <summary>Seconds of game time before a broken central block comes back.</summary>
    public const float ReturnDelay = 1.5f;
    public const float PhaseTipTime = 5f;
    /// <summary>The break effect of the central block shows this far above its centre.</summary>
    public const float EffectLift = 1f;
    /// <summary>The first phase's pulsing shell around the central block.</summary>
    public const float HighlightScale = 1.12f;
    public static readonly Driftblock.Engine.Color HighlightColor = new(1f, 0.9f, 0.3f, 0.5f);
}
