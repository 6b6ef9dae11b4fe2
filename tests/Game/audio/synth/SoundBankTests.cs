/*
 * Checks the synthesised clips in SoundBank by measuring their samples instead of comparing them
 * with recordings. Tests fed from SoundBank.Names cover a newly added sound by themselves, while
 * the list of expected names has to be edited by hand. Loops and one-shots obey opposite rules at
 * their ends: a loop must carry sound across the seam, a one-shot must begin and finish near zero.
 */
using Driftblock.Game.Audio.Synth;
using Xunit;

namespace Driftblock.Tests.Game.Audio.Synth;

public class SoundBankTests
{
    public static IEnumerable<object[]> AllNames() => SoundBank.Names.Select(n => new object[] { n });
    public static IEnumerable<object[]> OneShotNames() =>
        SoundBank.Names.Where(n => !SoundBank.Loops.Contains(n)).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_unclipped_and_of_a_sensible_length(string name)
    {
        var clip = SoundBank.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.sampleRate);
        var (peak, rms) = Levels(clip.samples);
        // The upper bound stops one short of 32767, so a clip that reaches full scale counts as
        // clipped.
        Assert.InRange(peak, 3000, 32766);
        Assert.True(rms > 600, $"{name}: RMS {rms:F0} is close to silence");

        // Limits in seconds: music 30 to 60, rain 2 to 10, everything else 0.03 to 3.
        var (min, max) = name.StartsWith("music_") ? (30f, 60f) : name == "rain" ? (2f, 10f) : (0.03f, 3f);
        Assert.InRange(clip.length, min, max);
    }

    [Fact]
    public void The_bank_has_every_sound_the_game_names_and_nothing_for_an_unknown_name()
    {
        string[] expected =
        {
            "click", "endgame", "rain", "craft", "build", "broke", "damage1", "damage2", "openui",
            "closeui", "action", "actioninst", "coins", "music_day", "music_night",
            "mob_zombie_idle", "mob_zombie_hurt", "mob_zombie_die", "mob_skeleton_idle", "mob_skeleton_hurt",
            "mob_skeleton_die", "mob_chicken_idle", "mob_chicken_hurt", "mob_chicken_die", "mob_sheep_idle",
            "mob_sheep_hurt", "mob_sheep_die", "mob_cow_idle", "mob_cow_hurt", "mob_cow_die",
        };
        // Sorted on both sides, so the order of Names is free but a missing or extra name fails.
        Assert.Equal(expected.OrderBy(n => n), SoundBank.Names.OrderBy(n => n));
        Assert.Null(SoundBank.Get("thunder"));
        Assert.Null(SoundBank.Get(null));
        Assert.Same(SoundBank.Get("click"), SoundBank.Get("click"));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_clip_is_the_same_every_time_it_is_made(string name)
    {
        // Get hands out one shared clip, while Render is compared with it sample by sample, so any
        // randomness in a sound must repeat exactly from run to run.
        Assert.Equal(SoundBank.Get(name).samples, SoundBank.Render(name).samples);
    }

    [Theory]
    [InlineData("rain")]
    [InlineData("music_day")]
    [InlineData("music_night")]
    public void A_loop_runs_from_its_end_into_its_start_without_a_jump(string name)
    {
        Assert.Contains(name, SoundBank.Loops);
        var s = SoundBank.Get(name).samples;
        int seam = Math.Abs(s[^1] - s[0]);
        // The step over the seam must look like any other step in the sound.
        var steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99.9th percentile stands in for the maximum, so a few sharp attacks cannot excuse a
        // click at the seam. In a ten-second clip it sets aside about the 441 largest steps. The
        // floor of 64 below keeps very smooth sounds from failing over a tiny step.
        int usual = steps[(int)(steps.Length * 0.999)];
        Assert.True(seam <= Math.Max(usual, 64), $"{name}: seam step {seam}, 99.9% of steps within {usual}");
        // And the loop is not a fade: its ends carry sound like its middle.
        Assert.True(Levels(s[..4410]).Rms > Levels(s).Rms * 0.1, $"{name} starts from silence");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void A_one_shot_starts_and_ends_in_silence(string name)
    {
        var s = SoundBank.Get(name).samples;
        Assert.InRange(Math.Abs((int)s[0]), 0, 64);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 64);
    }

    static (int Peak, double Rms) Levels(short[] s)
    {
        int peak = 0;
        double sum = 0;
        foreach (short v in s)
        {
            // Widened to int first, because Math.Abs on a short of -32768 throws an
            // OverflowException.
            peak = Math.Max(peak, Math.Abs((int)v));
            sum += (double)v * v;
        }
        // The divisor is at least 1, so an empty array gives 0 and not NaN.
        return (peak, Math.Sqrt(sum / Math.Max(s.Length, 1)));
    }
}
