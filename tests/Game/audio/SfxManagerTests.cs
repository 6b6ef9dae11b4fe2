/*
 * Checks that SfxManager mutes its sound and music groups by the switches kept in GameStore, and
 * gives the volumes back when a switch is turned on. Each test writes switches to the store first
 * and calls Build second, because the stored values are read while the scene objects are being
 * created. The constructor gives each test an in-memory store; the last test replaces it with a
 * file to follow the switches across a close and reopen.
 */
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Xunit;

namespace Driftblock.Tests.Game.Audio;

[Collection("Engine")]
public sealed class SfxManagerTests : IDisposable
{
    /// <summary>
    /// The path is only named here. Tests that stay in memory never create the folder, so deleting
    /// it in Dispose raises DirectoryNotFoundException, an IOException, which the catch there
    /// absorbs.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftblock-sfx-tests", Guid.NewGuid().ToString("N"));

    public SfxManagerTests() => GameStore.UseInMemory();

    public void Dispose()
    {
        // The store is closed first so that its database file is no longer held open when the
        // folder is deleted.
        GameStore.Close();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// A switch object over two sounds (volumes 0.8 and 0, the second already silent in the scene)
    /// and one music source at 0.5, with an empty entry in each group.
    /// </summary>
    static (SfxManager sfx, AudioSource hit, AudioSource silent, AudioSource music) Build()
    {
        var scene = new Scene("sfx");
        var root = new SceneObject("SfxManager");
        AudioSource Source(string name, float volume)
        {
            var o = new SceneObject(name);
            o.transform.SetParent(root.transform);
            var s = o.AddComponent<AudioSource>();
            s.volume = volume;
            s.clip = new AudioClip(name, new short[44100]);
            return s;
        }
        var hit = Source("hit", 0.8f);
        var silent = Source("silent", 0f);
        var music = Source("music", 0.5f);
        var sfx = root.AddComponent<SfxManager>();
        // Both groups are filled before AddTree, since the volumes are expected to be muted
        // already when Build returns.
        sfx.sounds = new[] { new SoundSettings { audioSource = hit }, new SoundSettings(), null, new SoundSettings { audioSource = silent } };
        sfx.musics = new[] { new SoundSettings(), new SoundSettings { audioSource = music } };
        scene.AddTree(root);
        return (sfx, hit, silent, music);
    }

    [Theory]
    // stored "SettingsSound" / "SettingsMusic" (null: absent), expected switches
    [InlineData(null, null, true, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(2, 0, false, false)] // only 1 means on
    [InlineData(1, -1, true, false)]
    public void The_stored_switches_mute_their_groups_on_creation(int? sound, int? music, bool soundOn, bool musicOn)
    {
        if (sound.HasValue) GameStore.SetInt("SettingsSound", sound.Value);
        if (music.HasValue) GameStore.SetInt("SettingsMusic", music.Value);

        var (sfx, hit, silent, musicSource) = Build();

        Assert.Same(sfx, SfxManager.Instance);
        Assert.Equal((soundOn, musicOn), (sfx.soundEnabled, sfx.musicEnabled));
        Assert.Equal(soundOn ? 0.8f : 0f, hit.volume);
        Assert.Equal(0f, silent.volume);
        Assert.Equal(musicOn ? 0.5f : 0f, musicSource.volume);
        Assert.Equal(sound.HasValue, GameStore.HasKey("SettingsSound")); // reading stores nothing
    }

    [Fact]
    public void Changing_the_switches_restores_the_scene_volumes_and_music_plays_on_muted()
    {
        GameStore.SetInt("SettingsMusic", 0);
        var (sfx, hit, silent, music) = Build();
        music.Play();

        sfx.ChangeState(false, true);
        Assert.Equal((0f, 0f, 0.5f), (hit.volume, silent.volume, music.volume));
        Assert.True(music.isPlaying);

        sfx.ChangeState(true, false);
        // The hit source stood at 0 a moment ago, so 0.8 can only come from a volume remembered at
        // creation. The silent source comes back to its own 0, not to some default level.
        Assert.Equal((0.8f, 0f, 0f), (hit.volume, silent.volume, music.volume));
        Assert.True(music.isPlaying);

        // ChangeState is for the running scene only.
        Assert.Equal(0, GameStore.GetInt("SettingsMusic", 1));
        Assert.False(GameStore.HasKey("SettingsSound"));
    }

    [Fact]
    public void Stored_switches_reach_the_next_run()
    {
        var path = Path.Combine(folder, "prefs.db");
        GameStore.Open(path);
        // Closing drops values that were not flushed, and the test does not flush, so StoreState
        // has to write them to disk itself.
        Build().sfx.StoreState(false, true);
        GameStore.Close();

        GameStore.Open(path);
        var (sfx, hit, _, music) = Build();
        Assert.Equal((false, true), (sfx.soundEnabled, sfx.musicEnabled));
        Assert.Equal((0f, 0.5f), (hit.volume, music.volume));
    }
}
