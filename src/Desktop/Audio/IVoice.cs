namespace Driftblock.Desktop.Audio;

/// <summary>What plays one audio source in the device.</summary>
internal interface IVoice : IDisposable
{
    bool Looping { get; }
    bool IsPlaying { get; }
    /// <summary>From the beginning (a playing voice restarts).</summary>
    void Start();
    void Stop();
    void Apply(float volume, float pitch);
    /// <summary>Once a frame.</summary>
    void Update();
}
