using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>
/// One run of the built game under a display, with a throw-away data folder. The run is a bash
/// script in which the function <c>game</c> starts the game, so a test can drive the window with xdotool
/// around it; without DISPLAY the script runs inside xvfb-run.
/// </summary>
public sealed class GameRun : IDisposable
{
    public const string XvfbScreen = "-screen 0 1280x800x24";
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public readonly string Folder = Path.Combine(Path.GetTempPath(), "driftblock-test-" + Guid.NewGuid().ToString("N")[..10]);
    public string DataDir => Path.Combine(Folder, "data");
    public string ScriptFile => Path.Combine(Folder, "input.txt");
    public int ExitCode { get; private set; } = -1;
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";

    /// <summary>The scene the game is started in (<c>--scene</c>): the world, unless a test starts the game as a player does (null).</summary>
    public string StartScene = "Game";

    public GameRun() => Directory.CreateDirectory(Folder);

    /// <summary>The game's build output beside this test build (same configuration).</summary>
    public static string GameAssembly()
    {
        var (config, tfm) = RepoPaths.Build();
        string path = Path.Combine(RepoPaths.Root, "src", "Desktop", "bin", config, tfm, "Driftblock.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("the game is not built; build src/Desktop first", path);
        return path;
    }

    static string Dotnet()
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        return WindowEnvironment.FindOnPath("dotnet") ?? "dotnet";
    }

    /// <summary>The command line that starts the game with this run's data folder and script.</summary>
    public string GameCommand(string extraArgs) =>
        $"{Quote(Dotnet())} {Quote(GameAssembly())} --data-dir {Quote(DataDir)} --script {Quote(ScriptFile)}" +
        (StartScene == null ? "" : " --scene " + StartScene) + " " + extraArgs;

    /// <summary>
    /// Driver lines that start the game in the background (its process in $pid) and wait for its
    /// window (in $wid); without a window the driver exits with 3.
    /// </summary>
    public const string GameInBackground = """
        game & pid=$!
        wid=$(timeout 30 xdotool search --sync --name '^Driftblock$' | head -1)
        if [ -z "$wid" ]; then echo "no game window" >&2; kill $pid; wait $pid; exit 3; fi
        """;

    Process process;
    readonly StringBuilder stdout = new(), stderr = new();

    /// <summary>Runs <paramref name="bashBody"/> (in which the function <c>game</c> starts the game) to the end; kills it after the time-out.</summary>
    public void Run(string script, string bashBody, string gameArgs = "--frames 1200")
    {
        Start(script, bashBody, gameArgs);
        Finish();
    }

    /// <summary>Starts the driver and returns at once; <see cref="Finish"/> waits for it.</summary>
    public void Start(string script, string bashBody, string gameArgs = "--frames 1200")
    {
        File.WriteAllText(ScriptFile, script);
        string driver = Path.Combine(Folder, "driver.sh");
        File.WriteAllText(driver, "set -u\ngame() { " + GameCommand(gameArgs) + "; }\n" + bashBody + "\n");

        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (WindowEnvironment.HasDisplay)
        {
            info.FileName = "bash";
            info.ArgumentList.Add(driver);
        }
        else
        {
            info.FileName = "xvfb-run";
            foreach (string a in new[] { "-a", "-s", XvfbScreen, "bash", driver }) info.ArgumentList.Add(a);
        }

        process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + info.FileName);
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Waits for a file the game writes (a dump) while it runs; false when the run ended or timed out first.</summary>
    public bool WaitForFile(string nameInDataDir, TimeSpan timeout)
    {
        string path = Path.Combine(DataDir, nameInDataDir);
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(path))
            {
                Thread.Sleep(100); // written in one go, but give it a moment to close
                return true;
            }
            if (process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    public void Finish()
    {
        bool done = process.WaitForExit(Timeout);
        if (!done)
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        }
        process.WaitForExit();
        lock (stdout) Output = stdout.ToString();
        lock (stderr) Errors = stderr.ToString();
        ExitCode = done ? process.ExitCode : -1;
        if (!done) Errors += $"\n(killed after {Timeout.TotalSeconds} s)";
        process.Dispose();
        process = null;
    }

    public string Log => File.Exists(Path.Combine(DataDir, "driftblock.log")) ? File.ReadAllText(Path.Combine(DataDir, "driftblock.log")) : "";

    /// <summary>Everything a failure message needs: exit code, the log's tail and stderr.</summary>
    public string Report()
    {
        string log = Log;
        if (log.Length > 4000) log = "…" + log[^4000..];
        string err = Errors.Length > 3000 ? "…" + Errors[^3000..] : Errors;
        return $"exit {ExitCode}\n--- log ---\n{log}\n--- stderr ---\n{err}";
    }

    public JsonElement Dump(string name)
    {
        string path = Path.Combine(DataDir, name);
        if (!File.Exists(path)) throw new FileNotFoundException($"no state dump {name}\n{Report()}", path);
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
    }

    static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

    public void Dispose()
    {
        if (process != null) Finish();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
