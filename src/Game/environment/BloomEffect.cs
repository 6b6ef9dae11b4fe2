namespace Driftblock.Game.Environment;

/// <summary>Bloom: bright parts of the image glow softly over their surroundings.</summary>
public sealed class BloomEffect : ImageEffect
{
    /// <summary>Brightness (0–1, by luminance) above which a pixel glows.</summary>
    public float threshold = GraphicsTuning.BloomThreshold;
    /// <summary>How strongly the glow is added back.</summary>
    public float intensity = GraphicsTuning.BloomIntensity;
}
