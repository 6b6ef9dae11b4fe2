using System.Collections;
using Driftblock.Engine;

namespace Driftblock.Game.Environment;

/// <summary>
/// The clouds and the rain and snow around the player, and the weather cycle: from the first frame
/// on it picks one of <see cref="levelWeathers"/> at random every one to two minutes of play.
/// NOTE: the list is emptied on creation; the scene fills it from the level's weathers before the
/// first frame. An empty list means normal weather for good. The picks and waits come from a
/// stream of the weather's own, seeded from the run's seed: the same seed gives the same weathers,
/// and the weather never shifts the game's own random draws (drops, spawns).
/// </summary>
public class Weather : Behaviour
{
    public ParticleSystem psRain;
    public ParticleSystem psSnow;
    public ParticleSystem cloudRain;
    public ParticleSystem cloudWhite;
    public List<WeatherType> levelWeathers;

    /// <summary>The weather last set (NORMAL before the cycle's first).</summary>
    public WeatherType Current { get; private set; } = WeatherType.NORMAL;
    /// <summary>Seconds of play until the cycle picks again (0 when it has ended).</summary>
    public float NextChangeIn { get; private set; }
    public int Changes { get; private set; }
    System.Random random;

    protected override void Awake()
    {
        levelWeathers = new List<WeatherType>();
        random = new System.Random((Runtime.Current?.Seed ?? 0) ^ WeatherTuning.SeedSalt);
    }

    protected override void Start() => StartRoutine(Cycle());

    IEnumerator Cycle()
    {
        SetWeather(WeatherType.NORMAL);
        while (levelWeathers.Count > 0)
        {
            SetWeather(levelWeathers[random.Next(levelWeathers.Count)]);
            float wait = WeatherTuning.MinSeconds + (WeatherTuning.MaxSeconds - WeatherTuning.MinSeconds) * (float)random.NextDouble();
            for (NextChangeIn = wait; NextChangeIn > 0f; NextChangeIn -= Time.deltaTime) yield return null;
        }
        NextChangeIn = 0f;
    }

    /// <summary>Plays and stops the clouds and the precipitation for <paramref name="weatherType"/>; an unknown value changes nothing.</summary>
    public void SetWeather(WeatherType weatherType)
    {
        (bool rainClouds, bool white, bool rain, bool snow) on;
        switch (weatherType)
        {
            case WeatherType.NORMAL: on = (false, true, false, false); break;
            case WeatherType.RAIN: on = (true, false, true, false); break;
            case WeatherType.SNOW: on = (false, true, false, true); break;
            default: return;
        }
        if (weatherType != Current) Log.Info($"Weather: {weatherType}");
        Current = weatherType;
        Changes++;
        // Clear weather keeps a few white clouds drifting over; snow comes from an overcast sky.
        Tune(cloudWhite, weatherType == WeatherType.SNOW ? WeatherTuning.SnowCloudRate : WeatherTuning.ClearCloudRate, WeatherTuning.WhiteCloudMax);
        Tune(cloudRain, WeatherTuning.RainCloudRate, WeatherTuning.RainCloudMax);
        Tune(psRain, WeatherTuning.RainRate, WeatherTuning.RainMax);
        Tune(psSnow, WeatherTuning.SnowRate, WeatherTuning.SnowMax);
        Switch(cloudRain, on.rainClouds);
        Switch(cloudWhite, on.white);
        Switch(psRain, on.rain);
        Switch(psSnow, on.snow);
    }

    // Each weather's particle counts, kept here with the cycle that plays them.
    static void Tune(ParticleSystem ps, float rate, int max)
    {
        if (ps == null) return;
        ps.rateOverTime = rate;
        ps.maxParticles = max;
    }

    static void Switch(ParticleSystem ps, bool play)
    {
        if (ps == null) return;
        if (play) ps.Play();
        else ps.Stop();
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var p = cam.transform.Position;
        transform.Position = new System.Numerics.Vector3(p.X, 0f, p.Z);
    }
}
