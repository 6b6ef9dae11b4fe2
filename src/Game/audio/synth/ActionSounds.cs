namespace Driftblock.Game.Audio.Synth;

/// <summary>The player's swings: bare-handed and with a tool.</summary>
public static class ActionSounds
{
    /// <summary>A hand swung through the air: a band of noise that rises and falls.</summary>
    public static short[] Action()
    {
        var b = SampleBuffer.Seconds(0.24f);
        Swoosh(b, 0f, 0.22f, 380f, 1700f, 1f, 71);
        return b.ToPcm(SynthTuning.EffectPeak * 0.5f);
    }

    /// <summary>A tool swung and striking: a shorter swoosh, then a dull metallic clink and a knock.</summary>
    public static short[] ActionInstrument()
    {
        var b = SampleBuffer.Seconds(0.32f);
        Swoosh(b, 0f, 0.12f, 500f, 2200f, 0.6f, 72);
        const float hit = 0.09f;
        float[] ratios = { 1f, 1.59f, 2.41f, 3.37f };
        float[] levels = { 0.6f, 0.4f, 0.25f, 0.15f };
        float[] decays = { 0.16f, 0.1f, 0.07f, 0.05f };
        for (int i = 0; i < ratios.Length; i++)
        {
            new Tone
            {
                wave = Waveform.Sine, fromHz = 780f * ratios[i], seconds = 1f,
                envelope = Envelope.Percussive(0.0005f, decays[i]), gain = levels[i],
            }.Render(b, hit);
        }
        new Tone
        {
            wave = Waveform.Sine, fromHz = 200f, toHz = 90f, sweepSeconds = 0.04f, seconds = 1f,
            envelope = Envelope.Percussive(0.001f, 0.08f), gain = 0.8f,
        }.Render(b, hit);
        new Tone
        {
            wave = Waveform.Noise, seconds = 1f, envelope = Envelope.Percussive(0.0005f, 0.012f),
            lowPassHz = 7000f, highPassHz = 1000f, gain = 0.7f, seed = 73,
        }.Render(b, hit);
        return b.ToPcm(SynthTuning.EffectPeak * 0.9f);
    }

    static void Swoosh(SampleBuffer b, float at, float seconds, float lowHz, float peakHz, float gain, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        var lowA = new LowPass(lowHz);
        var lowB = new LowPass(lowHz);
        var high = new LowPass(lowHz * 0.5f);
        int start = SampleBuffer.ToSamples(at), count = SampleBuffer.ToSamples(seconds);
        for (int i = 0; i < count; i++)
        {
            float x = i / (float)count;
            // The swing is fastest a third of the way through: loudest and brightest there.
            float shape = x < 0.35f ? x / 0.35f : 1f - (x - 0.35f) / 0.65f;
            shape = shape * shape * (3f - 2f * shape);
            if ((i & 15) == 0)
            {
                float hz = lowHz + (peakHz - lowHz) * shape;
                lowA.SetCutoff(hz);
                lowB.SetCutoff(hz);
                high.SetCutoff(hz * 0.35f);
            }
            float n = lowB.Process(lowA.Process(noise.Next()));
            n -= high.Process(n);
            b.Add(start + i, n * shape * gain);
        }
    }
}
