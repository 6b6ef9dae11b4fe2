namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release. The gate is how long the note is held; the release starts there.
/// Decay and release bend as (1 - x)^curve, so a larger curve falls away faster at first.
/// </summary>
public readonly struct Envelope
{
    public readonly float attack;
    public readonly float decay;
    public readonly float sustain;
    public readonly float release;
    public readonly float curve;

    public Envelope(float attack, float decay, float sustain, float release, float curve = 2f)
    {
        this.attack = Math.Max(attack, 0f);
        this.decay = Math.Max(decay, 0f);
        this.sustain = Math.Clamp(sustain, 0f, 1f);
        this.release = Math.Max(release, 0f);
        this.curve = Math.Max(curve, 1f);
    }

    /// <summary>A hit that rises and dies away without a held part.</summary>
    public static Envelope Percussive(float attack, float decay, float curve = 3f) =>
        new(attack, decay, 0f, 0f, curve);

    /// <summary>Seconds until silence for a note held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => sustain <= 0f ? Math.Min(attack + decay, gate + release) : gate + release;

    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        if (release <= 0f) return 0f;
        float r = (t - gate) / release;
        return r >= 1f ? 0f : Held(gate) * Bend(1f - r);
    }

    float Held(float t)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < decay) return sustain + (1f - sustain) * Bend(1f - t / decay);
        return sustain;
    }

    float Bend(float x) => curve == 2f ? x * x : curve == 3f ? x * x * x : MathF.Pow(x, curve);
}
