/*
 * Names the weathers that WeatherLoader matches case-sensitively, so renaming a member makes its
 * old entries skipped.
 */
namespace Driftblock.Game.Environment;

public enum WeatherType
{
    NORMAL = 0,
    RAIN = 1,
    SNOW = 2,
}
