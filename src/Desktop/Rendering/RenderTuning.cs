namespace Driftblock.Desktop.Rendering;

/// <summary>Every tunable of the desktop renderer in one place.</summary>
public static class RenderTuning
{
    /// <summary>Chunks and shapes this far past the fog's end are fogged out entirely: not drawn.</summary>
    public const float FogCullMargin = 2f;

    public const int SphereRings = 8;
    public const int SphereSegments = 12;

    /// <summary>Background when the scene has no main camera (menus before their camera exists).</summary>
    public static readonly Raylib_cs.Color NoCameraBackground = new(24, 28, 36, 255);

    public const int CrosshairHalfLength = 9;
    public const int CrosshairThickness = 2;
    public static readonly Raylib_cs.Color CrosshairColor = new(255, 255, 255, 200);
    public static readonly Raylib_cs.Color CrosshairShadow = new(0, 0, 0, 110);

    /// <summary>Letter spacing as a fraction of the font size, and line pitch in font sizes.</summary>
    public const float TextSpacing = 0.02f;
    public const float TextLineHeight = 1.15f;

    /// <summary>Segments of a full turn when a radial fill is drawn as a fan.</summary>
    public const int RadialSegments = 48;

    /// <summary>
    /// The sea's surface: how far a slanting view makes it opaque and sky-coloured (0…1, at the
    /// horizon), and the sun's glint on it (strength, and the power that sets its size).
    /// </summary>
    public const float WaterMirrorAlpha = 0.85f, WaterMirrorSky = 0.45f, WaterGlint = 0.35f, WaterGlintPower = 40f;

    /// <summary>Edge of a particle's billboard relative to its size.</summary>
    public const float ParticleScale = 1f;
    /// <summary>A particle faster than its size per this many seconds is stretched along its flight into a streak this long.</summary>
    public const float ParticleStreakSeconds = 0.03f;
    /// <summary>Particles this large (clouds, smoke) are drawn as soft blobs, clear at the rim, not as squares.</summary>
    public const float SoftParticleSize = 2f;

    /// <summary>Bloom's glow alone is worked out at this fraction of the scene image; with the occlusion, both at the second.</summary>
    public const int BloomDownscale = 6;
    public const int OcclusionDownscale = 4;
    /// <summary>Spacing of the glow's blur taps, in pixels of the scene image.</summary>
    public const float BloomReach = 9f;

    /// <summary>Edge of the sun's shadow map in texels, and the half-width of the square around the player it covers.</summary>
    public const int ShadowMapSize = 2048;
    public const float ShadowHalfExtent = 48f;
    /// <summary>The shadow map follows the player in steps this long, so it is not redrawn at every step taken.</summary>
    public const float ShadowRecentreStep = 12f;

    /// <summary>The sky dome: its size around the eye (any size inside the far plane draws the same) and its mesh detail.</summary>
    public const float SkyRadius = 20f;
    public const int SkyRings = 14;
    public const int SkySegments = 40;
    /// <summary>Slices of the dome's ring (each SkySegments / SkySectors segments), drawn only when in view.</summary>
    public const int SkySectors = 8;
    /// <summary>How far below the horizon the dome reaches, in degrees.</summary>
    public const float SkyRimDegrees = 6f;
    /// <summary>The sun's and the moon's discs (angular radius in degrees, sides of the polygon) and the stars (count, half-size in degrees).</summary>
    public const float SunDiscDegrees = 2.6f;
    public const float MoonDiscDegrees = 2.2f;
    public const int SkyDiscSides = 16;
    public const int SkyStars = 260;
    public const float StarDegrees = 0.1f;
    public const int SkyStarSeed = 90;

    /// <summary>
    /// The standing UI is kept as an image (UiLayer) once the same draw list has come this many
    /// frames in a row, if it has at least this many commands; it is laid over the frame through
    /// cells of this many pixels.
    /// </summary>
    public const int UiLayerSteadyFrames = 2;
    /// <summary>An image used for fewer frames than this was not worth making; the next waits this many steady frames.</summary>
    public const int UiLayerShortLived = 20;
    public const int UiLayerWarySteadyFrames = 30;
    public const int UiLayerMinCommands = 8;
    /// <summary>Images of the UI kept at once (each a packed texture of its cover, about 0.5 MB for the HUD).</summary>
    public const int UiLayerImages = 3;
    public const int UiLayerCell = 8;
    /// <summary>A list whose cover is more than this share of the window is always drawn straight.</summary>
    public const float UiLayerMostOfWindow = 0.4f;

    /// <summary>
    /// After this share of the opaque chunks in view (nearest first), what has been drawn is handed
    /// to the driver (GpuFlush) and the frame goes on. The software rasteriser otherwise waits for
    /// the whole frame before its threads start; so they shade the near part while the main thread
    /// sends the rest. One hand-off measured best: two or three cost more than they overlap. 0: none.
    /// </summary>
    public const float HandOffShare = 0.4f;
}
