namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// A tiny step sequencer: a tempo, a grid of steps and parts laid on it. The result is a loop:
/// whatever rings past the last step sounds again at the first.
/// </summary>
public sealed class Sequencer
{
    public readonly int steps;
    /// <summary>Whole samples per step, so every note of the same length is the same sound.</summary>
    public readonly int stepSamples;
    public readonly List<SequencerTrack> tracks = new();

    public Sequencer(float beatsPerMinute, int stepsPerBeat, int steps)
    {
        this.steps = Math.Max(1, steps);
        float beatSeconds = 60f / Math.Max(beatsPerMinute, 1f);
        // A multiple of four, so that parts worked out at a quarter of the rate land on the grid.
        float exact = beatSeconds / Math.Max(stepsPerBeat, 1) * SynthTuning.SampleRate;
        stepSamples = Math.Max(4, (int)MathF.Round(exact / 4f) * 4);
    }

    public int LengthSamples => steps * stepSamples;

    public SequencerTrack Add(Instrument instrument, string pattern, int stepsPerSlot, float gain = 1f, Echo echo = null)
    {
        var track = new SequencerTrack(instrument, pattern, stepsPerSlot) { gain = gain, echo = echo };
        tracks.Add(track);
        return track;
    }

    /// <summary>
    /// The tune as 16-bit samples at the full rate, its loudest sample at <paramref name="peak"/>.
    /// NOTE: tunes are worked out at half the rate or less (nothing in them reaches above 11 kHz)
    /// and drawn up only on the way out: it halves the work of a minute of music.
    /// </summary>
    public short[] RenderPcm(float peak) => Render().ToPcmUpsampled(MixFactor, peak);

    /// <summary>The tune at 1/<see cref="MixFactor"/> of the full rate, looping.</summary>
    public SampleBuffer Render()
    {
        var mix = new SampleBuffer(LengthSamples / MixFactor, looping: true);
        // Parts are worked out together at the lowest rate their instruments allow, then drawn up.
        foreach (int factor in new[] { MixFactor, 4 })
        {
            SampleBuffer group = null, own = null;
            foreach (var track in tracks)
            {
                if (Math.Max(track.instrument.Decimation(), MixFactor) != factor) continue;
                group ??= factor == MixFactor ? mix : new SampleBuffer(LengthSamples / factor, looping: true);
                if (track.echo == null) { track.Render(group, stepSamples / factor, factor); continue; }
                // A part with its own echo is worked out apart, then laid in.
                if (own == null) own = new SampleBuffer(group.Length, looping: true);
                else Array.Clear(own.data);
                track.Render(own, stepSamples / factor, factor);
                group.Mix(own);
            }
            if (group != null && group != mix) mix.MixUpsampled(group, factor / MixFactor);
        }
        return mix;
    }

    public const int MixFactor = 2;
}
