using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Audio;

/// <summary>
/// Makes the engine's audio sources heard through the sound device. Each clip is loaded once as a
/// sound; each source plays it through its own alias, or through a stream when it loops. The engine
/// keeps every source's position and playing state itself; this only follows it.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    static bool warnedSilent;

    readonly Dictionary<AudioClip, Sound> clipSounds = new();
    readonly Dictionary<AudioSource, (IVoice Voice, AudioClip Clip)> voices = new();
    readonly Dictionary<AudioClip, OneShotPool> oneShots = new();
    readonly HashSet<AudioClip> unplayable = new();
    readonly HashSet<AudioSource> seen = new();
    readonly List<AudioSource> gone = new();
    bool disposed;

    RaylibAudioBackend() { }

    /// <summary>Opens the sound device; null (and one warning in the log) when there is none.</summary>
    public static RaylibAudioBackend TryCreate()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        if (!warnedSilent) Log.Warning("No audio device: the game runs silently");
        warnedSilent = true;
        return null;
    }

    public void Play(AudioSource source)
    {
        if (disposed || source == null || source.clip == null) return;
        var voice = VoiceFor(source);
        if (voice == null) return;
        voice.Apply(Volume(source), Pitch(source));
        voice.Start();
    }

    public void Stop(AudioSource source)
    {
        if (disposed || source == null) return;
        if (voices.TryGetValue(source, out var v)) v.Voice.Stop();
    }

    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        if (disposed || source == null || clip == null) return;
        if (!TryClipSound(clip, out var sound)) return;
        if (!oneShots.TryGetValue(clip, out var pool)) oneShots[clip] = pool = new OneShotPool(sound);
        pool.Play(Volume(source), Pitch(source));
    }

    public void Sync(IReadOnlyList<AudioSource> sources)
    {
        if (disposed) return;
        seen.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            seen.Add(source);
            voices.TryGetValue(source, out var v);
            if (!source.isPlaying)
            {
                if (v.Voice != null && v.Voice.IsPlaying) v.Voice.Stop();
                continue;
            }
            // Started before this backend existed, or its clip was swapped while playing.
            if (v.Voice == null || v.Clip != source.clip)
            {
                Play(source);
                continue;
            }
            v.Voice.Apply(Volume(source), Pitch(source));
            v.Voice.Update();
        }
        // Sources that left the scene take their voices with them.
        gone.Clear();
        foreach (var source in voices.Keys) if (!seen.Contains(source)) gone.Add(source);
        foreach (var source in gone) Drop(source);
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values) v.Voice.Dispose();
        voices.Clear();
        foreach (var pool in oneShots.Values) pool.Dispose();
        oneShots.Clear();
        foreach (var sound in clipSounds.Values) Raylib.UnloadSound(sound);
        clipSounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>The source's voice for its current clip and loop flag, made anew when either changed.</summary>
    IVoice VoiceFor(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v))
        {
            if (v.Clip == source.clip && v.Voice.Looping == source.loop) return v.Voice;
            Drop(source);
        }
        IVoice voice;
        if (source.loop)
        {
            if (source.clip.samples.Length == 0) return null;
            voice = new LoopVoice(source.clip);
        }
        else
        {
            if (!TryClipSound(source.clip, out var sound)) return null;
            voice = new SoundVoice(sound);
        }
        voices[source] = (voice, source.clip);
        return voice;
    }

    void Drop(AudioSource source)
    {
        if (!voices.Remove(source, out var v)) return;
        v.Voice.Dispose();
    }

    bool TryClipSound(AudioClip clip, out Sound sound)
    {
        if (clipSounds.TryGetValue(clip, out sound)) return true;
        if (clip.samples.Length == 0 || unplayable.Contains(clip)) return false;
        fixed (short* data = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);   // copies the samples
        }
        if (!Raylib.IsSoundValid(sound))
        {
            unplayable.Add(clip);   // tried once: a playing source would ask again every frame
            Log.Warning($"Audio: could not load clip \"{clip.name}\"");
            return false;
        }
        clipSounds[clip] = sound;
        return true;
    }

    static float Volume(AudioSource s) => Math.Clamp(s.volume, 0f, 1f);
    static float Pitch(AudioSource s) => Math.Clamp(s.pitch, 0.05f, 4f);
}
