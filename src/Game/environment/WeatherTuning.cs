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
}
