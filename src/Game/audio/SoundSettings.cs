using Driftblock.Engine;

namespace Driftblock.Game.Audio;

/// <summary>One source under a sound or music switch, with the volume the scene gave it.</summary>
[Serializable]
public class SoundSettings
{
    public AudioSource audioSource;
    float defaultVolume;

    /// <summary>Remember the source's current volume, then apply the switch.</summary>
    public void Init(bool isEnabled)
    {
        if (audioSource != null) defaultVolume = audioSource.volume;
        Enable(isEnabled);
    }

    /// <summary>
    /// NOTE: a muted source keeps playing silently, so music switched back on is heard where it is.
    /// </summary>
    public void Enable(bool isEnabled)
    {
        if (audioSource == null) return;
        audioSource.volume = isEnabled ? defaultVolume : 0f;
    }
}
