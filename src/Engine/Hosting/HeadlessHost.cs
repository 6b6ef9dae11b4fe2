using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Runs the engine and the game without a window: a fixed frame time, a seeded random source and
/// scripted input, so a run is the same every time. Tests and benchmarks drive it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public readonly Runtime Runtime;
    public float FrameTime;

    readonly Dictionary<string, float> heldAxes = new();
    readonly HashSet<string> heldButtons = new();
    readonly HashSet<string> taps = new();

    public HeadlessHost(float frameTime = 1f / 60f, int seed = 12345, int width = 1280, int height = 720)
    {
        FrameTime = frameTime;
        Screen.width = width;
        Screen.height = height;
        Screen.safeAreaOverride = null;
        Runtime = new Runtime(seed);
    }

    public Scene Scene => Runtime.Scene;

    public HeadlessHost Start(string sceneName)
    {
        Runtime.Start(sceneName);
        return this;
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
        }
    }

    /// <summary>Step until the scaled game time has advanced by at least <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public void SetPointer(Vector2 screenPos) => VirtualInput.MousePosition = screenPos;
}
