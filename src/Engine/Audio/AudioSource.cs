namespace Driftblock.Engine;

/// <summary>
/// Plays a clip. The engine keeps the play position itself (in real time, so a paused game's
/// music goes on), which makes <see cref="isPlaying"/> the same in the window and in tests; the
/// host's audio backend follows these sources and makes them heard.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake;
    public float pitch = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }
    public bool isPlaying { get; private set; }
    /// <summary>Bumped at every Play, so a backend can tell a restart from a running sound.</summary>
    public int playSerial { get; private set; }

    protected internal override void OnCreate()
    {
        AudioSystem.Register(this);
        if (playOnAwake && sceneObject.activeInHierarchy) Play();
    }

    protected internal override void OnDestroyed()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    /// <summary>Start from the beginning (a playing source restarts).</summary>
    public void Play()
    {
        if (clip == null) return;
        time = 0f;
        isPlaying = true;
        playSerial++;
        AudioSystem.Backend.Play(this);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        time = 0f;
        AudioSystem.Backend.Stop(this);
    }

    public void PlayOneShot(AudioClip c)
    {
        if (c == null) return;
        AudioSystem.Backend.PlayOneShot(this, c);
    }

    internal void Advance(float realDt)
    {
        if (!isPlaying || clip == null) return;
        time += realDt * pitch;
        float len = clip.length;
        if (time < len) return;
        if (loop && len > 0f) time %= len;
        else { isPlaying = false; time = 0f; }
    }
}
