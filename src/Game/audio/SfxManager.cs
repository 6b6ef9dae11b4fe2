using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Audio;

/// <summary>
/// The sound and music switches: read once from the store when the scene starts, applied by
/// muting or restoring two groups of sources.
/// NOTE: "SettingsSound" and "SettingsMusic" are integers, 1 on, anything else off, absent on. The
/// game itself only reads them; a settings control calls <see cref="StoreState"/>, which applies
/// and stores them.
/// NOTE: the groups and their sources' volumes are read on creation, so the scene builder fills
/// <see cref="sounds"/> and <see cref="musics"/> before the object joins the scene.
/// </summary>
public class SfxManager : Behaviour
{
    public const string SoundKey = "SettingsSound";
    public const string MusicKey = "SettingsMusic";

    static SfxManager instance;
    public static SfxManager Instance => instance;

    public SoundSettings[] sounds = Array.Empty<SoundSettings>();
    public SoundSettings[] musics = Array.Empty<SoundSettings>();
    public bool soundEnabled;
    public bool musicEnabled;

    protected override void Awake()
    {
        instance = this;
        soundEnabled = GameStore.GetInt(SoundKey, 1) == 1;
        musicEnabled = GameStore.GetInt(MusicKey, 1) == 1;
        if (sounds != null) foreach (var s in sounds) s?.Init(soundEnabled);
        if (musics != null) foreach (var m in musics) m?.Init(musicEnabled);
    }

    /// <summary>Apply new switch states to both groups for this scene; nothing is stored.</summary>
    public void ChangeState(bool isSoundEnabled, bool isMusicEnabled)
    {
        soundEnabled = isSoundEnabled;
        musicEnabled = isMusicEnabled;
        if (sounds != null) foreach (var s in sounds) s?.Enable(soundEnabled);
        if (musics != null) foreach (var m in musics) m?.Enable(musicEnabled);
    }

    /// <summary>For a settings control: apply the switches and keep them for the next runs.</summary>
    public void StoreState(bool isSoundEnabled, bool isMusicEnabled)
    {
        ChangeState(isSoundEnabled, isMusicEnabled);
        GameStore.SetInt(SoundKey, isSoundEnabled ? 1 : 0);
        GameStore.SetInt(MusicKey, isMusicEnabled ? 1 : 0);
        GameStore.Flush();
    }
}
