namespace Driftblock.Game.Environment;

/// <summary>Screen-space ambient occlusion: corners and creases where blocks meet are darkened.</summary>
public sealed class AmbientOcclusionEffect : ImageEffect
{
    /// <summary>How dark a fully enclosed corner gets (0: no effect, 1: black).</summary>
    public float intensity = GraphicsTuning.OcclusionIntensity;
    /// <summary>Reach of the occlusion in world units.</summary>
    public float radius = GraphicsTuning.OcclusionRadius;
}
