using Driftblock.Engine;

namespace Driftblock.Game.Environment;

/// <summary>
/// Renders its camera's view at <see cref="renderScale"/> of the viewport and stretches it back
/// with <see cref="filterMode"/>: the pixelated look, and a quarter less pixels to shade each way.
/// NOTE: plain data; the host's renderer does the rendering while this is enabled. Disabled, or at
/// scale 1, the camera renders at full resolution.
/// </summary>
public sealed class CameraResolutionScaler : Behaviour
{
    public Camera camera;
    float scale = 1f;
    /// <summary>Fraction of the viewport's width and height rendered, kept within 0.1 to 1.</summary>
    public float renderScale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Mathx.Clamp(value, GraphicsTuning.MinRenderScale, 1f) : 1f;
    }
    public ScaleFilterMode filterMode = ScaleFilterMode.Bilinear;

    /// <summary>Whether the camera is really rendered smaller this frame.</summary>
    public bool Scaling => isActiveAndEnabled && renderScale < 1f;
}
