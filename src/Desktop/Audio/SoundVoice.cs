using Raylib_cs;

namespace Driftblock.Desktop.Audio;

/// <summary>A source's own handle on a clip's sound (an alias), so sources sharing a clip do not cut each other.</summary>
internal sealed class SoundVoice : IVoice
{
    readonly Sound alias;
    float volume = -1f, pitch = -1f;

    public SoundVoice(Sound clipSound) => alias = Raylib.LoadSoundAlias(clipSound);

    public bool Looping => false;
    public bool IsPlaying => Raylib.IsSoundPlaying(alias);

    public void Start()
    {
        Raylib.StopSound(alias);
        Raylib.PlaySound(alias);
    }

    public void Stop() => Raylib.StopSound(alias);

    public void Apply(float newVolume, float newPitch)
    {
        if (newVolume != volume) Raylib.SetSoundVolume(alias, volume = newVolume);
        if (newPitch != pitch) Raylib.SetSoundPitch(alias, pitch = newPitch);
    }

    public void Update() { }

    public void Dispose()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
