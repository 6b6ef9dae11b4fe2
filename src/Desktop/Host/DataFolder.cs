namespace Driftblock.Desktop.Host;

/// <summary>Where the save, the log and screenshots live.</summary>
public static class DataFolder
{
    /// <summary>The user's data folder for the game on this system.</summary>
    public static string Default()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Driftblock");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Driftblock");
        string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Only an absolute XDG_DATA_HOME counts; a relative one is invalid by the XDG rules.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "driftblock");
        return Path.Combine(home, ".local", "share", "driftblock");
    }

    /// <summary>The folder to use: the one given, or the default; created if missing. Null when it cannot be made.</summary>
    public static string Prepare(string requested, out string error)
    {
        error = null;
        string dir = string.IsNullOrEmpty(requested) ? Default() : requested;
        try
        {
            dir = Path.GetFullPath(dir);
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot use data folder '{dir}': {e.Message}";
            return null;
        }
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, HostTuning.ScreenshotFolder));
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder still holds a save worth playing: screenshots then fail one by one.
            Console.Error.WriteLine($"driftblock: no screenshot folder in '{dir}': {e.Message}");
            return dir;
        }
    }
}
