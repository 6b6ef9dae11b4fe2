using Raylib_cs;

namespace Driftblock.Desktop.Audio;

/// <summary>A few aliases of one clip's sound, so quick repeats of a one-shot overlap instead of restarting.</summary>
internal sealed class OneShotPool : IDisposable
{
    readonly Sound clipSound;
    readonly List<Sound> aliases = new();
    int next;

    public OneShotPool(Sound clipSound) => this.clipSound = clipSound;

    public void Play(float volume, float pitch)
    {
        var alias = Free();
        Raylib.StopSound(alias);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
    }

    Sound Free()
    {
        foreach (var a in aliases) if (!Raylib.IsSoundPlaying(a)) return a;
        if (aliases.Count < AudioTuning.OneShotVoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(clipSound);
            aliases.Add(alias);
            return alias;
        }
        // All busy: the oldest started gives way.
        var oldest = aliases[next];
        next = (next + 1) % aliases.Count;
        return oldest;
    }

    public void Dispose()
    {
        foreach (var a in aliases)
        {
            Raylib.StopSound(a);
            Raylib.UnloadSoundAlias(a);
        }
        aliases.Clear();
    }
}
