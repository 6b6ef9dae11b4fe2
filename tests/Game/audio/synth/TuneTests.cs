using Driftblock.Game.Audio.Synth;
using Xunit;

namespace Driftblock.Tests.Game.Audio.Synth;

public class TuneTests
{
    public static IEnumerable<object[]> Tunes() => new[]
    {
        new object[] { "day", DayTune.Compose() },
        new object[] { "night", NightTune.Compose() },
    };

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Every_part_of_a_tune_fills_the_whole_loop(string tune, Sequencer seq)
    {
        Assert.True(seq.tracks.Count >= 3, $"{tune}: melody, bass and pad");
        foreach (var track in seq.tracks)
        {
            Assert.Equal(seq.steps, track.totalSteps);
            Assert.NotEmpty(track.notes);
        }
    }

    [Fact]
    public void The_day_tune_is_major_and_the_night_tune_minor()
    {
        // The third above the key note: A (F major) by day, C (A minor) by night.
        static bool Uses(Sequencer s, int pitchClass) =>
            s.tracks.SelectMany(t => t.notes).Any(n => n.Note % 12 == pitchClass);
        Assert.True(Uses(DayTune.Compose(), 9));
        Assert.False(Uses(DayTune.Compose(), 8));   // no A flat in F major
        Assert.True(Uses(NightTune.Compose(), 0));
        Assert.False(Uses(NightTune.Compose(), 1)); // no C sharp in A minor
    }

    [Fact]
    public void A_note_held_over_the_loop_end_sounds_at_the_start()
    {
        var seq = new Sequencer(120f, stepsPerBeat: 2, steps: 8);
        var organ = new Instrument { envelope = new Envelope(0.001f, 0f, 1f, 0.01f) };
        seq.Add(organ, ". . . . . . A4 -", 1);

        var pcm = seq.RenderPcm(0.5f);

        int step = seq.stepSamples;
        Assert.Equal(8 * step, pcm.Length);
        // Silent through the rests, then the note, and its release wraps over the start.
        Assert.All(pcm[(step / 2)..(5 * step)], v => Assert.Equal(0, v));
        Assert.Contains(pcm[(6 * step)..], v => Math.Abs((int)v) > 10000);
        Assert.Contains(pcm[..(step / 4)], v => Math.Abs((int)v) > 1000);
    }
}
