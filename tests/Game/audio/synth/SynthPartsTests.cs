/*
 * Tests the building blocks of the synthesiser one at a time: envelope, filter, oscillators,
 * sample buffer and echo. Expected values are worked out by hand from small inputs or measured
 * over 44100 samples. The buffer and echo tests centre on looping, where sound running past the
 * end must reappear at the start.
 */
using Driftblock.Game.Audio.Synth;
using Xunit;

namespace Driftblock.Tests.Game.Audio.Synth;

public class SynthPartsTests
{
    [Theory]
    [InlineData(0.05f, 0.5f)]    // half way up the attack
    [InlineData(0.1f, 1f)]       // top of the attack
    [InlineData(0.6f, 0.5f)]     // held at the sustain level
    [InlineData(1.05f, 0.125f)]  // half way through the release: (1 - 0.5)² of the sustain
    [InlineData(1.2f, 0f)]       // released
    public void Envelope_rises_decays_holds_and_releases(float t, float level)
    {
        // With a gate of 1 s the level peaks at 0.1, falls to 0.5 by 0.3, holds until 1.0 and
        // reaches zero at 1.1, which is the length checked below.
        var env = new Envelope(attack: 0.1f, decay: 0.2f, sustain: 0.5f, release: 0.1f);
        Assert.Equal(level, env.Level(t, gate: 1f), 3);
        Assert.Equal(1.1f, env.Length(1f), 3);
    }

    [Fact]
    public void Low_pass_keeps_lows_and_cuts_highs()
    {
        float Rms(float hz)
        {
            // Oscillator and filter carry state from sample to sample, so each measurement starts
            // with new ones.
            var osc = new Oscillator(Waveform.Sine);
            var filter = new LowPass(400f);
            double sum = 0;
            for (int i = 0; i < 44100; i++) { float v = filter.Process(osc.Next(hz)); sum += v * v; }
            return (float)Math.Sqrt(sum / 44100);
        }
        Assert.InRange(Rms(50f), 0.65f, 0.71f);    // a sine's RMS is 0.707
        Assert.InRange(Rms(8000f), 0f, 0.05f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void Oscillators_stay_in_range_and_have_no_offset(Waveform wave)
    {
        var osc = new Oscillator(wave, seed: 7);
        double sum = 0;
        float peak = 0f;
        for (int i = 0; i < 44100; i++)
        {
            // At 44100 samples a second, 441 Hz takes exactly 100 samples a cycle, so the loop
            // covers 441 whole cycles and a periodic wave without offset sums to about zero.
            float v = osc.Next(441.0);
            sum += v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        Assert.InRange(peak, 0.9f, 1f);
        Assert.InRange(sum / 44100, -0.02, 0.02);
    }

    [Fact]
    public void A_looping_buffer_wraps_what_rings_past_its_end_round_to_its_start()
    {
        var loop = new SampleBuffer(100, looping: true);
        var once = new SampleBuffer(100);
        var tail = Enumerable.Repeat(1f, 20).ToArray();

        // Ten of the 20 samples fit in 90 to 99. The loop adds the other ten at 0 to 9, leaving
        // index 10 untouched; the plain buffer drops them.
        loop.Mix(tail, 90);
        once.Mix(tail, 90);

        Assert.Equal(20f, loop.data.Sum());
        Assert.Equal(1f, loop.data[9]);
        Assert.Equal(0f, loop.data[10]);
        Assert.Equal(10f, once.data.Sum());
        Assert.Equal(0f, once.data[0]);
    }

    [Fact]
    public void An_echo_of_the_loop_end_is_heard_at_its_start()
    {
        var loop = new SampleBuffer(44100, looping: true);
        loop.data[44100 - 100] = 1f;
        new Echo { delaySeconds = 0.1f, feedback = 0.5f, wet = 1f, dampHz = 20000f }.Apply(loop);

        // First echo 4410 samples after the click, which is 4310 samples into the loop.
        Assert.InRange(loop.data[4310], 0.5f, 1f);
        // The second echo comes another 4410 samples on, at about half the first because feedback
        // is 0.5. The ranges are wide since damping lowers the peaks a little.
        Assert.InRange(loop.data[4310 + 4410], 0.25f, 0.75f);
        Assert.Equal(0f, loop.data[4000]);
    }

    [Fact]
    public void Pcm_is_scaled_to_the_peak_asked_for_and_drawn_up_between_samples()
    {
        var b = new SampleBuffer(4, looping: true);
        b.data[0] = 0f; b.data[1] = 2f; b.data[2] = 0f; b.data[3] = -1f;

        // The largest magnitude, 2, maps to half of full scale, 16384, so 1 becomes 8192. Inserted
        // samples are midpoints, and the last lies between -1 and the first sample, 0, because the
        // buffer loops: -4096.
        var pcm = b.ToPcmUpsampled(2, 0.5f);

        Assert.Equal(new short[] { 0, 8192, 16384, 8192, 0, -4096, -8192, -4096 }, pcm);
    }
}
