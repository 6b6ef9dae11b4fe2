using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// Keyboard and gamepad on the menus: the walk keys, the arrows and the left stick move a focus
/// frame between the buttons a click could reach now (the topmost screen's, on a canvas above the
/// HUD), and Enter (or the gamepad's A while the world stands still) presses the framed one.
/// NOTE: reachable means the pointer at the button's centre would land on it, so a question or a
/// card over a window leaves only its own buttons to walk; the frame shows while a key or a pad
/// was used last, and goes when the pointer moves.
/// </summary>
public class UIMenuFocus : Behaviour
{
    /// <summary>Above every screen and card.</summary>
    public const int SortingOrder = 50;
    /// <summary>An axis past this counts as a step; it must come back under it before the next.</summary>
    public const float StepThreshold = 0.5f;

    public RectTransform frame;
    public UiButton Focused { get; private set; }

    Vector2 lastAxes;
    readonly List<UiButton> reachable = new();

    bool framing;
    InputDevice lastDevice;

    protected override void Update()
    {
        var scene = sceneObject.scene;
        if (scene == null) return;
        var axes = new Vector2(VirtualInput.GetAxis("Horizontal2"), VirtualInput.GetAxis("Vertical2"));
        var step = Vector2.Zero;
        if (MathF.Abs(axes.X) > StepThreshold && MathF.Abs(lastAxes.X) <= StepThreshold) step.X = MathF.Sign(axes.X);
        if (MathF.Abs(axes.Y) > StepThreshold && MathF.Abs(lastAxes.Y) <= StepThreshold) step.Y = MathF.Sign(axes.Y);
        lastAxes = axes;
        if (VirtualInput.GetKeyDown(Key.Up)) step.Y = 1f;
        if (VirtualInput.GetKeyDown(Key.Down)) step.Y = -1f;
        if (VirtualInput.GetKeyDown(Key.Left)) step.X = -1f;
        if (VirtualInput.GetKeyDown(Key.Right)) step.X = 1f;
        // The frame shows from the first key or pad step, and goes when the pointer is used again.
        var device = VirtualInput.LastDevice;
        if (device == InputDevice.Pointer && lastDevice != InputDevice.Pointer) framing = false;
        lastDevice = device;
        bool wasFraming = framing;

        // The pad's A (also Space) presses only a button already framed, and only while the world
        // stands still (or there is none): in play it jumps, and a jump out of habit on the death
        // screen must not restart.
        bool confirm = VirtualInput.GetKeyDown(Key.Enter)
            || wasFraming && (Time.timeScale == 0f || Player.PlayerController.Instance == null) && VirtualInput.GetButtonDown("Jump2");
        if (step != Vector2.Zero || confirm) framing = true;

        if (framing && (step != Vector2.Zero || confirm || !IsReachable(Focused)))
        {
            Collect(scene);
            if (!reachable.Contains(Focused)) Focused = First();
            // The first step only shows where the frame is.
            else if (step != Vector2.Zero && wasFraming) Focused = Next(Focused, step) ?? Focused;
            if (confirm && Focused != null) Focused.Press();
        }
        Place(framing);
    }

    void Place(bool shown)
    {
        if (frame == null) return;
        bool show = shown && Focused != null && Focused.IsAlive && Focused.IsInteractable();
        frame.sceneObject.SetActive(show);
        if (!show) return;
        var r = RectTransform.Of(Focused.sceneObject).ScreenRect;
        float k = frame.canvas?.scaleFactor ?? 1f;
        const float pad = 8f;
        frame.anchoredPosition = new Vector2(r.x / k - pad, r.y / k - pad);
        frame.sizeDelta = new Vector2(r.width / k + 2 * pad, r.height / k + 2 * pad);
    }

    bool IsReachable(UiButton b)
    {
        if (b == null || !b.IsAlive || !b.IsInteractable()) return false;
        var c = RectTransform.Of(b.sceneObject).canvas;
        if (c == null || c.sortingOrder <= 0) return false;
        var r = RectTransform.Of(b.sceneObject).ScreenRect;
        var hit = UiSystem.Raycast(sceneObject.scene, new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
        return hit != null && (hit.sceneObject == b.sceneObject || hit.sceneObject.transform.IsChildOf(b.sceneObject.transform));
    }

    void Collect(Scene scene)
    {
        reachable.Clear();
        foreach (var b in scene.FindAll<UiButton>())
            if (IsReachable(b)) reachable.Add(b);
    }

    static Vector2 Centre(UiButton b)
    {
        var r = RectTransform.Of(b.sceneObject).ScreenRect;
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }

    /// <summary>The first one the screen was built with (its main action: play, yes, the first setting).</summary>
    UiButton First() => reachable.Count > 0 ? reachable[0] : null;

    /// <summary>The nearest button in the direction of <paramref name="step"/> (screen y up), sideways distance counting double.</summary>
    UiButton Next(UiButton from, Vector2 step)
    {
        var origin = Centre(from);
        UiButton best = null;
        float bestScore = float.MaxValue;
        foreach (var b in reachable)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            float along = Vector2.Dot(d, step);
            if (along <= 1f) continue;
            float across = MathF.Abs(step.X != 0f ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    /// <summary>The focus on its own canvas in <paramref name="scene"/>.</summary>
    public static UIMenuFocus Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("MenuFocus", SortingOrder);
        var focus = canvas.AddComponent<UIMenuFocus>();
        var o = UiFactory.Rect("Frame", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.One);
        RoundedPanel.Add(o, new Color(1f, 0.86f, 0.3f, 0.35f), 26f, raycastTarget: false);
        focus.frame = RectTransform.Of(o);
        o.SetActive(false);
        scene.AddTree(canvas);
        return focus;
    }
}
