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
}
