using Driftblock.Engine;

namespace Driftblock.Game.Environment;

/// <summary>The graphics presets and the image effects' settings: the one place to tune the look.</summary>
public static class GraphicsTuning
{
    /// <summary>Store key of the chosen preset: 0 LOW, 1 MID, 2 HIGH.</summary>
    public const string SettingsKey = "SettingsGraph";
    /// <summary>
    /// The preset used when none is stored: LOW, the one that keeps the game's frame within its
    /// budget on a software rasteriser (MID's image passes cost about 0.4 of a bare frame there);
    /// the settings screen offers the others.
    /// </summary>
    public const int DefaultPreset = (int)GraphicsEffectLevel.LOW;
    /// <summary>The preset used when the stored number is not a preset (hand-edited, or from a newer version).</summary>
    public const int FallbackPreset = (int)GraphicsEffectLevel.MID;
    /// <summary>Scale of the pixelated look: 56 % of the pixels.</summary>
    public const float PixelScale = 0.75f;
    public const float MinRenderScale = 0.1f;

    /// <summary>
    /// Plain and fast: no effects, no shadows, and the sky in its plain colour with the sun, the
    /// moon and the stars on it (the dome's gradient and clouds cost a pass over every empty pixel).
    /// 60 frames a second like the others: it is the preset a new player starts with, and the
    /// mouse's look must stay smooth.
    /// </summary>
    public static GraphicsSettingsPreset Low() => new() { effects = GraphicsEffectLevel.LOW, shadows = false, pixelate = false, frameRate = 60 };
    /// <summary>The blocky look: rendered at 0.75 and stretched crisp, with bloom (the small image pays for it).</summary>
    public static GraphicsSettingsPreset Mid() => new() { effects = GraphicsEffectLevel.MID, shadows = false, pixelate = true, frameRate = 60 };
    /// <summary>Everything: full resolution, every image effect and the sun's shadows.</summary>
    public static GraphicsSettingsPreset High() => new() { effects = GraphicsEffectLevel.HIGH, shadows = true, pixelate = false, frameRate = 60 };

    /// <summary>Whether the sky's dome is drawn at <paramref name="level"/>: at every preset but LOW.</summary>
    public static bool ShowsSkyDome(GraphicsEffectLevel level) => level != GraphicsEffectLevel.LOW;

    public const float BloomThreshold = 0.8f;
    public const float BloomIntensity = 0.4f;
    public const float OcclusionIntensity = 0.55f;
    public const float OcclusionRadius = 0.6f;
    public const float GradeExposure = 1.3f;
    public const float GradeSaturation = 1.2f;
    public const float GradeContrast = 1.1f;
    public static readonly Color GradeTint = new(1.03f, 1f, 0.95f);
}
