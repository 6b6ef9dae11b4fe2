namespace Driftblock.Tests.Desktop;

/// <summary>The checkout the tests were built from, found upwards from the test assembly.</summary>
public static class RepoPaths
{
    public static readonly string Root = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Driftblock.sln"))) return dir.FullName;
        throw new InvalidOperationException("Driftblock.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Build configuration and target framework of this test run (…/bin/Debug/net10.0/).</summary>
    public static (string Configuration, string Framework) Build()
    {
        var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return (tfm.Parent?.Name ?? "Debug", tfm.Name);
    }
}
