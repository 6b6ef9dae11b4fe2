namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// A band-pass that rings at one frequency (a state-variable filter): a few in parallel over a buzz
/// give it the colour of a voice.
/// </summary>
public struct Resonator
{
    readonly float f;
    readonly float damping;
    float low, band;

    /// <param name="q">Sharpness: around 1 is broad, 10 rings.</param>
    public Resonator(float hz, float q)
    {
        f = 2f * MathF.Sin(MathF.PI * Math.Clamp(hz, 1f, SynthTuning.SampleRate / 6f) / SynthTuning.SampleRate);
        damping = 1f / Math.Max(q, 0.5f);
        low = 0f;
        band = 0f;
    }

    public float Process(float x)
    {
        low += f * band;
        float high = x - low - damping * band;
        band += f * high;
        return band;
    }
}
