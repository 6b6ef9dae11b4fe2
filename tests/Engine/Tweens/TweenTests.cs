/*
 * Plays tweens on a headless UI fixture and checks the animated value after a known number of
 * frames. A test builds a box with Fixture, starts one or more tweens on its transform, advances
 * the engine with ui.Step and then reads the transform, the tween handle or a callback counter.
 * Nothing moves between steps, so the frame counts are the test's clock. Time.timeScale is static
 * engine state, and the pause test puts it back to 1 once the frozen values are checked.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Tests.Engine.UI;
using Xunit;

namespace Driftblock.Tests.Engine.Tweens;

/// <summary>
/// Tweens and time are static engine state, and xUnit does not run classes of the same collection
/// in parallel, so another test in it cannot step these tweens midway.
/// </summary>
[Collection("Engine")]
public class TweenTests
{
    // Frames are 1/60 s: 0.5 s is exactly 30 frames.
    static (UiFixture ui, Transform t) Fixture()
    {
        var ui = new UiFixture();
        // The box's scale starts at 1, which is the start value behind the expected numbers below:
        // halfway from 1 to 2 is 1.5.
        return (ui, ui.Box("thing", Vector2.Zero, new Vector2(10, 10)).transform);
    }

    [Fact]
    public void A_tween_reaches_exactly_its_end_value_in_the_frame_its_time_is_up()
    {
        var (ui, t) = Fixture();
        int completions = 0;
        var tween = Tween.Scale(t, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // 15 of 30 frames on a linear curve: 1 + 0.5 × (2 - 1) = 1.5.
        ui.Step(15);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        // Frame 29 of 30, about 1.967. The tween must neither finish nor snap to the end a frame
        // early.
        ui.Step(14);
        Assert.True(tween.IsActive);
        Assert.NotEqual(2f, t.LocalScale.X);
        ui.Step(1);
        Assert.False(tween.IsActive);
        // Extra frames after the end would reveal a second completion call or a value that keeps
        // moving.
        ui.Step(5);

        // Compared without tolerance: the end value has to be hit exactly, not merely approached
        // by summed frame times.
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.QuadIn, 0.25f)]
    [InlineData(Ease.QuadOut, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.5f)]
    [InlineData(Ease.CubicOut, 0.875f)]
    [InlineData(Ease.SineIn, 0.2928932f)]
    [InlineData(Ease.SineOut, 0.7071068f)]
    [InlineData(Ease.SineInOut, 0.5f)]
    [InlineData(Ease.BackIn, -0.0876975f)]  // dips below the start first
    [InlineData(Ease.BackOut, 1.0876975f)]  // overshoots the end
    [InlineData(Ease.ElasticOut, 1.015625f)]
    [InlineData(Ease.BounceOut, 0.765625f)]
    public void Every_curve_starts_at_0_ends_at_1_and_has_its_shape_at_the_middle(Ease ease, float atHalf)
    {
        // The two ends are exact because a finished tween must land on its target. Only the middle
        // has a tolerance; for example CubicOut gives 1 - 0.5³ = 0.875 and SineIn gives 1 - cos
        // 45° = 0.2929.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Back_and_elastic_overshoot_during_a_scale_pop_and_settle_on_the_end()
    {
        var (ui, t) = Fixture();
        // The start is below the target, so the tween covers only 0.3. A peak above 1.05 therefore
        // needs the curve to pass about 1.17.
        t.LocalScale = new Vector3(0.7f);
        Tween.Scale(t, 1f, 0.5f).SetEase(Ease.ElasticOut);
        float peak = 0f;

        // The peak is sampled after each frame because the overshoot is gone by frame 30, when the
        // scale is back on the end value.
        for (int i = 0; i < 30; i++) { ui.Step(); peak = MathF.Max(peak, t.LocalScale.X); }

        Assert.True(peak > 1.05f, $"peak {peak}");
        Assert.Equal(1f, t.LocalScale.X);
    }

    [Fact]
    public void A_delay_holds_the_start_value_and_the_start_is_read_when_the_delay_ends()
    {
        var (ui, t) = Fixture();
        // 15 frames of delay and then 15 frames of play, so the whole tween takes 30 frames.
        Tween.Scale(t, 3f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f);

        // One frame before the delay ends, the scale is still untouched.
        ui.Step(14);
        Assert.Equal(1f, t.LocalScale.X);
        t.LocalScale = new Vector3(2f); // changed during the delay: the tween starts from here
        ui.Step(8);                     // the delay ends on frame 15: 7 of 15 frames played
        // From 2 to 3 with 7 of 15 frames played gives about 2.467. A start read when the tween
        // was created would give 1 + 2 × 7/15, about 1.933.
        Assert.Equal(2f + 7f / 15f, t.LocalScale.X, 3);
        // Frame 29 in total, 14 of the 15 played frames, so the value is still short of 3.
        ui.Step(7);
        Assert.NotEqual(3f, t.LocalScale.X);
        ui.Step(1);

        Assert.Equal(3f, t.LocalScale.X);
    }

    [Fact]
    public void Two_yoyo_passes_go_there_and_back_and_complete_once()
    {
        var (ui, t) = Fixture();
        int completions = 0;
        // A pass lasts 0.1 s, or 6 frames, and the two passes together 12.
        Tween.Scale(t, 1.25f, 0.1f).SetEase(Ease.SineInOut).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        // Half of the first pass, where SineInOut is at 0.5: 1 + 0.5 × 0.25 = 1.125.
        ui.Step(3);
        Assert.Equal(1.125f, t.LocalScale.X, 3);
        // Frame 6 is the turning point between the passes. The looser tolerance allows for a small
        // timing error on either side of it.
        ui.Step(3);
        Assert.Equal(1.25f, t.LocalScale.X, 2);
        // Frame 11 is one short of the end. Reaching the turning point must not have counted as a
        // completion.
        ui.Step(5);
        Assert.Equal(0, completions);
        ui.Step(1);

        // The second pass runs backwards, so the tween rests on its start value and not on the
        // 1.25 it was given.
        Assert.Equal(1f, t.LocalScale.X);
        Assert.Equal(1, completions);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void Endless_restart_loops_start_each_pass_again()
    {
        var (ui, t) = Fixture();
        var tween = Tween.Scale(t, 2f, 0.1f).SetEase(Ease.Linear).SetLoops(-1);

        // A pass is 6 frames, so 63 frames are ten whole passes and half of the next one, which
        // puts the scale at 1.5 again.
        ui.Step(63); // 10.5 passes
        Assert.True(tween.IsActive);
        Assert.Equal(1.5f, t.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(1, LoopType.Restart, 2f)]
    [InlineData(2, LoopType.Yoyo, 1f)]
    [InlineData(3, LoopType.Yoyo, 2f)]
    [InlineData(-1, LoopType.Yoyo, 1f)]    // endless yoyo settles at rest
    [InlineData(-1, LoopType.Restart, 2f)]
    public void Complete_jumps_to_where_the_last_pass_ends_and_fires_once(int loops, LoopType type, float expected)
    {
        var (ui, t) = Fixture();
        int completions = 0;
        // The start is 1 and the target 2. Yoyo passes alternate direction, so an even count ends
        // at 1 and an odd count at 2.
        var tween = Tween.Scale(t, 2f, 1f).SetLoops(loops, type).OnComplete(() => completions++);
        // 10 of the first pass's 60 frames, so Complete has to skip the rest of this pass and the
        // remaining ones.
        ui.Step(10);

        tween.Complete();
        // The second call must do nothing, as the tween has already ended.
        tween.Complete();
        // Long enough for a full pass, so a tween that was still running would move the scale or
        // fire again.
        ui.Step(60);

        Assert.Equal(expected, t.LocalScale.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completing_by_target_before_a_second_pop_keeps_the_normal_scale()
    {
        var (ui, t) = Fixture();
        void Pop()
        {
            // Finishing the running pop first puts the scale back to its resting value before it
            // is read. Without this, s would be a scale from the middle of the animation and the
            // second pop would settle there.
            Tween.Complete(t);
            float s = t.LocalScale.X;
            t.LocalScale = new Vector3(0.7f * s);
            Tween.Scale(t, s, 0.5f).SetEase(Ease.ElasticOut);
        }

        Pop();
        ui.Step(5);
        Pop();
        // Longer than the 30 frames of a pop, so the second one has ended.
        ui.Step(40);

        Assert.Equal(1f, t.LocalScale.X);
    }

    [Fact]
    public void Kill_stops_in_place_without_the_completion_and_kill_by_target_leaves_others()
    {
        var (ui, t) = Fixture();
        var other = ui.Box("other", Vector2.Zero, Vector2.One).transform;
        bool completed = false;
        Tween.Scale(t, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        // The same call on another transform, to show that Kill looks at the target.
        var kept = Tween.Scale(other, 2f, 0.5f);
        ui.Step(15);

        // Kill returns how many tweens it stopped: one here, since the tween on the other box is
        // not counted.
        Assert.Equal(1, Tween.Kill(t));
        // 45 frames in total, past the 30 that the kept tween needs, while the killed one stays at
        // its halfway value.
        ui.Step(30);

        Assert.Equal(1.5f, t.LocalScale.X, 3);
        Assert.False(completed);
        Assert.True(kept.IsComplete);
    }

    [Fact]
    public void A_paused_game_freezes_scaled_tweens_but_not_real_time_ones()
    {
        var (ui, t) = Fixture();
        var other = ui.Box("other", Vector2.Zero, Vector2.One).transform;
        Tween.Scale(t, 2f, 0.5f).SetEase(Ease.Linear);
        Tween.Scale(other, 2f, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        // Set after both tweens exist, so the pause has to reach tweens that are already running.
        Time.timeScale = 0f;

        // 30 real frames are enough for the tween that ignores the time scale, while the scaled
        // one receives no time at all.
        ui.Step(30);

        Assert.Equal(1f, t.LocalScale.X);
        Assert.Equal(2f, other.LocalScale.X);
        Time.timeScale = 1f;
        // The paused frames did not count, so the scaled tween still needs its full 30.
        ui.Step(30);
        Assert.Equal(2f, t.LocalScale.X);
    }

    [Fact]
    public void A_tilt_turns_back_the_short_way_about_the_view_axis()
    {
        var (ui, t) = Fixture();
        var rt = t.sceneObject.GetComponent<RectTransform>();
        // -15 degrees is the same turn as 345. The long way back would be at 172.5 halfway, where
        // the short way is at -7.5.
        rt.RotationZ = -15f;
        Tween.Rotation(t, Vector3.Zero, 0.5f).SetEase(Ease.Linear);

        ui.Step(15);
        Assert.Equal(-7.5f, rt.RotationZ, 2);
        ui.Step(15);

        Assert.Equal(0f, rt.RotationZ, 3);
    }

    [Fact]
    public void Colour_and_delayed_calls_and_float_tweens()
    {
        var (ui, t) = Fixture();
        var text = t.sceneObject.AddComponent<UiText>();
        text.color = Color.red;
        // With no duration the colour changes in one jump, in the frame the delay runs out: frame
        // 30.
        Tween.Color(text, Color.white, 0f).SetDelay(0.5f); // change back after half a second
        var values = new List<float>();
        // 0.05 s is 3 frames, so the callback receives a third, two thirds and the whole of 10.
        Tween.Float(0f, 10f, 0.05f, values.Add).SetEase(Ease.Linear);
        int calls = 0;
        Tween.Delay(0.1f, () => calls++);

        ui.Step(29);
        Assert.Equal(Color.red, text.color);
        ui.Step(1);

        Assert.Equal(Color.white, text.color);
        // 30 frames have passed but there are only three values: the callback is not called with
        // the start value, nor after the end.
        Assert.Equal(new[] { 3.333f, 6.667f, 10f }, values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_dropped_without_completing()
    {
        var (ui, t) = Fixture();
        bool completed = false;
        Tween.Scale(t, 2f, 0.5f).OnComplete(() => completed = true);
        ui.Step(2);

        t.sceneObject.Destroy();
        // Far more than the 28 frames the tween had left, so a surviving one would have completed
        // by now.
        ui.Step(40);

        Assert.False(completed);
        Assert.False(Tween.IsTweening(t));
    }
}
