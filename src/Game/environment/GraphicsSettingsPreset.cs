namespace Driftblock.Game.Environment;

/// <summary>One graphics preset: image effects, sun shadows, the pixelated look and the frame-rate target.</summary>
public sealed class GraphicsSettingsPreset
{
    public GraphicsEffectLevel effects;
    /// <summary>Whether the sun casts hard shadows.</summary>
    public bool shadows;
    /// <summary>Whether the scene is rendered at <see cref="GraphicsTuning.PixelScale"/> of the window and stretched with point filtering.</summary>
    public bool pixelate;
    /// <summary>The frame rate asked of the platform (0: uncapped).</summary>
    public int frameRate = 60;
}
