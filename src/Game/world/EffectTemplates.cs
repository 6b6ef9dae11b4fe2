/*
 * Builds the particle effects that EffectManager spawns. Each static template wraps a factory that
 * calls Burst, which makes the object, applies the settings common to all four, lets the
 * template's callback tune the rest and attaches the timed removal. Manager puts the templates
 * into the fields from which EffectManager's Spawn instantiates them.
 */
using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>
/// The four effect templates: one burst of particles each, on an object that removes itself
/// once the burst has faded.
/// </summary>
public static class EffectTemplates
{
    // Each copy gets its own particle seed, so two breaks side by side do not look alike.
    static int nextSeed = 1;

    public static readonly Template Destroy = new("effectDestroy", () => Burst("effectDestroy", BreakTuning.EffectDestroyTime, p =>
    {
        p.bursts.Add(new ParticleBurst(0f, 22));
        p.startLifetime = 0.7f;
        p.startSpeed = 2.6f;
        p.startSize = 0.16f;
        p.endSize = 0.05f;
        p.startColor = new Color(0.62f, 0.55f, 0.47f);
        // Ends at alpha 0.3, not 0, so debris is still faintly visible when its lifetime runs out;
        // the other three fade to nothing.
        p.endColor = new Color(0.42f, 0.37f, 0.32f, 0.3f);
        p.gravityModifier = 0.9f;
        p.radius = 0.45f;
    }));

    // Many small squares read as a blast; a few big ones read as cardboard.
    public static readonly Template Explosion = new("effectExplosion", () => Burst("effectExplosion", BreakTuning.EffectExplosionTime, p =>
    {
        p.bursts.Add(new ParticleBurst(0f, 55));
        p.bursts.Add(new ParticleBurst(0.1f, 25));
        // Has to hold both bursts at once: the first 55 live 0.9 s, so they are still there when
        // 25 more come at 0.1 s, 80 in all.
        p.maxParticles = 100;
        p.startLifetime = 0.9f;
        p.startSpeed = 7f;
        p.startSize = 0.35f;
        p.endSize = 0.6f;
        p.startColor = new Color(1f, 0.85f, 0.35f);
        p.endColor = new Color(0.35f, 0.3f, 0.28f, 0f);
        p.gravityModifier = 0.2f;
        p.radius = 0.8f;
    }));

    public static readonly Template Die = new("effectDie", () => Burst("effectDie", BreakTuning.EffectDieTime, p =>
    {
        p.bursts.Add(new ParticleBurst(0f, 30));
        p.startLifetime = 1f;
        p.startSpeed = 1.8f;
        p.startSize = 0.35f;
        p.endSize = 0.8f;
        p.startColor = new Color(0.95f, 0.95f, 0.95f, 0.9f);
        p.endColor = new Color(0.7f, 0.7f, 0.72f, 0f);
        // Negative gravity makes the puffs drift upwards while they grow.
        p.gravityModifier = -0.15f;
        p.radius = 0.5f;
    }));

    public static readonly Template Stars = new("effectStars", () => Burst("effectStars", BreakTuning.EffectStarsTime, p =>
    {
        p.bursts.Add(new ParticleBurst(0f, 18));
        p.startLifetime = 1.1f;
        p.startSpeed = 3f;
        p.startSize = 0.18f;
        p.endSize = 0.06f;
        p.startColor = new Color(1f, 0.93f, 0.3f);
        p.endColor = new Color(1f, 0.75f, 0.1f, 0f);
        p.gravityModifier = 0.35f;
        p.radius = 0.3f;
    }));

    /// <summary>The manager with these four effects.</summary>
    public static SceneObject Manager()
    {
        var o = new SceneObject("EffectManager");
        var m = o.AddComponent<EffectManager>();
        // Spawn returns null for a template left unset, so that effect would silently not appear.
        m.effectDestroy = Destroy;
        m.effectExplosion = Explosion;
        m.effectDie = Die;
        m.effectStars = Stars;
        m.materialDamage = new Material(new Color(1f, 0.25f, 0.2f));
        return o;
    }

    static SceneObject Burst(string name, float life, Action<ParticleSystem> tune)
    {
        var o = new SceneObject(name) { layer = PhysicsLayers.NoPlayerRays };
        var p = o.AddComponent<ParticleSystem>();
        p.loop = false;
        p.duration = 0.5f;
        // With no steady emission and no looping, only the bursts added by the callback emit
        // anything.
        p.rateOverTime = 0f;
        p.shape = ParticleShape.Sphere;
        p.randomSeed = nextSeed++;
        // Runs after the shared settings, so a template may override them.
        tune(p);
        // Must outlast the last burst plus the particle lifetime, or particles vanish mid-fade;
        // the explosion needs 0.1 + 0.9 = 1 s and has 2.2.
        o.AddComponent<AutoDestroy>().time = life;
        return o;
    }
}
