namespace Driftblock.Game.Content;

/// <summary>Where the authored data lives.</summary>
public static class ContentPaths
{
    public const string FolderName = "content";
    /// <summary>The file whose presence marks a content folder.</summary>
    public const string MarkerFile = "items.json";

    static string root;

    /// <summary>
    /// The content folder: next to the executable, else the nearest one above the current
    /// directory (running from a source checkout). Falls back to the executable's folder, so a
    /// missing file is reported under its expected name.
    /// </summary>
    public static string Root
    {
        get => root ??= Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
        set => root = value;
    }

    public static string Items => Path.Combine(Root, MarkerFile);

    public static string File(string name) => Path.Combine(Root, name);

    internal static string Find(string baseDirectory, string currentDirectory)
    {
        var beside = Path.Combine(baseDirectory, FolderName);
        if (System.IO.File.Exists(Path.Combine(beside, MarkerFile))) return beside;
        for (var dir = new DirectoryInfo(currentDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (System.IO.File.Exists(Path.Combine(candidate, MarkerFile))) return candidate;
        }
        return beside;
    }

    /// <summary>A short name for messages: the path from the content folder on ("content/items.json").</summary>
    public static string Display(string path)
    {
        if (string.IsNullOrEmpty(path)) return "(no path)";
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        for (int i = parts.Length - 2; i >= 0; i--)
            if (parts[i] == FolderName) return string.Join('/', parts, i, parts.Length - i);
        return path;
    }
}
