namespace Driftblock.Engine;

/// <summary>What the game may ask of the application around it.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; 0 or less means uncapped.</summary>
    public static int targetFrameRate = 60;
    /// <summary>The system language as a tag such as "ru" or "en"; the host fills it.</summary>
    public static string systemLanguage = "en";
    public static bool quitRequested { get; private set; }
    /// <summary>Addresses the game asked to open (the host opens them, tests read them).</summary>
    public static readonly List<string> openedUrls = new();

    public static void Quit() { quitRequested = true; Log.Info("Application quit requested"); }
    public static void OpenURL(string url) { openedUrls.Add(url); Log.Info("Open URL: " + url); }

    internal static void Reset() { quitRequested = false; openedUrls.Clear(); }
}
