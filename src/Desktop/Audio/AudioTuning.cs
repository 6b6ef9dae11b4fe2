namespace Driftblock.Desktop.Audio;

/// <summary>The audio backend's knobs.</summary>
internal static class AudioTuning
{
    /// <summary>
    /// Frames in each half of a looping stream's buffer (about 0.19 s at 44.1 kHz): the loop is refilled
    /// once a frame, so a frame may take this long before the music runs dry.
    /// </summary>
    public const int StreamChunkFrames = 8192;

    /// <summary>One-shots of one clip that may ring at once; a further one cuts the oldest.</summary>
    public const int OneShotVoicesPerClip = 6;
}
