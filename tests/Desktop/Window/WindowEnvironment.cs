namespace Driftblock.Tests.Desktop.Window;

/// <summary>
/// What the window tests need from the machine: a display (the existing DISPLAY, or xvfb-run to
/// make one) and the X tools. NOTE: with CI=true the tests always run, so a machine that cannot
/// open a window fails them instead of skipping.
/// </summary>
public static class WindowEnvironment
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    public static bool OnLinux => OperatingSystem.IsLinux();

    public static bool Has(string tool) => FindOnPath(tool) != null;

    public static string FindOnPath(string tool)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string p = Path.Combine(dir, tool);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Why the tests cannot run here, or null when they can (or must, in CI).</summary>
    public static string MissingFor(params string[] tools)
    {
        if (InCi) return null;
        if (!OnLinux) return "window tests drive X11 and run on Linux only";
        if (!HasDisplay && !Has("xvfb-run")) return "no DISPLAY and no xvfb-run: install xvfb (see .ci/run) to run the window tests";
        foreach (string t in tools)
            if (!Has(t)) return $"'{t}' is not installed (see .ci/run)";
        return null;
    }
}
