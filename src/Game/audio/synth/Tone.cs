namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// One voice of a sound effect: an oscillator gliding from one pitch to another, shaped by an
/// envelope and filtered. Effects are a few of these laid over each other.
/// </summary>
public sealed class Tone
{
    public Waveform wave = Waveform.Sine;
    public float fromHz = 440f;
    /// <summary>Pitch reached after <see cref="sweepSeconds"/>; equal to <see cref="fromHz"/> for no sweep.</summary>
    public float toHz = -1f;
    public float sweepSeconds = 0.1f;
    /// <summary>How long the note is held; the envelope's release follows.</summary>
    public float seconds = 0.1f;
    public Envelope envelope = Envelope.Percussive(0.002f, 0.1f);
    public float gain = 1f;
    /// <summary>Two-pole low-pass cutoff; 0 leaves the tone unfiltered.</summary>
    public float lowPassHz;
    /// <summary>One-pole high-pass cutoff; 0 keeps the lows.</summary>
    public float highPassHz;
    public float vibratoHz;
    public float vibratoSemitones;
    public uint seed = 1;

    /// <summary>Add the tone into <paramref name="buffer"/> starting at <paramref name="atSeconds"/>.</summary>
    public void Render(SampleBuffer buffer, float atSeconds = 0f)
    {
        float rate = SynthTuning.SampleRate;
        int count = SampleBuffer.ToSamples(envelope.Length(seconds));
        int start = SampleBuffer.ToSamples(atSeconds);
        float target = toHz > 0f ? toHz : fromHz;
        int sweepSamples = Math.Max(1, SampleBuffer.ToSamples(sweepSeconds));
        double glide = Math.Pow(target / fromHz, 1.0 / sweepSamples);
        double hz = fromHz;

        var osc = new Oscillator(wave, seed);
        var lowA = new LowPass(lowPassHz);
        var lowB = new LowPass(lowPassHz);
        var highCut = new LowPass(highPassHz);
        bool low = lowPassHz > 0f, high = highPassHz > 0f;
        float level = envelope.Level(0f, seconds);

        // Envelope and vibrato are worked out once a block; the level is ramped in between.
        for (int block = 0; block < count; block += Block)
        {
            int end = Math.Min(block + Block, count);
            float t = block / rate;
            float next = envelope.Level(end / rate, seconds);
            float ramp = (next - level) / (end - block);
            double bend = vibratoSemitones != 0f
                ? Math.Pow(2.0, MathF.Sin(2f * MathF.PI * vibratoHz * t) * vibratoSemitones / 12.0)
                : 1.0;
            for (int i = block; i < end; i++)
            {
                float v = osc.Next(hz * bend);
                if (low) v = lowB.Process(lowA.Process(v));
                if (high) v -= highCut.Process(v);
                buffer.Add(start + i, v * level * gain);
                level += ramp;
                if (i < sweepSamples) hz *= glide;
            }
            level = next;
        }
    }

    const int Block = 32;
}
