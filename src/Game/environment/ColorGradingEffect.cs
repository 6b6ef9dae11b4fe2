namespace Driftblock.Game.Environment;

/// <summary>Tone mapping with colour grading: highlights roll off softly, then the image is warmed and saturated.</summary>
public sealed class ColorGradingEffect : ImageEffect
{
    public float exposure = GraphicsTuning.GradeExposure;
    /// <summary>1 keeps the colours; above 1 makes them richer.</summary>
    public float saturation = GraphicsTuning.GradeSaturation;
    public float contrast = GraphicsTuning.GradeContrast;
    /// <summary>Multiplies the graded image: a warm tint by default.</summary>
    public Driftblock.Engine.Color tint = GraphicsTuning.GradeTint;
}
