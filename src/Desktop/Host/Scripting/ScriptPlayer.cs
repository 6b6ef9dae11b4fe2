using Driftblock.Desktop.Input;
using Driftblock.Engine;
using Driftblock.Game.Environment;

namespace Driftblock.Desktop.Host.Scripting;

/// <summary>
/// Plays an input script against the frame clock. Held names are written into the virtual input on
/// every frame until released; keys go through the device poll, so they act as a real keyboard.
/// The host carries out screenshots, dumps and quit, which it collects after each <see cref="Advance"/>;
/// <c>day</c> and <c>night</c> start the light change at once, as the bed does.
/// </summary>
public sealed class ScriptPlayer
{
    readonly List<ScriptCommand> commands;
    readonly ScriptedKeys keys;
    readonly Dictionary<string, float> heldAxes = new();
    readonly HashSet<string> heldButtons = new();
    readonly HashSet<string> taps = new();
    int next;

    public readonly List<string> Screenshots = new();
    public readonly List<string> Dumps = new();
    public bool QuitRequested { get; private set; }

    public ScriptPlayer(List<ScriptCommand> commands, ScriptedKeys keys)
    {
        this.commands = commands;
        this.keys = keys;
    }

    /// <summary>Loads a script file; null (with a log line) when it cannot be read.</summary>
    public static ScriptPlayer Load(string path, ScriptedKeys keys)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"script: cannot read {path}: {e.Message}");
            return null;
        }
        var errors = new List<string>();
        var parsed = InputScript.Parse(lines, errors);
        foreach (string e in errors) Log.Warning($"script {Path.GetFileName(path)}: {e}");
        Log.Info($"script: {parsed.Count} commands from {path}");
        return new ScriptPlayer(parsed, keys);
    }

    /// <summary>Runs every command due at <paramref name="now"/> seconds, then queues the frame's key presses.</summary>
    public void Advance(double now)
    {
        Screenshots.Clear();
        Dumps.Clear();
        while (next < commands.Count && commands[next].Time <= now) Run(commands[next++]);
    }

    /// <summary>The scene's day and night cycle; none (logged) in a scene without one, such as the menu.</summary>
    static GraphicManager DayNight()
    {
        var g = GraphicManager.Instance;
        if (g != null && g.IsAlive) return g;
        Log.Warning("script: no day and night cycle in this scene");
        return null;
    }

    /// <summary>Writes the held axes and buttons and this frame's taps; call after the device poll.</summary>
    public void Feed()
    {
        foreach (var (axis, v) in heldAxes) VirtualInput.FeedAxis(axis, v);
        foreach (var b in heldButtons) VirtualInput.FeedButton(b, true);
        foreach (var b in taps) VirtualInput.PressButton(b);
        taps.Clear();
    }

    /// <summary>Presses the shown, working UI button named <paramref name="name"/>, as a click on it would.</summary>
    static void PressButton(string name, int line)
    {
        var scene = SceneManager.Current;
        var button = scene?.FindAll<UiButton>().FirstOrDefault(b => b.sceneObject.name == name && b.IsInteractable());
        if (button == null)
        {
            Log.Warning($"script line {line}: no button '{name}' shown to press");
            return;
        }
        button.Press();
    }

    void Run(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Hold:
                if (c.AsKey != Key.None) keys.Held.Add(c.AsKey);
                else if (c.Value is float v) heldAxes[c.Name] = v;
                else heldButtons.Add(c.Name);
                break;
            case ScriptVerb.Release:
                if (c.AsKey != Key.None) keys.Held.Remove(c.AsKey);
                heldAxes.Remove(c.Name);
                heldButtons.Remove(c.Name);
                break;
            case ScriptVerb.Tap:
                if (c.AsKey != Key.None) keys.Pressed.Add(c.AsKey); else taps.Add(c.Name);
                break;
            case ScriptVerb.Key:
                keys.Pressed.Add(c.AsKey);
                break;
            case ScriptVerb.Screenshot:
                Screenshots.Add(c.Path);
                break;
            case ScriptVerb.Dump:
                Dumps.Add(c.Path);
                break;
            case ScriptVerb.Quit:
                QuitRequested = true;
                break;
            // As the bed does: the change begins at once and the clock restarts.
            case ScriptVerb.Day:
                DayNight()?.SetDay();
                break;
            case ScriptVerb.Night:
                DayNight()?.SetNight();
                break;
            case ScriptVerb.Press:
                PressButton(c.Name, c.Line);
                break;
        }
    }
}
