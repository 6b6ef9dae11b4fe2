namespace Driftblock.Game.Audio.Synth;

/// <summary>The knobs of the generated sounds that are not part of one sound's own design.</summary>
public static class SynthTuning
{
    /// <summary>Every clip is mono 16-bit at this rate.</summary>
    public const int SampleRate = 44100;

    /// <summary>Peak level (of full scale) of the loudest effects; quieter ones scale from it.</summary>
    public const float EffectPeak = 0.8f;
    /// <summary>Peak level of the music, below the effects so they stay on top of it.</summary>
    public const float MusicPeak = 0.5f;
    /// <summary>Peak level of the rain loop; it is a bed of noise, so its peak sits well above its body.</summary>
    public const float RainPeak = 0.42f;

    /// <summary>Seconds of fade at the ends of a one-shot so that no clip starts or stops with a click.</summary>
    public const float EdgeFadeSeconds = 0.002f;

    /// <summary>Loop length of the rain, seconds.</summary>
    public const float RainSeconds = 4f;
}
