using Driftblock.Engine;

namespace Driftblock.Game.Environment;

/// <summary>
/// How long the day and the night last and how the world looks in each: the one place to tune
/// the day and night cycle.
/// </summary>
public static class DayNightTuning
{
    /// <summary>Ten minutes of play in daylight: long enough to gather, build and craft before dark.</summary>
    public const float DayLength = 600f;
    /// <summary>Five minutes of night: long enough to be felt, short enough not to drag (a bed ends it).</summary>
    public const float NightLength = 300f;
    /// <summary>
    /// Length of a light change in fixed physics steps' worth of seconds: 500 frames, about 8 s at
    /// 60 frames a second.
    /// </summary>
    public const float ChangeTime = 10f;

    /// <summary>Warm high sun under a pale blue sky; the values the island was built and tuned in.</summary>
    public static GameLightSettings Day() => new()
    {
        sunIntensity = 1.05f,
        light = new Color(1f, 0.96f, 0.88f),
        ambient = new Color(0.5f, 0.53f, 0.6f),
        fog = new Color(0.64f, 0.8f, 0.93f),
        sky = new Color(0.5f, 0.75f, 0.95f),
        sunAngle = 52f,
    };

    /// <summary>
    /// A low cold moon and a blue-black sky. NOTE: dark but playable: a face turned to the moon
    /// keeps about half its day brightness and one in shade about a third, so blocks stay readable.
    /// </summary>
    public static GameLightSettings Night() => new()
    {
        sunIntensity = 0.32f,
        light = new Color(0.62f, 0.7f, 1f),
        ambient = new Color(0.2f, 0.23f, 0.34f),
        fog = new Color(0.06f, 0.08f, 0.15f),
        sky = new Color(0.04f, 0.05f, 0.11f),
        sunAngle = 35f,
    };
}
