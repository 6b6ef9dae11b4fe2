namespace Driftblock.Game.Audio.Synth;

/// <summary>Button and screen sounds: short, soft and bright, so they never tire the ear.</summary>
public static class UiSounds
{
    public static short[] Click()
    {
        var b = SampleBuffer.Seconds(0.06f);
        new Tone
        {
            wave = Waveform.Sine, fromHz = 1900f, toHz = 1250f, sweepSeconds = 0.02f, seconds = 1f,
            envelope = Envelope.Percussive(0.001f, 0.04f), gain = 1f,
        }.Render(b);
        new Tone
        {
            wave = Waveform.Noise, seconds = 1f, envelope = Envelope.Percussive(0.0005f, 0.006f),
            highPassHz = 3000f, lowPassHz = 9000f, gain = 0.5f, seed = 11,
        }.Render(b);
        return b.ToPcm(SynthTuning.EffectPeak * 0.55f);
    }

    /// <summary>Two rising notes over a little breath of air.</summary>
    public static short[] OpenUi()
    {
        var b = SampleBuffer.Seconds(0.2f);
        Blip(b, 0f, 660f, 700f, 0.05f);
        Blip(b, 0.055f, 990f, 1040f, 0.09f);
        Air(b, 0f, 0.16f, 700f, 2600f, 0.25f, 21);
        return b.ToPcm(SynthTuning.EffectPeak * 0.6f);
    }

    /// <summary>The same pair falling, a little shorter: also the pick-up sound, heard often.</summary>
    public static short[] CloseUi()
    {
        var b = SampleBuffer.Seconds(0.17f);
        Blip(b, 0f, 940f, 900f, 0.045f);
        Blip(b, 0.045f, 620f, 590f, 0.08f);
        Air(b, 0f, 0.13f, 2400f, 700f, 0.2f, 22);
        return b.ToPcm(SynthTuning.EffectPeak * 0.55f);
    }

    /// <summary>Two coins ringing against each other: bell partials, the second a fourth higher.</summary>
    public static short[] Coins()
    {
        var b = SampleBuffer.Seconds(0.6f);
        Coin(b, 0f, 1975.5f, 0.7f);
        Coin(b, 0.075f, 2637f, 1f);
        Coin(b, 0.16f, 2637f * 1.003f, 0.35f);
        return b.ToPcm(SynthTuning.EffectPeak * 0.7f);
    }

    static void Blip(SampleBuffer b, float at, float fromHz, float toHz, float seconds)
    {
        new Tone
        {
            wave = Waveform.Triangle, fromHz = fromHz, toHz = toHz, sweepSeconds = seconds, seconds = seconds,
            envelope = new Envelope(0.004f, seconds, 0.4f, 0.05f), lowPassHz = 4000f,
        }.Render(b, at);
    }

    /// <summary>Noise whose band glides from one cutoff to another: a puff of air.</summary>
    static void Air(SampleBuffer b, float at, float seconds, float fromHz, float toHz, float gain, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        var low = new LowPass(fromHz);
        var high = new LowPass(fromHz * 0.4f);
        int start = SampleBuffer.ToSamples(at), count = SampleBuffer.ToSamples(seconds);
        for (int i = 0; i < count; i++)
        {
            float x = i / (float)count;
            if ((i & 15) == 0)
            {
                float hz = fromHz * MathF.Pow(toHz / fromHz, x);
                low.SetCutoff(hz);
                high.SetCutoff(hz * 0.4f);
            }
            float n = low.Process(noise.Next());
            n -= high.Process(n);
            float env = MathF.Sin(MathF.PI * x);
            b.Add(start + i, n * env * env * gain);
        }
    }

    static void Coin(SampleBuffer b, float at, float hz, float gain)
    {
        // Inharmonic partials of a small struck disc, higher ones dying first.
        float[] ratios = { 1f, 2.32f, 4.25f, 6.63f };
        float[] levels = { 1f, 0.5f, 0.25f, 0.12f };
        float[] decays = { 0.4f, 0.22f, 0.12f, 0.07f };
        for (int i = 0; i < ratios.Length; i++)
        {
            new Tone
            {
                wave = Waveform.Sine, fromHz = hz * ratios[i], seconds = 1f,
                envelope = Envelope.Percussive(0.001f, decays[i]), gain = gain * levels[i],
            }.Render(b, at);
        }
        new Tone
        {
            wave = Waveform.Noise, seconds = 1f, envelope = Envelope.Percussive(0.0005f, 0.004f),
            highPassHz = 5000f, gain = gain * 0.3f, seed = (uint)(hz * 10),
        }.Render(b, at);
    }
}
