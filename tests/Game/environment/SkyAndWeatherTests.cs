using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Environment;
using Xunit;

namespace Driftblock.Tests.Game.Graphics;

/// <summary>The sky and the weather in the real game scene, stepped at 60 frames a second.</summary>
[Collection("Engine")]
public sealed class SkyAndWeatherTests : IDisposable
{
    readonly GameWorld world = new GameWorld().Settle();
    Weather Weather => world.Scene.FindFirst<Weather>();
    Sky Sky => world.Scene.FindFirst<Sky>();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_shipped_level_brings_rain_and_snow_and_the_cycle_changes_weather_within_two_minutes()
    {
        Assert.Contains(WeatherType.RAIN, Weather.levelWeathers);
        Assert.Contains(WeatherType.SNOW, Weather.levelWeathers);
        int changes = Weather.Changes;
        Assert.InRange(Weather.NextChangeIn, 0.01f, 120f);

        GameController.Instance.SetPause(true);
        float left = Weather.NextChangeIn;
        world.Host.Step(120);
        Assert.Equal((left, changes), (Weather.NextChangeIn, Weather.Changes)); // paused: the wait stands still
        GameController.Instance.SetPause(false);

        world.Host.StepSeconds(left + 0.1f);
        Assert.Equal(changes + 1, Weather.Changes);
        Assert.InRange(Weather.NextChangeIn, 59f, 120f);
    }

    [Theory]
    [InlineData(WeatherType.NORMAL, false, true, false, false)]
    [InlineData(WeatherType.RAIN, true, false, true, false)]
    [InlineData(WeatherType.SNOW, false, true, false, true)]
    public void Each_weather_plays_its_clouds_and_precipitation_and_they_fall_around_the_player(WeatherType type, bool rainClouds, bool white, bool rain, bool snow)
    {
        var w = Weather;
        w.SetWeather(type);
        w.SetWeather((WeatherType)7); // not a weather: nothing changes
        Assert.Equal((rainClouds, white, rain, snow), (w.cloudRain.isPlaying, w.cloudWhite.isPlaying, w.psRain.isPlaying, w.psSnow.isPlaying));
        Assert.Equal(type, w.Current);

        world.Player.transform.Position += new Vector3(30f, 0f, -20f);
        world.Host.StepSeconds(1.5f);
        var eye = Camera.main.transform.Position;
        Assert.Equal(new Vector3(eye.X, 0f, eye.Z), w.transform.Position);
        var falling = rain ? w.psRain : snow ? w.psSnow : null;
        if (falling == null) return;
        Assert.NotEmpty(falling.particles);
        foreach (var p in falling.particles)
        {
            Assert.InRange(p.position.Y, -1f, WeatherTuning.PrecipitationHeight + 0.5f);
            Assert.True(p.velocity.Y < 0f);
        }
        // Born around where the player now stands, not where the weather was made.
        var mean = falling.particles.Aggregate(Vector3.Zero, (s, p) => s + p.position) / falling.particles.Count;
        Assert.InRange(mean.X - eye.X, -WeatherTuning.PrecipitationRadius, WeatherTuning.PrecipitationRadius);
        Assert.InRange(mean.Z - eye.Z, -WeatherTuning.PrecipitationRadius, WeatherTuning.PrecipitationRadius);
    }

    [Theory]
    [InlineData(WeatherType.NORMAL, 3, 20)]
    [InlineData(WeatherType.SNOW, 40, WeatherTuning.WhiteCloudMax)]
    public void Clear_weather_keeps_only_a_few_white_clouds_and_snow_brings_an_overcast_sky(WeatherType type, int least, int most)
    {
        var w = Weather;
        w.SetWeather(type);
        world.Host.StepSeconds(40f);
        Assert.Equal(type, w.Current); // the cycle's next pick is a minute away at least
        Assert.InRange(w.cloudWhite.particles.Count, least, most);
    }

    [Fact]
    public void The_sky_follows_the_camera_its_anchor_turns_half_a_turn_per_day_part_and_its_dome_wraps()
    {
        var g = GraphicManager.Instance;
        g.dayLength = 4f;
        g.SetDay();
        world.Host.Step(1);
        Assert.InRange(Sky.seed, 0f, 1f); // one frame of a 4 s day past the start
        world.Host.StepSeconds(2f); // half the day
        Assert.InRange(Sky.seed, 89f, 92f);
        Assert.Equal(Camera.main.transform.Position, Sky.transform.Position);
        // Half-way through the day the sun stands overhead and the moon below.
        Assert.True(Sky.DirectionOf(Sky.sunBody).Y > 0.99f);
        Assert.True(Sky.DirectionOf(Sky.moonBody).Y < -0.99f);

        g.SetNight();
        Assert.Equal(180f, Sky.seed);
        // Back to a long day before the night comes, so no night's hostiles end the run (the dome turns alike by day).
        g.dayLength = 1000f;
        g.SetDay();

        // One degree a second: from the start the dome has turned by the seconds played, and wraps to 0 past 360.
        float before = Sky.SkyAngle;
        world.Host.StepSeconds(10f);
        Assert.True(MathF.Abs(before + 10f - Sky.SkyAngle) < 0.1f, $"{before} -> {Sky.SkyAngle}");
        world.Host.StepSeconds(360f - Sky.SkyAngle + 0.05f);
        Assert.InRange(Sky.SkyAngle, 0f, 0.1f);
    }
}
