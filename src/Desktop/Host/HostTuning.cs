namespace Driftblock.Desktop.Host;

/// <summary>Every tunable of the desktop host in one place.</summary>
public static class HostTuning
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
    public const string WindowTitle = "Driftblock";

    /// <summary>A frame longer than this (a stall, a breakpoint) is run as this long.</summary>
    public const float MaxFrameSeconds = 0.1f;
    /// <summary>Shortest frame time used to scale look input, so a zero-length frame cannot divide by zero.</summary>
    public const float MinLookFrameSeconds = 0.0005f;

    /// <summary>Degrees the view turns for one pixel of mouse travel at sensitivity 1.</summary>
    public const float DegreesPerPixel = 0.1f;
    /// <summary>
    /// The player's look speed as the game scales look input: yaw turns by value × LookSpeed × dt × 1.5
    /// degrees, pitch by value × LookSpeed × dt. The host divides these back out so a pixel means
    /// the same angle at any frame rate.
    /// </summary>
    public const float GameLookSpeed = 30f;
    public const float GameYawFactor = 1.5f;

    /// <summary>Gamepad right stick at full tilt, as pixels of mouse travel per second.</summary>
    public const float StickLookPixelsPerSecond = 1200f;
    public const float StickDeadzone = 0.15f;
    /// <summary>A trigger (resting at −1) counts as held past this raw value.</summary>
    public const float TriggerHeldAbove = 0.0f;
    public const int MaxGamepads = 4;
    /// <summary>A press and release this close together (pixels) is a click, not a drag on the look pad.</summary>
    public const float ClickSlopPixels = 6f;

    public const int UiFontSize = 32;
    public const int OverlayFontSize = 18;

    /// <summary>
    /// Frames overlap with the rasteriser (FramePacing) under a cap once this many in a row ran
    /// over OverlapEnterShare of its interval, and stop once as many ran under OverlapLeaveShare.
    /// </summary>
    public const int OverlapSwitchFrames = 10;
    public const double OverlapEnterShare = 1.05, OverlapLeaveShare = 0.85;

    /// <summary>Frames in the first second are warm-up and stay out of the frame-time line.</summary>
    public const double FrameStatsWarmupSeconds = 1.0;
    /// <summary>Log lines a state dump carries.</summary>
    public const int DumpLogLines = 50;

    public const string StoreFile = "prefs.db";
    public const string LogFile = "driftblock.log";
    public const string ScreenshotFolder = "screenshots";
    /// <summary>
    /// The working directory while the window is open. raylib saves its own "screenshotNNN.png" into
    /// the working directory on F12; it lands here and is removed at exit.
    /// </summary>
    public const string ScratchFolder = "tmp";
    public const string ScreenshotTimeFormat = "yyyyMMdd-HHmmss-fff";

    public const string SensitivityKey = Driftblock.Game.Ui.PlayerSettings.SensitivityKey;
    public const string InvertYKey = Driftblock.Game.Ui.PlayerSettings.InvertYKey;
    public const float DefaultSensitivity = Driftblock.Game.Ui.PlayerSettings.DefaultSensitivity;

    /// <summary>
    /// Memory given back to the system (MemoryTrim): the managed heap compacted this many seconds
    /// into each scene, once the saved world is loaded (half a second in) and loading's garbage is
    /// dead; the C heap trimmed then and every so many seconds after.
    /// </summary>
    public const double CompactAfterSceneSeconds = 0.7;
    public const double TrimCHeapSeconds = 20.0;
    /// <summary>C-heap blocks this large or larger are mapped on their own and handed back when freed.</summary>
    public const int MmapThresholdBytes = 1 << 20;
}
