using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Runs the engine and the game without a window: a fixed frame time, a seeded random source and
/// scripted input, so a run is the same every time. Tests and benchmarks drive it frame by frame.
/// NOTE: the run fails on any error line logged while it lives (the scene logs the exceptions it
/// catches as errors): <see cref="Start"/> and every frame of <see cref="Step"/> throw an
/// <see cref="UnexpectedErrorException"/> naming the line, and <see cref="Dispose"/> checks what was
/// logged between frames. An error a run provokes on purpose is declared with
/// <see cref="ExpectErrors"/>. Warnings never fail a run.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public readonly Runtime Runtime;
    public float FrameTime;

    readonly ErrorWatch errors = new();
    // Once a check has failed, the end of the run does not pile a second failure on top of it.
    bool failed;

    readonly Dictionary<string, float> heldAxes = new();
    readonly HashSet<string> heldButtons = new();
    readonly HashSet<string> taps = new();

    public HeadlessHost(float frameTime = 1f / 60f, int seed = 12345, int width = 1280, int height = 720)
    {
        FrameTime = frameTime;
        Screen.width = width;
        Screen.height = height;
        Screen.safeAreaOverride = null;
        errors.Install();
        Runtime = new Runtime(seed);
    }

    public Scene Scene => Runtime.Scene;

    public HeadlessHost Start(string sceneName)
    {
        Runtime.Start(sceneName);
        CheckErrors($"while building the scene \"{sceneName}\"");
        return this;
    }

    /// <summary>
    /// Declares errors this run provokes: lines containing any of <paramref name="texts"/> do not
    /// fail it. Disposing the result (or the host) fails if one of the texts never came.
    /// </summary>
    public IDisposable ExpectErrors(params string[] texts)
    {
        var each = new ExpectedError[texts.Length];
        for (int i = 0; i < texts.Length; i++) each[i] = errors.Expect(texts[i]);
        return new ExpectedErrors(each);
    }

    /// <summary>Throws if an undeclared error was logged since the last check.</summary>
    public void CheckErrors(string when = "between frames")
    {
        var lines = errors.TakeUnexpected();
        if (lines.Length == 0) return;
        failed = true;
        throw new UnexpectedErrorException(lines, when);
    }

    /// <summary>The end of the run: errors logged since the last frame, then every declaration still open.</summary>
    public void Dispose()
    {
        try
        {
            if (failed) return;
            CheckErrors("after the last frame");
            new ExpectedErrors(errors.Open()).Dispose();
        }
        finally
        {
            errors.Uninstall();
        }
    }

    /// <summary>Keep an axis at a value on every frame until released.</summary>
    public void HoldAxis(string axis, float value) => heldAxes[axis] = value;
    public void ReleaseAxis(string axis) => heldAxes.Remove(axis);
    public void HoldButton(string name) => heldButtons.Add(name);
    public void ReleaseButton(string name) => heldButtons.Remove(name);
    /// <summary>Press and release within the next frame.</summary>
    public void Tap(string name) => taps.Add(name);
    public void ReleaseAll() { heldAxes.Clear(); heldButtons.Clear(); taps.Clear(); }

    /// <summary>Input for the next frame only, written before it runs.</summary>
    public event Action BeforeFrame;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var (axis, v) in heldAxes) VirtualInput.FeedAxis(axis, v);
            foreach (var b in heldButtons) VirtualInput.FeedButton(b, true);
            foreach (var b in taps) VirtualInput.PressButton(b);
            taps.Clear();
            BeforeFrame?.Invoke();
            Runtime.Frame(FrameTime);
            CheckErrors($"in frame {Time.frameCount}");
        }
    }

    /// <summary>Step until the scaled game time has advanced by at least <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public void SetPointer(Vector2 screenPos) => VirtualInput.MousePosition = screenPos;
}
