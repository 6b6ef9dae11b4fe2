namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// How a tune's note sounds: two oscillators (the second tuned by a ratio and a detune), an
/// envelope, a low-pass that can start brighter and close as the note rings, and a slow vibrato.
/// </summary>
public sealed class Instrument
{
    public Waveform wave = Waveform.Sine;
    public Waveform wave2 = Waveform.Sine;
    /// <summary>Level of the second oscillator against the first; 0 turns it off.</summary>
    public float level2;
    /// <summary>Frequency of the second oscillator as a multiple of the first (2 = an octave up).</summary>
    public float ratio2 = 1f;
    public float detuneCents2;
    public Envelope envelope = new(0.01f, 0.2f, 0.6f, 0.2f);
    /// <summary>Two-pole low-pass cutoff the note settles at; 0 leaves it unfiltered.</summary>
    public float lowPassHz;
    /// <summary>Cutoff at the start of the note, closing to <see cref="lowPassHz"/>; 0 for a fixed filter.</summary>
    public float lowPassStartHz;
    public float lowPassCloseSeconds = 0.3f;
    public float vibratoHz = 5f;
    public float vibratoCents;
    /// <summary>Seconds before the vibrato reaches its depth.</summary>
    public float vibratoDelay = 0.3f;
    public float gain = 1f;

    /// <summary>
    /// The samples of one note held for <paramref name="gateSeconds"/>, release included, at the full
    /// rate divided by <paramref name="factor"/> (see <see cref="Decimation"/>).
    /// </summary>
    public float[] Render(int note, float gateSeconds, int factor = 1)
    {
        factor = Math.Max(1, factor);
        float rate = SynthTuning.SampleRate / (float)factor;
        int count = Math.Max(1, (int)MathF.Ceiling(envelope.Length(gateSeconds) * rate));
        var output = new float[count];
        double hz = Pitch.Hz(note) * factor;
        double hz2 = hz * ratio2 * Math.Pow(2.0, detuneCents2 / 1200.0);
        var osc = new Oscillator(wave, (uint)(note * 7919 + 1));
        var osc2 = new Oscillator(wave2, (uint)(note * 104729 + 3), 0.25);
        var lowA = new LowPass((lowPassStartHz > 0f ? lowPassStartHz : lowPassHz) * factor);
        var lowB = lowA;
        bool filtered = lowPassHz > 0f;
        bool sweeping = filtered && lowPassStartHz > 0f;
        bool second = level2 != 0f;
        float vibratoDepth = vibratoCents / 1200f * 0.6931472f;   // 2^x ≈ 1 + x·ln2 for a few cents
        float level = envelope.Level(0f, gateSeconds);

        // Envelope, vibrato and filter sweep move slowly: they are worked out once a block and the
        // level is ramped in between.
        for (int block = 0; block < count; block += Block)
        {
            int end = Math.Min(block + Block, count);
            float t = block / rate;
            float nextLevel = envelope.Level(end / rate, gateSeconds);
            float ramp = (nextLevel - level) / (end - block);
            double bend = 1.0;
            if (vibratoDepth != 0f)
            {
                float depth = vibratoDelay > 0f ? Math.Min(t / vibratoDelay, 1f) * vibratoDepth : vibratoDepth;
                bend = 1.0 + MathF.Sin(2f * MathF.PI * vibratoHz * t) * depth;
            }
            if (sweeping)
            {
                float k = MathF.Exp(-t / Math.Max(lowPassCloseSeconds, 0.001f));
                float cutoff = (lowPassHz + (lowPassStartHz - lowPassHz) * k) * factor;
                lowA.SetCutoff(cutoff);
                lowB.SetCutoff(cutoff);
            }
            double f1 = hz * bend, f2 = hz2 * bend;
            for (int i = block; i < end; i++)
            {
                float v = osc.Next(f1);
                if (second) v += osc2.Next(f2) * level2;
                if (filtered) v = lowB.Process(lowA.Process(v));
                output[i] = v * level * gain;
                level += ramp;
            }
            level = nextLevel;
        }
        return output;
    }

    /// <summary>
    /// 1, 2 or 4: how far below the full rate this instrument can be worked out. A dark instrument has
    /// nothing up high, so a long pad chord costs a quarter of the work and is drawn back up smoothly.
    /// </summary>
    public int Decimation()
    {
        if (lowPassHz <= 0f) return 1;
        // Room for an octave above the highest cutoff below the reduced rate's limit.
        float top = Math.Max(lowPassHz, lowPassStartHz) * 2f;
        if (top < SynthTuning.SampleRate / 8f) return 4;
        if (top < SynthTuning.SampleRate / 4f) return 2;
        return 1;
    }

    const int Block = 32;
}
