namespace Driftblock.Game.Ui;

/// <summary>The HUD's timings and sizes of its pops, pulses and flashes, in one place.</summary>
public static class HudTuning
{
    /// <summary>A bounce starts at this fraction of the element's scale and springs back.</summary>
    public const float BounceFrom = 0.7f;
    public const float BounceSeconds = 0.5f;
    /// <summary>The tilt of a rotation bounce and of a pop-in, either way, in degrees.</summary>
    public const float TiltDegrees = 15f;
    /// <summary>How long the health value stays red after a hit.</summary>
    public const float HealthRedSeconds = 0.5f;

    public const float PulseScale = 1.25f;
    /// <summary>At or below this health (0…1) the heart throbs, once a second.</summary>
    public const float LowHealth = 0.3f;
    public const float LowHealthPulsePeriod = 1f;
    /// <summary>One half of a pulse (up, or back down).</summary>
    public const float PulseHalfSeconds = 0.1f;

    /// <summary>A panel pops in from this fraction of its scale.</summary>
    public const float ShowFrom = 0.5f;
    public const float ShowSeconds = 0.25f;

    /// <summary>The loading overlay fades out over this long (real time) once hidden.</summary>
    public const float LoadingFadeSeconds = 0.3f;
}
