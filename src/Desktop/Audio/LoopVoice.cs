using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Audio;

/// <summary>
/// A looping clip fed to the device as a stream, wrapping from the last sample straight to the
/// first, so the loop has no gap (a sound restarted at its end would leave up to a frame of silence).
/// </summary>
internal sealed unsafe class LoopVoice : IVoice
{
    readonly AudioStream stream;
    readonly short[] samples;
    readonly short[] chunk = new short[AudioTuning.StreamChunkFrames];
    int position;
    bool playing;
    float volume = -1f, pitch = -1f;

    public LoopVoice(AudioClip clip)
    {
        samples = clip.samples;
        Raylib.SetAudioStreamBufferSizeDefault(AudioTuning.StreamChunkFrames);
        stream = Raylib.LoadAudioStream((uint)clip.sampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
    }

    public bool Looping => true;
    public bool IsPlaying => playing;

    public void Start()
    {
        // A stopped stream has both halves free: fill them from the top before it plays.
        Raylib.StopAudioStream(stream);
        position = 0;
        Refill();
        Raylib.PlayAudioStream(stream);
        playing = true;
    }

    public void Stop()
    {
        Raylib.StopAudioStream(stream);
        playing = false;
    }

    public void Apply(float newVolume, float newPitch)
    {
        if (newVolume != volume) Raylib.SetAudioStreamVolume(stream, volume = newVolume);
        if (newPitch != pitch) Raylib.SetAudioStreamPitch(stream, pitch = newPitch);
    }

    public void Update()
    {
        if (playing) Refill();
    }

    void Refill()
    {
        if (samples.Length == 0) return;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = samples[position];
                if (++position == samples.Length) position = 0;
            }
            fixed (short* p = chunk) Raylib.UpdateAudioStream(stream, p, chunk.Length);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
