using System.Diagnostics;

namespace Driftblock.Tests.Engine.Store;

/// <summary>
/// Makes a file or folder unwritable for this process until disposed. NOTE: root ignores file
/// modes, so as root the path is made immutable (chattr +i, which needs a file system that has
/// the attribute); otherwise its write bits are taken away.
/// </summary>
public sealed class ReadOnlyPath : IDisposable
{
    readonly string path;
    readonly bool immutable;
    readonly UnixFileMode mode;
    bool undone;

    ReadOnlyPath(string path, bool immutable, UnixFileMode mode)
    {
        this.path = path;
        this.immutable = immutable;
        this.mode = mode;
    }

    public static ReadOnlyPath Make(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("file modes and chattr are Unix tools");
        if (IsRoot())
        {
            Run("chattr", "+i", path);
            return new ReadOnlyPath(path, true, default);
        }
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        return new ReadOnlyPath(path, false, mode);
    }

    static bool IsRoot()
    {
        try
        {
            return File.ReadAllLines("/proc/self/status").Any(l => l.StartsWith("Uid:", StringComparison.Ordinal) && l.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1] == "0");
        }
        catch (IOException)
        {
            return false;
        }
    }

    static void Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {error}");
    }

    public void Dispose()
    {
        if (undone) return;
        undone = true;
        if (immutable) Run("chattr", "-i", path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }
}
