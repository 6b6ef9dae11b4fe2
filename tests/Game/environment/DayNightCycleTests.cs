using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Environment;
using Xunit;

namespace Driftblock.Tests.Game.DayNight;

/// <summary>
/// The day and night cycle in the real game scene, stepped frame by frame at 60 frames a second.
/// The clock test shortens the parts of the day to seconds so a whole day fits in it; a light change is a
/// whole number of fixed steps long (16 by default here) so its frames can be counted exactly.
/// </summary>
[Collection("Engine")]
public sealed class DayNightCycleTests : IDisposable
{
    const int ChangeFrames = 16;
    readonly GameWorld world = new GameWorld().Settle();

    GraphicManager Graphics => GraphicManager.Instance;
    DayState Spawners => GameController.Instance.dayState; // what the mob spawner reads
    SoundManager Sounds => SoundManager.Instance;

    public DayNightCycleTests()
    {
        Graphics.dayChangeTime = Time.fixedDeltaTime * ChangeFrames;
        Log.Clear();
    }

    public void Dispose() => world.Dispose();

    void Step(int frames = 1) => world.Host.Step(frames);

    /// <summary>Steps until the change under way has flipped the day state; returns the frames it took.</summary>
    int StepThroughChange()
    {
        int frames = 0;
        while (Graphics.IsChanging && frames < 10_000) { Step(); frames++; }
        return frames;
    }

    [Fact]
    public void The_clock_begins_the_night_after_the_day_length_and_the_day_after_the_night_length()
    {
        Graphics.dayLength = 2f;
        Graphics.nightLength = 1f;
        Assert.Equal(DayState.DAY, Graphics.dayState);
        Step(118); // 1.97 s of the 2 s day
        Assert.Equal(0, Log.Count("SET NIGHT"));
        Assert.False(Graphics.IsChanging);

        Step(4);
        Assert.Equal(1, Log.Count("SET NIGHT"));
        Assert.True(Graphics.IsChanging);
        Assert.Equal(DayState.NIGHT, Graphics.ClockState);
        Assert.InRange(Graphics.dayTimer, 0f, 0.1f); // restarted at the start of the change

        // The night is counted from the start of the change that began it, not from its end.
        Step(56); // 58 frames since SET NIGHT: 0.97 s of the 1 s night
        Assert.Equal(DayState.NIGHT, Graphics.dayState);
        Assert.Equal(0, Log.Count("SET DAY"));
        Step(4);
        Assert.Equal(1, Log.Count("SET DAY"));
        Assert.Equal(DayState.DAY, Graphics.ClockState);
        StepThroughChange();
        Assert.Equal((DayState.DAY, DayState.DAY, 2), (Graphics.dayState, Spawners, Graphics.ChangesCompleted));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    public void The_state_flips_on_the_frame_after_the_change_reaches_its_end(int changeFrames)
    {
        Graphics.dayChangeTime = Time.fixedDeltaTime * changeFrames;
        Graphics.SetNight(); // between frames, as a script or the bed asks
        for (int frame = 1; frame <= changeFrames; frame++)
        {
            Step();
            Assert.Equal(frame / (float)changeFrames, Graphics.ChangeProgress, 5);
            Assert.Equal((DayState.DAY, DayState.DAY), (Graphics.dayState, Spawners));
        }
        Assert.True(Graphics.IsChanging);
        Step();
        Assert.False(Graphics.IsChanging);
        Assert.Equal((DayState.NIGHT, DayState.NIGHT), (Graphics.dayState, Spawners));
    }

    [Fact]
    public void The_light_moves_smoothly_to_the_night_preset_and_back_to_the_day_preset()
    {
        var sun = Graphics.sun;
        var cam = Camera.main;
        var day = Graphics.lightSettingsDay;
        var night = Graphics.lightSettingsNight;
        // The world starts in the day preset.
        AssertLight(day);

        Graphics.SetNight();
        Step(ChangeFrames / 2);
        Assert.Equal(0.5f, Graphics.ChangeProgress, 5);
        AssertClose(Color.Lerp(day.ambient, night.ambient, 0.5f), RenderSettings.ambientLight);
        AssertClose(Color.Lerp(day.fog, night.fog, 0.5f), RenderSettings.fogColor);
        AssertClose(Color.Lerp(day.sky, night.sky, 0.5f), cam.backgroundColor);
        AssertClose(Color.Lerp(day.light, night.light, 0.5f), sun.color);
        Assert.Equal((day.sunIntensity + night.sunIntensity) / 2f, sun.intensity, 4);
        float pitch = Mathx.ToEuler(sun.transform.Rotation).X;
        Assert.InRange(pitch, night.sunAngle + 1f, day.sunAngle - 1f);

        StepThroughChange();
        AssertLight(night);
        Graphics.SetDay();
        StepThroughChange();
        AssertLight(day);

        void AssertLight(GameLightSettings p)
        {
            AssertClose(p.light, sun.color);
            Assert.Equal(p.sunIntensity, sun.intensity, 4);
            Assert.Equal(p.sunAngle, Mathx.ToEuler(sun.transform.Rotation).X, 1);
            AssertClose(p.ambient, RenderSettings.ambientLight);
            AssertClose(p.fog, RenderSettings.fogColor);
            AssertClose(p.sky, cam.backgroundColor);
        }
    }

    static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
    }

