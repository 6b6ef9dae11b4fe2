namespace Driftblock.Engine;

/// <summary>What a host does to make sources heard. The null backend plays nothing.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip);
    /// <summary>Once per frame after the game's logic: follow volumes and positions.</summary>
    void Sync(IReadOnlyList<AudioSource> sources);
}

public sealed class NullAudioBackend : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip) { }
    public void Sync(IReadOnlyList<AudioSource> sources) { }
}

/// <summary>Every live audio source, and the backend that plays them.</summary>
public static class AudioSystem
{
    public static IAudioBackend Backend = new NullAudioBackend();
    static readonly List<AudioSource> sources = new();

    public static IReadOnlyList<AudioSource> Sources => sources;

    internal static void Register(AudioSource s) => sources.Add(s);
    internal static void Unregister(AudioSource s) => sources.Remove(s);

    internal static void Tick(float realDt)
    {
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(realDt);
        Backend.Sync(sources);
    }

    internal static void Reset() => sources.Clear();
}
