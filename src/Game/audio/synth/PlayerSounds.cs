namespace Driftblock.Game.Audio.Synth;

/// <summary>The player's body: two hurt sounds and the sting when the player dies.</summary>
public static class PlayerSounds
{
    /// <summary>A short "uh" with a blow under it.</summary>
    public static short[] Damage1()
    {
        var b = SampleBuffer.Seconds(0.3f);
        Thud(b, 130f, 0.08f, 0.5f);
        Grunt(b, 0.012f, 0.24f, 195f, 128f, new[] { 650f, 1150f, 2450f }, 81);
        return b.ToPcm(SynthTuning.EffectPeak * 0.85f);
    }

    /// <summary>A heavier hit: a deeper thud and a clipped, lower "hh".</summary>
    public static short[] Damage2()
    {
        var b = SampleBuffer.Seconds(0.26f);
        Thud(b, 110f, 0.12f, 0.9f);
        Grunt(b, 0.02f, 0.17f, 150f, 104f, new[] { 520f, 980f, 2300f }, 82);
        return b.ToPcm(SynthTuning.EffectPeak * 0.85f);
    }

    /// <summary>Three falling notes of C minor, then the chord held and sinking away.</summary>
    public static short[] EndGame()
    {
        var b = SampleBuffer.Seconds(2.6f);
        float[] fall = { 392f, 311.13f, 261.63f };
        for (int i = 0; i < fall.Length; i++)
        {
            Voice(b, i * 0.22f, fall[i], fall[i], 0.2f, 0.25f, 1f);
        }
        float[] chord = { 130.81f, 155.56f, 196f, 261.63f };
        foreach (float hz in chord)
        {
            // Sinks by half a semitone while it fades: the life going out of it.
            Voice(b, 0.66f, hz, hz * 0.971f, 1.1f, 0.8f, 0.55f);
        }
        return b.ToPcm(SynthTuning.EffectPeak * 0.7f);
    }

    static void Voice(SampleBuffer b, float at, float fromHz, float toHz, float hold, float release, float gain)
    {
        new Tone
        {
            wave = Waveform.Square, fromHz = fromHz, toHz = toHz, sweepSeconds = hold + release, seconds = hold,
            envelope = new Envelope(0.01f, 0.25f, 0.6f, release), lowPassHz = 1100f, gain = gain * 0.6f,
            vibratoHz = 5f, vibratoSemitones = 0.08f,
        }.Render(b, at);
        new Tone
        {
            wave = Waveform.Sine, fromHz = fromHz, toHz = toHz, sweepSeconds = hold + release, seconds = hold,
            envelope = new Envelope(0.01f, 0.25f, 0.6f, release), gain = gain,
        }.Render(b, at);
    }

    static void Thud(SampleBuffer b, float hz, float decay, float gain)
    {
        new Tone
        {
            wave = Waveform.Sine, fromHz = hz, toHz = hz * 0.45f, sweepSeconds = decay, seconds = 1f,
            envelope = Envelope.Percussive(0.001f, decay, 2f), gain = gain,
        }.Render(b);
        new Tone
        {
            wave = Waveform.Noise, seconds = 1f, envelope = Envelope.Percussive(0.0005f, 0.03f),
            lowPassHz = 1200f, gain = gain * 0.6f, seed = (uint)hz,
        }.Render(b);
    }

    /// <summary>A buzz gliding down in pitch through three formants, with a little breath in it.</summary>
    static void Grunt(SampleBuffer b, float at, float seconds, float fromHz, float toHz, float[] formants, uint seed)
    {
        var glottis = new Oscillator(Waveform.Saw);
        var noise = new NoiseGenerator(seed);
        var f1 = new Resonator(formants[0], 5f);
        var f2 = new Resonator(formants[1], 6f);
        var f3 = new Resonator(formants[2], 8f);
        var smooth = new LowPass(3500f);
        int start = SampleBuffer.ToSamples(at), count = SampleBuffer.ToSamples(seconds);
        var env = new Envelope(0.015f, seconds - 0.015f, 0f, 0f, 2f);
        for (int i = 0; i < count; i++)
        {
            float x = i / (float)count;
            float t = i / (float)SynthTuning.SampleRate;
            // A voice is never steady: a small fast wobble on the falling pitch.
            double hz = fromHz * Math.Pow(toHz / fromHz, x) * (1.0 + 0.02 * Math.Sin(t * 2 * Math.PI * 23.0));
            float source = glottis.Next(hz) + noise.Next() * 0.25f;
            float v = f1.Process(source) + 0.6f * f2.Process(source) + 0.25f * f3.Process(source);
            b.Add(start + i, smooth.Process(v) * env.Level(t, float.MaxValue));
        }
    }
}
