/*
 * Builds one weather object with four child emitters and hands their particle systems to the
 * weather component, which is also returned through the out parameter. A shared helper places and
 * aims each emitter, then runs a callback that sets its own rate, life, size and colour. Nothing
 * is added to a scene here.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Environment;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The weather object: rain, snow, rain clouds and white clouds as particle systems pointing down
/// from above the player, all stopped until the weather cycle plays them.
/// </summary>
public static class WeatherBuilder
{
    public static SceneObject Build(out Weather weather)
    {
        var o = new SceneObject("Weather");
        weather = o.AddComponent<Weather>();
        weather.psRain = Emitter(o, "Rain", WeatherTuning.PrecipitationHeight, WeatherTuning.PrecipitationRadius, ps =>
        {
            // Rate times lifetime gives the steady count, here 700 × 1 = 700, well under the cap
            // of 1400. Raise the cap along with either factor.
            ps.rateOverTime = 700f; ps.maxParticles = 1400; ps.startLifetime = 1f; ps.startSpeed = 15f;
            ps.startSize = ps.endSize = 0.05f; ps.coneAngle = 2f; ps.gravityModifier = 0.2f;
            ps.startColor = ps.endColor = new Color(0.55f, 0.62f, 0.78f, 0.7f); ps.randomSeed = 11;
        });
        weather.psSnow = Emitter(o, "Snow", WeatherTuning.PrecipitationHeight, WeatherTuning.PrecipitationRadius, ps =>
        {
            // Slow flakes need a long life to fall far: 2 × 8 = 16 units at start speed. About 220
            // × 8 = 1760 are alive, close to the cap.
            ps.rateOverTime = 220f; ps.maxParticles = 2000; ps.startLifetime = 8f; ps.startSpeed = 2f;
            ps.startSize = ps.endSize = 0.12f; ps.coneAngle = 20f;
            ps.startColor = ps.endColor = new Color(0.97f, 0.98f, 1f, 0.95f); ps.randomSeed = 12;
        });
        weather.cloudWhite = Emitter(o, "CloudWhite", WeatherTuning.CloudHeight, WeatherTuning.CloudRadius, ps =>
        {
            // Some 6 × 40 = 240 puffs are alive against a cap of 260, so there is little room to
            // raise the rate.
            ps.rateOverTime = 6f; ps.maxParticles = 260; ps.startLifetime = 40f; ps.startSpeed = 0.5f;
            ps.startSize = 9f; ps.endSize = 14f; ps.coneAngle = 70f;
            // Alpha runs down to 0.1 over the life, so a puff is nearly gone when it is removed.
            ps.startColor = new Color(1f, 1f, 1f, 0.9f); ps.endColor = new Color(1f, 1f, 1f, 0.1f); ps.randomSeed = 13;
        });
        // Rain clouds sit 4 units below the white ones.
        weather.cloudRain = Emitter(o, "CloudRain", WeatherTuning.CloudHeight - 4f, WeatherTuning.CloudRadius, ps =>
        {
            ps.rateOverTime = 14f; ps.maxParticles = 600; ps.startLifetime = 30f; ps.startSpeed = 0.6f;
            ps.startSize = 11f; ps.endSize = 16f; ps.coneAngle = 70f;
            ps.startColor = new Color(0.4f, 0.43f, 0.48f, 0.95f); ps.endColor = new Color(0.38f, 0.4f, 0.45f, 0.15f); ps.randomSeed = 14;
        });
        return o;
    }

    /// <summary>
    /// The callback runs last, within this call, so it can override the shared settings made before
    /// it.
    /// </summary>
    static ParticleSystem Emitter(SceneObject parent, string name, float height, float radius, Action<ParticleSystem> tune)
    {
        var e = new SceneObject(name);
        e.transform.SetParent(parent.transform);
        e.transform.LocalPosition = new Vector3(0f, height, 0f);
        // Pointing straight down: the birth disc lies flat over the player.
        e.transform.LocalRotation = Mathx.Euler(new Vector3(90f, 0f, 0f));
        var ps = e.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.shape = ParticleShape.Cone;
        ps.radius = radius;
        tune(ps);
        return ps;
    }
}
