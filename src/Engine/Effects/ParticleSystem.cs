using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A particle emitter as plain data: it births, moves and ages its particles in its own update
/// (scaled frame time), and the renderer only draws <see cref="particles"/>.
/// NOTE: its random draws come from its own seeded source, so effects never shift the game's
/// random sequence. Particles live in world space: moving the emitter leaves born ones behind.
/// </summary>
public class ParticleSystem : Behaviour
{
    // emitter settings
    /// <summary>Seconds of one emission cycle; bursts repeat every cycle while looping.</summary>
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime = 10f;
    /// <summary>Bursts in time order.</summary>
    public List<ParticleBurst> bursts = new();
    public int maxParticles = 500;
    public float startLifetime = 1f;
    public float startSpeed = 2f;
    public float startSize = 0.2f;
    public float endSize = 0.2f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>
    /// When not empty, each particle is born with one of these picked at random, and it tints the
    /// start-to-end colour for the particle's whole life (a break in the block's own colours).
    /// </summary>
    public List<Color> startPalette = new();
    /// <summary>Share of a downward pull of 9.81 units/s² (0: particles fly straight).</summary>
    public float gravityModifier;
    public ParticleShape shape = ParticleShape.Cone;
    public float radius = 0.1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle = 25f;
    public int randomSeed = 1;

    public readonly List<Particle> particles = new();

    bool playing;
    float cycleTime, emitDebt;
    int burstIndex;
    Random random;

    public bool isPlaying => playing;
    public int particleCount => particles.Count;
    /// <summary>Playing or still showing particles.</summary>
    public bool IsShowing => playing || particles.Count > 0;

    protected internal override void Awake()
    {
        random ??= new Random(randomSeed);
        if (playOnAwake) Play();
    }

    public void Play()
    {
        random ??= new Random(randomSeed);
        if (playing) return;
        playing = true;
        cycleTime = 0f; emitDebt = 0f; burstIndex = 0;
    }

    /// <summary>Stop emitting; live particles fade out on their own unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Birth <paramref name="count"/> particles now (also while stopped).</summary>
    public void Emit(int count)
    {
        random ??= new Random(randomSeed);
        for (int i = 0; i < count && particles.Count < maxParticles; i++) particles.Add(Birth());
    }

    /// <summary>Advance by <paramref name="seconds"/> at once, in steps no longer than a frame.</summary>
    public void Simulate(float seconds, float step = 1f / 60f)
    {
        if (step <= 0f) step = 1f / 60f;
        while (seconds > 1e-6f)
        {
            float dt = MathF.Min(step, seconds);
            Step(dt);
            seconds -= dt;
        }
    }

    protected internal override void Update() => Step(Time.deltaTime);

    void Step(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!playing) return;
        emitDebt += rateOverTime * dt;
        int n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
        cycleTime += dt;
        for (; burstIndex < bursts.Count; burstIndex++)
        {
            var b = bursts[burstIndex];
            if (b.time > cycleTime) break;
            Emit(b.count);
        }
        if (cycleTime >= duration)
        {
            if (loop) { cycleTime -= duration; burstIndex = 0; }
            else playing = false;
        }
    }

    void Age(float dt)
    {
        var pull = new Vector3(0f, -9.81f * gravityModifier, 0f);
        // Survivors move down over the dead in one pass (order kept), instead of a RemoveAt each.
        int kept = 0;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += pull * dt;
            p.position += p.velocity * dt;
            float k = p.Progress;
            p.size = startSize + (endSize - startSize) * k;
            p.color = Color.Lerp(startColor, endColor, k) * p.tint;
            particles[kept++] = p;
        }
        particles.RemoveRange(kept, particles.Count - kept);
    }

    Particle Birth()
    {
        Vector3 offset, dir;
        if (shape == ParticleShape.Sphere)
        {
            dir = RandomUnit();
            offset = dir * radius * Next();
        }
        else
        {
            float a = Next() * MathF.PI * 2f, r = MathF.Sqrt(Next()) * radius;
            offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
            float spread = MathF.Tan(Mathx.Clamp(coneAngle, 0f, 89f) * Mathx.Deg2Rad) * MathF.Sqrt(Next());
            dir = Vector3.Normalize(new Vector3(MathF.Cos(a) * spread, MathF.Sin(a) * spread, 1f));
            offset = transform.TransformDirection(offset);
            dir = transform.TransformDirection(dir);
        }
        var tint = startPalette.Count > 0 ? startPalette[Math.Min((int)(Next() * startPalette.Count), startPalette.Count - 1)] : Color.white;
        return new Particle
        {
            position = transform.Position + offset,
            velocity = dir * startSpeed,
            lifetime = MathF.Max(1e-3f, startLifetime),
            size = startSize,
            tint = tint,
            color = startColor * tint,
        };
    }

    float Next() => (float)random.NextDouble();

    Vector3 RandomUnit()
    {
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
        return Vector3.UnitY;
    }
}
