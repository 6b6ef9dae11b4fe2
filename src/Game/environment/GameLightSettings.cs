using Driftblock.Engine;

namespace Driftblock.Game.Environment;

/// <summary>One light preset of the world (day or night): what a light change heads for.</summary>
public sealed class GameLightSettings
{
    /// <summary>Strength of the sun light.</summary>
    public float sunIntensity = 1f;
    /// <summary>Colour of the sun light.</summary>
    public Color light = Color.white;
    public Color ambient = Color.gray;
    public Color fog = Color.gray;
    /// <summary>The main camera's background: the sky behind everything.</summary>
    public Color sky = Color.gray;
    /// <summary>The sun's elevation in degrees.</summary>
    public float sunAngle = 45f;
}
