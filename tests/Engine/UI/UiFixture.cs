/*
 * Runs a test scene with one canvas in a headless host and feeds it pointer input. A test writes
 * `mouse`, `mouseDown`, `wheel` or `touches` and then calls Step; the BeforeFrame handler passes
 * those fields to VirtualInput and UiSystem, so a change has no effect until the next step.
 * Element, Box and Button place UI under the canvas, and Draw builds the scene's draw list.
 * InputProbe can sit in the same scene and keep the axis and button values seen by each update.
 */
using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Tests.Engine.UI;

/// <summary>A headless run of one test scene with a canvas, and a mouse used as a finger.</summary>
public sealed class UiFixture
{
    public readonly HeadlessHost host;
    public readonly Canvas canvas;
    public Vector2 mouse;
    public bool mouseDown;
    /// <summary>Fingers held this frame (id ≥ 1 → pixel position).</summary>
    public readonly Dictionary<int, Vector2> touches = new();
    public float wheel;

    public Scene scene => host.Scene;
    public Transform root => canvas.transform;

    public UiFixture(Action<Scene, Canvas> build = null, int width = 1920, int height = 1080)
    {
        // The scene callback fills this local, because a readonly field can't be assigned inside a
        // lambda; `canvas` takes it over once Start has run the callback.
        Canvas made = null;
        SceneManager.Register("UiTest", s =>
        {
            made = s.CreateObject("Canvas").AddComponent<Canvas>();
            build?.Invoke(s, made);
        });
        host = new HeadlessHost(width: width, height: height);
        UiSystem.Install();
        TweenSystem.Install();
        host.Start("UiTest");
        canvas = made;
        host.BeforeFrame += () =>
        {
            VirtualInput.MousePosition = mouse;
            // Only a held button is fed. Release is told by feeding nothing, which is why Click
            // needs a second step.
            if (mouseDown) VirtualInput.FeedMouseButton(0, true);
            // A turn is handed over once: after `wheel = 1`, Step(3) passes it on in the first
            // frame only.
            if (wheel != 0f) { VirtualInput.MouseWheel = wheel; wheel = 0f; }
            foreach (var (id, p) in touches) UiSystem.FeedTouch(id, p);
        };
    }

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Press, hold one frame, release (a click at <paramref name="at"/>).</summary>
    public void Click(Vector2 at)
    {
        mouse = at; mouseDown = true; Step();
        mouseDown = false; Step();
    }

    public RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var o = scene.CreateObject(name, default, parent ?? root);
        var rt = RectTransform.Of(o);
        rt.anchorMin = anchorMin; rt.anchorMax = anchorMax; rt.pivot = pivot;
        rt.anchoredPosition = position; rt.sizeDelta = size;
        return rt;
    }

    /// <summary>An element anchored and pivoted at the canvas's lower-left corner, at canvas position <paramref name="at"/>.</summary>
    public RectTransform Box(string name, Vector2 at, Vector2 size, Transform parent = null) =>
        Element(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, at, size);

    public UiButton Button(string name, Vector2 at, Vector2 size, List<string> clicks, Transform parent = null)
    {
        var rt = Box(name, at, size, parent);
        rt.sceneObject.AddComponent<UiImage>();
        var b = rt.sceneObject.AddComponent<UiButton>();
        // Buttons sharing one list record the order in which they were clicked.
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public UiDrawList Draw() => UiSystem.BuildDrawList(scene);
}

/// <summary>Records what the game would read from the virtual input in each frame's update.</summary>
public sealed class InputProbe : Behaviour
{
    public readonly List<Dictionary<string, float>> frames = new();
    public string[] axes = Array.Empty<string>();
    public string[] buttons = Array.Empty<string>();

    protected override void Update()
    {
        var f = new Dictionary<string, float>();
        foreach (var a in axes) f[a] = VirtualInput.GetAxis(a);
        foreach (var b in buttons)
        {
            f[b] = VirtualInput.GetButton(b) ? 1f : 0f;
            // The press edge has its own key, so a probe can tell a new press from a button still
            // held.
            f[b + ".down"] = VirtualInput.GetButtonDown(b) ? 1f : 0f;
        }
        frames.Add(f);
    }

    /// <summary>
    /// Throws while `frames` is empty, so step at least once first.
    /// </summary>
    public Dictionary<string, float> Last => frames[^1];
}