    [Fact]
    public void While_paused_the_clock_stands_still_but_a_change_under_way_runs_to_its_end()
    {
        Graphics.dayLength = 2f;
        Step(30);
        float clock = Graphics.dayTimer;
        Assert.True(GameController.Instance.SetPause(true));
        Step(600); // ten seconds paused: far past the 2 s day
        Assert.Equal(clock, Graphics.dayTimer);
        Assert.Equal(0, Log.Count("SET NIGHT"));

        Graphics.SetNight(); // the bed's request would come the same way
        Step(ChangeFrames);
        Assert.Equal(1f, Graphics.ChangeProgress);
        Step();
        Assert.Equal((DayState.NIGHT, DayState.NIGHT), (Graphics.dayState, Spawners));
        Assert.Equal(0f, Graphics.dayTimer); // the night's clock waits for play to resume
    }

    [Fact]
    public void The_music_switches_when_a_change_completes_not_when_it_starts()
    {
        Assert.True(Sounds.musicDay.isPlaying);
        Assert.False(Sounds.musicNight.isPlaying);

        Graphics.SetNight();
        Step(ChangeFrames);
        Assert.True(Sounds.musicDay.isPlaying);
        Assert.False(Sounds.musicNight.isPlaying);
        Step();
        Assert.False(Sounds.musicDay.isPlaying);
        Assert.True(Sounds.musicNight.isPlaying);

        Graphics.SetDay();
        StepThroughChange();
        Assert.True(Sounds.musicDay.isPlaying);
        Assert.False(Sounds.musicNight.isPlaying);
    }

    /// <summary>
    /// A second request while a change runs (sleeping twice, or the night falling and the player
    /// going straight to bed) stops the first: the state flips once, at the end of the last change,
    /// to the part of the day asked for last.
    /// </summary>
    [Theory]
    [InlineData(DayState.NIGHT, DayState.DAY, DayState.DAY, 4)]     // slept twice a few frames apart
    [InlineData(DayState.NIGHT, DayState.DAY, DayState.DAY, 12)]
    [InlineData(DayState.DAY, DayState.NIGHT, DayState.DAY, 8)]     // night falls, straight to bed
    [InlineData(DayState.DAY, DayState.NIGHT, DayState.NIGHT, 8)]
    public void Two_requests_close_together_flip_the_state_once(DayState startIn, DayState first, DayState second, int gapFrames)
    {
        if (startIn == DayState.NIGHT)
        {
            Graphics.SetNight();
            StepThroughChange();
        }
        int completedBefore = Graphics.ChangesCompleted;
        Request(first);
        Step(gapFrames);
        Request(second);
        // The first change's end passes without a flip...
        Step(ChangeFrames - gapFrames + 1);
        Assert.Equal((startIn, startIn), (Graphics.dayState, Spawners));
        Assert.True(Graphics.IsChanging);
        // ...and the second flips the state once, to what it asked for.
        int frames = StepThroughChange();
        Assert.Equal(gapFrames, frames);
        Assert.Equal((second, second), (Graphics.dayState, Spawners));
        Assert.Equal(1, Graphics.ChangesCompleted - completedBefore);
        Assert.Equal(second == DayState.DAY, Sounds.musicDay.isPlaying);
        Assert.Equal(second == DayState.NIGHT, Sounds.musicNight.isPlaying);
        var preset = second == DayState.DAY ? Graphics.lightSettingsDay : Graphics.lightSettingsNight;
        AssertClose(preset.ambient, RenderSettings.ambientLight);
        Step(ChangeFrames * 3);
        Assert.Equal((second, 1), (Graphics.dayState, Graphics.ChangesCompleted - completedBefore));
    }

    void Request(DayState target)
    {
        if (target == DayState.DAY) Graphics.SetDay();
        else Graphics.SetNight();
    }
}
