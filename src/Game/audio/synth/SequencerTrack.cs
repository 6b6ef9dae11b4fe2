namespace Driftblock.Game.Audio.Synth;

/// <summary>One part of a tune: an instrument playing a pattern, with its level and its echo.</summary>
public sealed class SequencerTrack
{
    public readonly Instrument instrument;
    public readonly List<SequenceNote> notes;
    /// <summary>Steps the pattern fills; a tune's parts should all fill the whole loop.</summary>
    public readonly int totalSteps;
    public float gain = 1f;
    public Echo echo;

    public SequencerTrack(Instrument instrument, string pattern, int stepsPerSlot)
    {
        this.instrument = instrument;
        notes = Pattern.Parse(pattern, Math.Max(1, stepsPerSlot), out totalSteps);
    }

    /// <summary>
    /// Play the notes into <paramref name="buffer"/> (looping, at the full rate divided by
    /// <paramref name="factor"/>), <paramref name="stepSamples"/> samples of that rate a step.
    /// </summary>
    public void Render(SampleBuffer buffer, int stepSamples, int factor)
    {
        float stepSeconds = stepSamples * factor / (float)SynthTuning.SampleRate;
        // A tune repeats its notes; each (note, length) is synthesised once.
        var rendered = new Dictionary<(int, int), float[]>();
        foreach (var n in notes)
        {
            var key = (n.Note, n.Steps);
            if (!rendered.TryGetValue(key, out var samples))
            {
                samples = instrument.Render(n.Note, n.Steps * stepSeconds, factor);
                rendered[key] = samples;
            }
            buffer.Mix(samples, n.Step * stepSamples, gain);
        }
        echo?.Apply(buffer, factor);
    }
}
