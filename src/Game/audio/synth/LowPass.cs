namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// A one-pole low-pass filter (6 dB per octave). Two in a row give a steeper slope; the input minus
/// the output is the matching high-pass.
/// </summary>
public struct LowPass
{
    float coefficient;
    float state;

    public LowPass(float cutoffHz) { coefficient = Coefficient(cutoffHz); state = 0f; }

    public static float Coefficient(float cutoffHz)
    {
        if (cutoffHz <= 0f) return 0f;
        if (cutoffHz >= SynthTuning.SampleRate * 0.45f) return 1f;
        return 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SynthTuning.SampleRate);
    }

    public void SetCutoff(float cutoffHz) => coefficient = Coefficient(cutoffHz);

    public float Process(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public float Value => state;
}
