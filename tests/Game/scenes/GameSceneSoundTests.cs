/*
 * Checks that the sounds are loaded with the world, that day music loops from the start, and that
 * the stored music switch silences music alone.
 */
using Driftblock.Game.Audio;
using Xunit;

namespace Driftblock.Tests.Game.Scenes;

[Collection("Engine")]
public class GameSceneSoundTests
{
    [Fact]
    public void Every_sound_has_a_clip_and_the_day_music_starts_with_the_world()
    {
        using var w = new GameWorld();
        w.Host.Step(2);
        var sounds = SoundManager.Instance;
        // The clip name goes into the failure message, so a missing sound can be found from the
        // test output.
        foreach (var (source, name) in sounds.SourcesWithClipNames())
        {
            Assert.NotNull(source);
            Assert.True(source.clip != null && source.clip.samples.Length > 0, $"{name} has no clip");
        }
        Assert.True(sounds.musicDay.isPlaying);
        Assert.True(sounds.musicDay.loop);
        Assert.False(sounds.musicNight.isPlaying);
        Assert.True(sounds.musicDay.volume > 0f);
    }

    [Fact]
    public void Stored_music_switch_off_mutes_the_music_but_not_the_sounds()
    {
        // The switch is written through the constructor's callback, so it is already in the store
        // when the sounds start.
        using var w = new GameWorld(store => store.SetInt(SfxManager.MusicKey, 0));
        w.Host.Step(2);
        var sounds = SoundManager.Instance;
        // Off means volume zero, not stopped, so isPlaying stays true.
        Assert.True(sounds.musicDay.isPlaying, "muted music keeps playing silently");
        Assert.Equal(0f, sounds.musicDay.volume);
        Assert.True(sounds.sndBuild.volume > 0f);
    }
}
