namespace Driftblock.Game.Environment;

/// <summary>The weather cycle's and the weather particles' tunables in one place.</summary>
public static class WeatherTuning
{
    /// <summary>A weather lasts a random time in this range, in seconds of play.</summary>
    public const float MinSeconds = 60f;
    public const float MaxSeconds = 120f;
    /// <summary>Mixed into the run's seed for the weather's own random stream.</summary>
    public const int SeedSalt = 0x5EA5;

    /// <summary>Heights above the sea at which rain and snow are born, and clouds float.</summary>
    public const float PrecipitationHeight = 16f;
    public const float CloudHeight = 22f;
    /// <summary>Radius around the player in which rain, snow and clouds are born.</summary>
    public const float PrecipitationRadius = 20f;
    public const float CloudRadius = 45f;

    // Particle counts: every cloud blob is blended over many pixels, and every drop is shaded on
    // the CPU by a software rasteriser, so each weather brings only what it needs.
    /// <summary>White clouds born per second in clear weather (a few drifting over, about a dozen alive) and in snow (overcast).</summary>
    public const float ClearCloudRate = 0.3f;
    public const float SnowCloudRate = 2f;
    public const int WhiteCloudMax = 90;
    /// <summary>Rain clouds born per second, and the most alive.</summary>
    public const float RainCloudRate = 3f;
    public const int RainCloudMax = 110;
    /// <summary>Rain drops and snow flakes born per second, and the most alive.</summary>
    public const float RainRate = 450f;
    public const int RainMax = 900;
    public const float SnowRate = 150f;
    public const int SnowMax = 1300;
}
