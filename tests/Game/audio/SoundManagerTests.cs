/*
 * Runs SoundManager in a headless scene and checks which audio sources play, how often and when.
 * The constructor registers a scene whose manager has a child source for each of its AudioSource
 * fields, starts the host and takes the manager from Instance. Tests then call the manager, step
 * the host to let time pass, and look at isPlaying, time or playSerial. Clips are silent buffers
 * named after their fields, so the sound itself plays no part.
 */
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Xunit;

namespace Driftblock.Tests.Game.Audio;

[Collection("Engine")]
public class SoundManagerTests
{
    const string SceneName = "SoundManagerTest";
    readonly HeadlessHost host = new(frameTime: 0.05f);
    SoundManager sounds;

    public SoundManagerTests()
    {
        // Emptied so that the log check on the missing coins clip sees only messages from its own
        // test.
        Log.Clear();
        SceneManager.Register(SceneName, scene =>
        {
            var root = new SceneObject("SoundManager");
            var manager = root.AddComponent<SoundManager>();
            // Reflection finds the sources, so a new public AudioSource field gets a child without
            // a change here. The child takes the field's name, which is what the tests compare
            // against.
            foreach (var field in typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioSource)))
            {
                var child = new SceneObject(field.Name);
                child.transform.SetParent(root.transform);
                var source = child.AddComponent<AudioSource>();
                // Far longer than any test steps the host, so a source that has stopped was
                // stopped by the manager and did not run out.
                source.clip = new AudioClip(field.Name, new short[44100 * 10]); // ten seconds
                field.SetValue(manager, source);
            }
            scene.AddTree(root);
        });
        host.Start(SceneName);
        sounds = SoundManager.Instance;
    }

    /// <summary>
    /// A lazy query: each use walks the manager's sources again and so sees their present state, in
    /// the order SourcesWithClipNames yields them.
    /// </summary>
    IEnumerable<AudioSource> All => sounds.SourcesWithClipNames().Select(p => p.Source);

    [Theory]
    [InlineData(GlobalSound.SND_CLICK, "sndClick")]
    [InlineData(GlobalSound.SND_ENDGAME, "sndEndGame")]
    [InlineData(GlobalSound.SND_WEATHERRAIN, "sndWeatherRain")]
    [InlineData(GlobalSound.SND_CRAFT, "sndCraft")]
    [InlineData(GlobalSound.SND_BUILD, "sndBuild")]
    [InlineData(GlobalSound.SND_BROKE, "sndBroke")]
    [InlineData(GlobalSound.MUSIC_DAY, "musicDay")]
    [InlineData(GlobalSound.MUSIC_NIGHT, "musicNight")]
    public void PlaySound_starts_and_stops_only_its_own_source(GlobalSound snd, string sourceName)
    {
        sounds.PlaySound(snd, true);
        // The names of all playing sources are compared, so a second source started by mistake
        // fails the test too.
        Assert.Equal(new[] { sourceName }, All.Where(s => s.isPlaying).Select(s => s.name));
        sounds.PlaySound(snd, false);
        Assert.DoesNotContain(All, s => s.isPlaying);
    }

    [Fact]
    public void Values_outside_the_table_do_nothing()
    {
        sounds.PlaySound((GlobalSound)6, true);
        sounds.PlaySound((GlobalSound)99, true);
        Assert.DoesNotContain(All, s => s.isPlaying);
    }

    [Fact]
    public void Day_and_night_music_switch_and_a_restart_begins_again()
    {
        sounds.PlaySound(GlobalSound.MUSIC_NIGHT, false); // stopping what does not play is harmless
        sounds.PlaySound(GlobalSound.MUSIC_DAY, true);
        // Twenty frames of 0.05 s make one second; the check against 0.9 leaves room for a frame's
        // delay and rounding.
        host.Step(20);
        Assert.True(sounds.musicDay.time > 0.9f);

        sounds.PlaySound(GlobalSound.MUSIC_DAY, true);
        // No frame runs between the restart and this check, so the position must be exactly 0.
        Assert.Equal(0f, sounds.musicDay.time);

        sounds.PlaySound(GlobalSound.MUSIC_DAY, false);
        sounds.PlaySound(GlobalSound.MUSIC_NIGHT, true);
        Assert.False(sounds.musicDay.isPlaying);
        Assert.True(sounds.musicNight.isPlaying);
    }

    [Fact]
    public void A_craft_plays_three_times_and_a_second_craft_starts_the_sequence_over()
    {
        // playSerial goes up by one with each play, which shows restarts that isPlaying would
        // hide. Only differences from this starting value are compared.
        int start = sounds.sndCraft.playSerial;
        sounds.PlaySndCraftFinish();
        Assert.Equal(1, sounds.sndCraft.playSerial - start); // the first play is at once
        // After 0.3 s the second play has come and the third has not. The game-time test below
        // expects all three within 0.5 s, so a change to the spacing must respect both limits.
        host.StepSeconds(0.3f);
        Assert.Equal(2, sounds.sndCraft.playSerial - start);

        sounds.PlaySndCraftFinish();
        host.StepSeconds(1f);
        // 2 of the first sequence, then 3 of the second: the first one's last play never comes.
        Assert.Equal(5, sounds.sndCraft.playSerial - start);
    }

    [Fact]
    public void The_craft_sequence_waits_on_game_time()
    {
        int start = sounds.sndCraft.playSerial;
        sounds.PlaySndCraftFinish();
        Time.timeScale = 0f;
        // The host keeps stepping frames, but at time scale 0 no game time passes, so the count
        // stays at the immediate first play.
        host.StepSeconds(1f);
        Assert.Equal(1, sounds.sndCraft.playSerial - start);
        Time.timeScale = 1f;
        host.StepSeconds(0.5f);
        Assert.Equal(3, sounds.sndCraft.playSerial - start);
    }

    [Fact]
    public void A_hurt_plays_one_of_the_two_variants()
    {
        int one = 0, two = 0;
        // If both variants are equally likely, 40 draws miss one of them with a chance of 2 in
        // 2^40, so a failure points to the choice and not to bad luck.
        for (int i = 0; i < 40; i++)
        {
            int before1 = sounds.sndPlayerDamage1.playSerial, before2 = sounds.sndPlayerDamage2.playSerial;
            sounds.PlaySndPlayerHurt();
            int d1 = sounds.sndPlayerDamage1.playSerial - before1, d2 = sounds.sndPlayerDamage2.playSerial - before2;
            Assert.Equal(1, d1 + d2);
            one += d1;
            two += d2;
        }
        Assert.True(one > 0 && two > 0, $"{one} / {two}");
    }

    [Fact]
    public void The_small_play_operations_play_their_sources()
    {
        sounds.PlaySndClick();
        sounds.PlaySndOpenUi();
        sounds.PlaySndCloseUi();
        sounds.PlaySndPlayerAction();
        sounds.PlaySndPlayerActionInst();
        // The comparison is ordered, and the order is that of All, not that of the calls above.
        Assert.Equal(new[] { "sndClick", "sndOpenUi", "sndCloseUi", "sndPlayerAction", "sndPlayerActionInst" },
            All.Where(s => s.isPlaying).Select(s => s.name));
    }

    [Fact]
    public void Clips_come_from_the_bank_by_name_and_missing_sources_are_skipped()
    {
        // The constructor gave every source a clip, and AssignClips leaves existing clips alone,
        // so they are cleared first. One is then put back to show that it is kept.
        foreach (var s in All) s.clip = null;
        sounds.sndCraft.clip = new AudioClip("kept", new short[10]);
        sounds.sndBroke = null;
        var asked = new List<string>();

        int assigned = sounds.AssignClips(name =>
        {
            asked.Add(name);
            return name == "coins" ? null : new AudioClip(name, new short[10]);
        });

        Assert.Equal(12, assigned); // 15 fields less one absent, one kept, one unknown to the bank
        Assert.Equal("click", sounds.sndClick.clip.name);
        Assert.Equal("music_night", sounds.musicNight.clip.name);
        Assert.Equal("actioninst", sounds.sndPlayerActionInst.clip.name);
        Assert.Equal("kept", sounds.sndCraft.clip.name);
        Assert.Null(sounds.sndAddCoins.clip);
        Assert.DoesNotContain("broke", asked);
        Assert.True(Log.Contains("no clip \"coins\""));
    }
}
