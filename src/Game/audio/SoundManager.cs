using System.Collections;
using Driftblock.Engine;

namespace Driftblock.Game.Audio;

/// <summary>
/// The scene's global sound sources on one singleton. Other parts name a sound, call a small play
/// operation, or play one of these sources directly.
/// NOTE: the scene creates this before the graphics manager, which starts the day music on its
/// creation. The scene builder creates the sources and fills their clips with
/// <see cref="AssignClips"/> from the sound bank (clip names in <see cref="SourcesWithClipNames"/>).
/// </summary>
public class SoundManager : Behaviour
{
    static SoundManager instance;
    public static SoundManager Instance => instance;

    public AudioSource sndClick;
    public AudioSource sndEndGame;
    public AudioSource sndWeatherRain;
    public AudioSource sndCraft;
    public AudioSource sndBuild;
    public AudioSource sndBroke;
    public AudioSource sndPlayerDamage1;
    public AudioSource sndPlayerDamage2;
    public AudioSource sndOpenUi;
    public AudioSource sndCloseUi;
    public AudioSource sndPlayerAction;
    public AudioSource sndPlayerActionInst;
    public AudioSource sndAddCoins;
    public AudioSource musicDay;
    public AudioSource musicNight;

    /// <summary>Seconds between the three plays of the crafting sound.</summary>
    public float craftSoundInterval = 0.2f;
    public int craftSoundPlays = 3;

    Routine craftRoutine;

    /// <summary>Each source field with the sound bank's clip name for it, in field order (absent sources included).</summary>
    public (AudioSource Source, string Clip)[] SourcesWithClipNames() => new[]
    {
        (sndClick, "click"), (sndEndGame, "endgame"), (sndWeatherRain, "rain"), (sndCraft, "craft"),
        (sndBuild, "build"), (sndBroke, "broke"), (sndPlayerDamage1, "damage1"), (sndPlayerDamage2, "damage2"),
        (sndOpenUi, "openui"), (sndCloseUi, "closeui"), (sndPlayerAction, "action"),
        (sndPlayerActionInst, "actioninst"), (sndAddCoins, "coins"), (musicDay, "music_day"),
        (musicNight, "music_night"),
    };

    /// <summary>
    /// Give every present source without a clip the bank's clip of its name (e.g. SoundBank.Get);
    /// a name the bank does not know leaves the source silent and is logged. Returns how many
    /// sources got a clip.
    /// </summary>
    public int AssignClips(Func<string, AudioClip> bank)
    {
        if (bank == null) return 0;
        int assigned = 0;
        foreach (var (source, clipName) in SourcesWithClipNames())
        {
            if (source == null || source.clip != null) continue;
            var clip = bank(clipName);
            if (clip == null)
            {
                Log.Warning($"SoundManager: no clip \"{clipName}\"");
                continue;
            }
            source.clip = clip;
            assigned++;
        }
        return assigned;
    }

    protected override void Awake()
    {
        instance = this;
    }

    /// <summary>Start the sound from its beginning, or stop it. Values outside the table do nothing.</summary>
    public void PlaySound(GlobalSound snd, bool isEnabled)
    {
        var source = Source(snd);
        if (source == null) return;
        if (isEnabled) source.Play();
        else source.Stop();
    }

    AudioSource Source(GlobalSound snd) => snd switch
    {
        GlobalSound.SND_CLICK => sndClick,
        GlobalSound.SND_ENDGAME => sndEndGame,
        GlobalSound.SND_WEATHERRAIN => sndWeatherRain,
        GlobalSound.SND_CRAFT => sndCraft,
        GlobalSound.SND_BUILD => sndBuild,
        GlobalSound.SND_BROKE => sndBroke,
        GlobalSound.MUSIC_DAY => musicDay,
        GlobalSound.MUSIC_NIGHT => musicNight,
        _ => null,
    };

    public void PlaySndClick() => sndClick?.Play();
    public void PlaySndOpenUi() => sndOpenUi?.Play();
    public void PlaySndCloseUi() => sndCloseUi?.Play();
    public void PlaySndPlayerAction() => sndPlayerAction?.Play();
    public void PlaySndPlayerActionInst() => sndPlayerActionInst?.Play();

    /// <summary>The crafting sound three times; a new craft restarts the sequence.</summary>
    public void PlaySndCraftFinish()
    {
        if (craftRoutine != null) StopRoutine(craftRoutine);
        craftRoutine = StartRoutine(CraftSequence());
    }

    IEnumerator CraftSequence()
    {
        for (int i = 0; i < craftSoundPlays; i++)
        {
            if (i > 0) yield return new WaitSeconds(craftSoundInterval);
            sndCraft?.Play();
        }
        craftRoutine = null;
    }

    public void PlaySndPlayerHurt()
    {
        if (Rng.value > 0.5f) sndPlayerDamage1?.Play();
        else sndPlayerDamage2?.Play();
    }
}
