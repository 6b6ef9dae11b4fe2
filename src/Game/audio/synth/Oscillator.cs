namespace Driftblock.Game.Audio.Synth;

/// <summary>One oscillator: a phase that advances by the frequency asked for at every sample.</summary>
public struct Oscillator
{
    const double InverseRate = 1.0 / SynthTuning.SampleRate;

    public Waveform wave;
    double phase;
    NoiseGenerator noise;

    public Oscillator(Waveform wave, uint seed = 1, double startPhase = 0)
    {
        this.wave = wave;
        phase = startPhase - Math.Floor(startPhase);
        noise = new NoiseGenerator(seed);
    }

    /// <summary>The next sample in [-1, 1] at <paramref name="hz"/>.</summary>
    public float Next(double hz)
    {
        double p = phase;
        phase += hz * InverseRate;
        if (phase >= 1.0) phase -= Math.Floor(phase);
        switch (wave)
        {
            case Waveform.Sine: return SineTable.At(p);
            case Waveform.Square: return p < 0.5 ? 1f : -1f;
            case Waveform.Triangle: return (float)(4.0 * Math.Abs(p - 0.5) - 1.0);
            case Waveform.Saw: return (float)(2.0 * p - 1.0);
            default: return noise.Next();
        }
    }
}
