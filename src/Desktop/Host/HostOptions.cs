namespace Driftblock.Desktop.Host;

/// <summary>What the command line asked for. Defaults are a normal play session.</summary>
public sealed class HostOptions
{
    public string DataDir;
    /// <summary>The first scene: the main menu unless asked otherwise.</summary>
    public string Scene = "Menu";
    public string ScriptPath;
    /// <summary>Stop after this many frames; 0 runs until the player quits.</summary>
    public int Frames;
    public bool Uncapped;
    /// <summary>Draw the UI's list every frame instead of keeping a standing UI as an image (to compare the two).</summary>
    public bool UiDirect;
    /// <summary>Random seed; null picks one from the clock (and logs it, so a run can be repeated).</summary>
    public int? Seed;
    public bool Help;
}
