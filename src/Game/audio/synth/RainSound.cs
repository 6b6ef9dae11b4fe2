namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// A loop of rain: a hiss of falling water, a low murmur, countless small drop ticks and a few
/// plinks, swelling gently. Everything is written round the loop so its end runs into its start.
/// </summary>
public static class RainSound
{
    public static short[] Render()
    {
        var b = SampleBuffer.Seconds(SynthTuning.RainSeconds, looping: true);
        Bed(b);
        var rng = new NoiseGenerator(91);
        for (int i = 0; i < 220 * SynthTuning.RainSeconds; i++)
        {
            new Tone
            {
                wave = Waveform.Noise, seconds = 1f,
                envelope = Envelope.Percussive(0.0003f, rng.Range(0.002f, 0.007f)),
                lowPassHz = rng.Range(2500f, 7000f), highPassHz = 1200f,
                gain = rng.Range(0.05f, 0.3f), seed = 100u + (uint)i,
            }.Render(b, rng.Next01() * SynthTuning.RainSeconds);
        }
        for (int i = 0; i < 5 * SynthTuning.RainSeconds; i++)
        {
            float hz = rng.Range(1400f, 3200f);
            new Tone
            {
                wave = Waveform.Sine, fromHz = hz, toHz = hz * 1.35f, sweepSeconds = 0.02f, seconds = 1f,
                envelope = Envelope.Percussive(0.001f, rng.Range(0.02f, 0.05f)), gain = rng.Range(0.04f, 0.1f),
            }.Render(b, rng.Next01() * SynthTuning.RainSeconds);
        }
        return b.ToPcm(SynthTuning.RainPeak);
    }

    /// <summary>
    /// Band-limited noise. The filters first run over the end of the loop, so what they carry over the
    /// seam into the start is what they would carry in an endless play.
    /// </summary>
    static void Bed(SampleBuffer b)
    {
        int n = b.Length;
        var noise = new float[n];
        var white = new NoiseGenerator(90);
        for (int i = 0; i < n; i++) noise[i] = white.Next();
        var hissA = new LowPass(5500f);
        var hissB = new LowPass(5500f);
        var hissCut = new LowPass(500f);
        var murmurA = new LowPass(260f);
        var murmurB = new LowPass(260f);
        int preRoll = SampleBuffer.ToSamples(0.1f);
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = lap == 0 ? n - preRoll : 0; i < n; i++)
            {
                float x = noise[i];
                float hiss = hissB.Process(hissA.Process(x));
                hiss -= hissCut.Process(hiss);
                float murmur = murmurB.Process(murmurA.Process(x));
                if (lap == 0) continue;
                // Swells with whole periods in the loop, so they too join up.
                float phase = i / (float)n;
                float swell = 1f + 0.18f * MathF.Sin(2f * MathF.PI * 2f * phase) + 0.08f * MathF.Sin(2f * MathF.PI * 5f * phase + 1f);
                b.data[i] += (hiss * 0.9f + murmur * 2.2f) * swell;
            }
        }
    }
}
