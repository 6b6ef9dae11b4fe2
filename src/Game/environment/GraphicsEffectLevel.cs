namespace Driftblock.Game.Environment;

/// <summary>Which camera image effects a graphics preset asks for; also the preset's number in the store.</summary>
public enum GraphicsEffectLevel
{
    /// <summary>No image effects.</summary>
    LOW = 0,
    /// <summary>Bloom.</summary>
    MID = 1,
    /// <summary>Bloom, ambient occlusion, tone mapping with colour grading.</summary>
    HIGH = 2,
}
