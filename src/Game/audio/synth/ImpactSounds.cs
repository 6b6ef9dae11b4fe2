/*
 * Synthesises three short effects, each in a buffer of its own. A method layers pitched tones,
 * whose falling pitch gives the body, with filtered noise for the contact, then converts the mix
 * to PCM at a share of the effect peak. Tones ask for a full second, longer than their buffers,
 * but the percussive envelopes have no sustain and reach silence after attack plus decay. A buffer
 * has to outlast that sum, or the tail is cut.
 */
namespace Driftblock.Game.Audio.Synth;

/// <summary>Sounds of blocks and workbenches: knocks, thumps and crunches.</summary>
public static class ImpactSounds
{
    /// <summary>A hammer on wood; played three times in a row per craft, so it is short.</summary>
    public static short[] Craft()
    {
        var b = SampleBuffer.Seconds(0.16f);
        new Tone
        {
            wave = Waveform.Sine, fromHz = 420f, toHz = 230f, sweepSeconds = 0.025f, seconds = 1f,
            envelope = Envelope.Percussive(0.001f, 0.09f), gain = 1f,
        }.Render(b);
        new Tone
        {
            wave = Waveform.Triangle, fromHz = 910f, toHz = 760f, sweepSeconds = 0.02f, seconds = 1f,
            envelope = Envelope.Percussive(0.0005f, 0.035f), gain = 0.35f,
        }.Render(b);
        new Tone
        {
            wave = Waveform.Noise, seconds = 1f, envelope = Envelope.Percussive(0.0005f, 0.02f),
            lowPassHz = 2500f, highPassHz = 300f, gain = 0.9f, seed = 31,
        }.Render(b);
        return b.ToPcm(SynthTuning.EffectPeak * 0.85f);
    }

    /// <summary>A block set down: a low thud with a short contact knock on top.</summary>
    public static short[] Build()
    {
        // The thud rings longest, 0.002 + 0.18 = 0.182 s, which fits in 0.22 s.
        var b = SampleBuffer.Seconds(0.22f);
        new Tone
        {
            wave = Waveform.Sine, fromHz = 160f, toHz = 58f, sweepSeconds = 0.09f, seconds = 1f,
            envelope = Envelope.Percussive(0.002f, 0.18f, 2f), gain = 1f,
        }.Render(b);
        new Tone
        {
            wave = Waveform.Noise, seconds = 1f, envelope = Envelope.Percussive(0.001f, 0.05f),
            lowPassHz = 900f, gain = 0.9f, seed = 41,
        }.Render(b);
        new Tone
        {
            wave = Waveform.Triangle, fromHz = 520f, toHz = 380f, sweepSeconds = 0.015f, seconds = 1f,
            envelope = Envelope.Percussive(0.0005f, 0.025f), gain = 0.3f,
        }.Render(b);
        return b.ToPcm(SynthTuning.EffectPeak);
    }

    /// <summary>Something giving way: a crack, a run of gritty bits falling apart, a low thump under it.</summary>
    public static short[] Broke()
    {
        var b = SampleBuffer.Seconds(0.42f);
        // A fixed seed makes the scattered bits fall the same way on each call.
        var rng = new NoiseGenerator(51);
        new Tone
        {
            wave = Waveform.Sine, fromHz = 120f, toHz = 50f, sweepSeconds = 0.12f, seconds = 1f,
            envelope = Envelope.Percussive(0.002f, 0.2f, 2f), gain = 0.8f,
        }.Render(b);
        new Tone
        {
            wave = Waveform.Noise, seconds = 1f, envelope = Envelope.Percussive(0.0005f, 0.03f),
            lowPassHz = 6000f, highPassHz = 800f, gain = 1f, seed = 52,
        }.Render(b);
        float at = 0.01f;
        // With gaps of at most 0.035 s the eleventh bit starts by 0.36 s and is silent by 0.401,
        // just inside the 0.42 s buffer.
        for (int i = 0; i < 11; i++)
        {
            // Falls from 1 to about 0.17 at the last bit, so the run fades without reaching zero.
            float loud = 1f - i / 12f;
            new Tone
            {
                // Draws are taken in written order: decay, cutoff, gain, then the gap below.
                // Moving or adding one changes the values that follow.
                wave = Waveform.Noise, seconds = 1f,
                envelope = Envelope.Percussive(0.001f, rng.Range(0.012f, 0.04f)),
                lowPassHz = rng.Range(1200f, 4000f), highPassHz = 250f,
                gain = loud * rng.Range(0.45f, 0.8f), seed = 60u + (uint)i,
            }.Render(b, at);
            at += rng.Range(0.015f, 0.035f);
        }
        return b.ToPcm(SynthTuning.EffectPeak * 0.9f);
    }
}
