using Driftblock.Desktop.Host;

namespace Driftblock.Desktop.Input;

/// <summary>
/// Turns pixels of pointer travel into the values the game's look axes expect.
/// NOTE: the player turns by value × lookSpeed × frame time (× 1.5 for yaw). Mouse look must be
/// raw — one pixel is the same angle at any frame rate — so the frame time is divided back out.
/// </summary>
public static class LookConversion
{
    /// <summary>Axis values for this frame's travel; zero when the game clock stands still (paused).</summary>
    public static (float X, float Y) ToAxes(float pixelsX, float pixelsUp, float sensitivity, float lookSpeed, float gameDt)
    {
        if (gameDt < HostTuning.MinLookFrameSeconds || lookSpeed <= 0f) return (0f, 0f);
        float degX = pixelsX * HostTuning.DegreesPerPixel * sensitivity;
        float degY = pixelsUp * HostTuning.DegreesPerPixel * sensitivity;
        return (degX / (lookSpeed * HostTuning.GameYawFactor * gameDt), degY / (lookSpeed * gameDt));
    }
}
