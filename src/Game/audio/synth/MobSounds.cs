namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// The mobs' voices, three per kind (idle, hurt, death): a zombie's groan, a skeleton's clatter,
/// a chicken's cluck, a sheep's bleat and a cow's low. A hurt is the idle voice cut short and
/// pitched up; a death is drawn out and falls.
/// </summary>
public static class MobSounds
{
    public static readonly string[] Kinds = { "zombie", "skeleton", "chicken", "sheep", "cow" };
    public static readonly string[] Moments = { "idle", "hurt", "die" };

    /// <summary>The bank's name of one voice: "mob_zombie_idle".</summary>
    public static string NameOf(string kind, string moment) => $"mob_{kind}_{moment}";

    /// <summary>Every voice as (bank name, maker).</summary>
    public static IEnumerable<(string Name, Func<short[]> Make)> All()
    {
        foreach (var kind in Kinds)
            foreach (var moment in Moments)
            {
                string k = kind, m = moment;
                yield return (NameOf(k, m), () => Render(k, m));
            }
    }

    static short[] Render(string kind, string moment)
    {
        // Pitch and length by the moment: hurts are quick and higher, deaths long and falling.
        float up = moment == "hurt" ? 1.25f : 1f;
        float len = moment switch { "hurt" => 0.45f, "die" => 1.6f, _ => 1f };
        float fall = moment == "die" ? 0.6f : 1f;
        var b = SampleBuffer.Seconds(0.9f * len + 0.3f);
        switch (kind)
        {
            case "zombie":
                Voice(b, 0f, 110f * up, 92f * up * fall, 0.7f * len, Waveform.Saw, 650f, 4.5f, 0.35f, 301);
                Voice(b, 0f, 165f * up, 138f * up * fall, 0.7f * len, Waveform.Square, 420f, 3.5f, 0.2f, 302);
                break;
            case "skeleton":
                int clacks = moment == "die" ? 9 : moment == "hurt" ? 3 : 5;
                for (int i = 0; i < clacks; i++)
                    Click(b, i * 0.09f, (1800f + 240f * (i % 3)) * up * (moment == "die" ? 1f - i * 0.04f : 1f), 311 + (uint)i);
                break;
            case "chicken":
                int clucks = moment == "die" ? 4 : moment == "hurt" ? 1 : 3;
                for (int i = 0; i < clucks; i++)
                    Voice(b, i * 0.16f, 760f * up * (1f - i * 0.03f), 540f * up * fall, 0.07f, Waveform.Square, 2600f, 0f, 0f, 321);
                break;
            case "sheep":
                Voice(b, 0f, 330f * up, 300f * up * fall, 0.55f * len, Waveform.Saw, 1400f, 7f, 0.6f, 331);
                break;
            default:
                Voice(b, 0f, 98f * up, 82f * up * fall, 0.85f * len, Waveform.Saw, 520f, 2.5f, 0.2f, 341);
                Voice(b, 0f, 196f * up, 164f * up * fall, 0.85f * len, Waveform.Sine, 0f, 2.5f, 0.2f, 342);
                break;
        }
        return b.ToPcm(SynthTuning.EffectPeak * 0.7f);
    }

    static void Voice(SampleBuffer b, float at, float fromHz, float toHz, float seconds, Waveform wave,
        float lowPassHz, float vibratoHz, float vibratoSemitones, uint seed)
    {
        new Tone
        {
            wave = wave, fromHz = fromHz, toHz = toHz, sweepSeconds = seconds, seconds = seconds,
            envelope = new Envelope(0.04f, 0.1f, 0.8f, 0.12f), gain = 0.8f, lowPassHz = lowPassHz,
            vibratoHz = vibratoHz, vibratoSemitones = vibratoSemitones, seed = seed,
        }.Render(b, at);
    }

    static void Click(SampleBuffer b, float at, float hz, uint seed)
    {
        new Tone
        {
            wave = Waveform.Noise, seconds = 0.03f, envelope = Envelope.Percussive(0.0005f, 0.03f),
            lowPassHz = hz * 2f, highPassHz = hz * 0.5f, gain = 0.9f, seed = seed,
        }.Render(b, at);
        new Tone
        {
            wave = Waveform.Triangle, fromHz = hz, toHz = hz * 0.8f, sweepSeconds = 0.03f, seconds = 0.03f,
            envelope = Envelope.Percussive(0.0005f, 0.04f), gain = 0.4f, seed = seed,
        }.Render(b, at);
    }
}
