using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Saves what the window shows. NOTE: call after drawing and before EndDrawing, so the back buffer
/// holds the finished frame (raylib's TakeScreenshot would drop the folder).
/// </summary>
public static class ScreenCapture
{
    /// <summary>A fresh time-stamped file name in the screenshot folder.</summary>
    public static string NextPath(string dataDir)
    {
        string dir = Path.Combine(dataDir, HostTuning.ScreenshotFolder);
        string stamp = DateTime.Now.ToString(HostTuning.ScreenshotTimeFormat, System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(dir, $"driftblock-{stamp}.png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(dir, $"driftblock-{stamp}-{i}.png");
        return path;
    }

    public static bool Save(string path)
    {
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Screenshot failed: {path}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive(); // what is still batched (the overlay) must be in the back buffer
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved: {path}");
        else Log.Warning($"Screenshot failed: {path}");
        return ok;
    }
}
