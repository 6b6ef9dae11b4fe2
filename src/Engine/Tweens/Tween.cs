using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A value animated from where it is when the tween starts (after its delay) to an end value.
/// Made by the static factories and set up fluently:
/// <code>Tween.Scale(t, Vector3.One * 1.25f, 0.1f).SetEase(Ease.SineInOut).SetLoops(2, LoopType.Yoyo);</code>
/// NOTE: loops count whole passes (2 yoyo passes = there and back); −1 loops for ever.
/// <see cref="Complete"/> jumps to the value the last pass ends on (the start value after an even
/// number of yoyo passes; for endless loops: the start for yoyo, the end for restart) and runs
/// <c>onComplete</c>; <see cref="Kill"/> stops where it is without it.
/// </summary>
public sealed class Tween
{
    public readonly object target;
    internal readonly Runtime runtime = Runtime.Current;
    readonly SceneObject owner;
    readonly Action capture;
    readonly Action<float> apply;

    float duration;
    float delayLeft;
    float elapsed;
    Ease ease = Ease.QuadOut;
    int loops = 1;
    LoopType loopType = LoopType.Restart;
    internal bool ignoreTimeScale;
    Action onComplete;
    bool started, finished;

    Tween(object target, float duration, Action capture, Action<float> apply)
    {
        this.target = target;
        this.duration = MathF.Max(0f, duration);
        this.capture = capture;
        this.apply = apply;
        owner = target switch
        {
            Transform tr => tr.sceneObject,
            Component c => c.sceneObject,
            SceneObject so => so,
            _ => null,
        };
        TweenSystem.Add(this);
    }

    /// <summary>Running or waiting for its delay.</summary>
    public bool IsActive => !finished;
    public bool IsComplete { get; private set; }
    public float Duration => duration;
    internal bool OwnerGone => owner != null && owner.IsDestroyed;

    // ---- set-up ----

    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetDelay(float seconds) { delayLeft = MathF.Max(0f, seconds); return this; }
    /// <summary>Total passes (−1 for endless) and how each next pass runs.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    /// <summary>Run on real time, so the tween plays on while the game is paused.</summary>
    public Tween SetIgnoreTimeScale(bool value = true) { ignoreTimeScale = value; return this; }
    public Tween OnComplete(Action a) { onComplete = a; return this; }

    // ---- control ----

    /// <summary>Jump to the final value and run the completion call.</summary>
    public void Complete()
    {
        if (finished) return;
        if (!started) { started = true; capture?.Invoke(); }
        apply(FinalProgress());
        Finish(true);
    }

    /// <summary>Stop where it is, without the completion call.</summary>
    public void Kill() => Finish(false);

    float FinalProgress()
    {
        if (loopType != LoopType.Yoyo) return Easing.Evaluate(ease, 1f);
        bool backAtStart = loops < 0 || loops % 2 == 0;
        return Easing.Evaluate(ease, backAtStart ? 0f : 1f);
    }

    void Finish(bool complete)
    {
        if (finished) return;
        finished = true;
        if (!complete) return;
        IsComplete = true;
        onComplete?.Invoke();
    }

    internal void Advance(float dt)
    {
        if (finished) return;
        if (OwnerGone) { Kill(); return; }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft; // the rest of the frame after the delay ran out
            delayLeft = 0f;
        }
        if (!started) { started = true; capture?.Invoke(); }
        if (duration <= 0f) { Complete(); return; }
        elapsed += dt;
        if (loops > 0 && elapsed >= duration * loops - 1e-5f) { Complete(); return; }
        int pass = (int)(elapsed / duration);
        float local = (elapsed - pass * duration) / duration;
        if (loopType == LoopType.Yoyo && (pass & 1) == 1) local = 1f - local;
        apply(Easing.Evaluate(ease, local));
    }

    // ---- factories ----

    /// <summary>Local scale of a transform.</summary>
    public static Tween Scale(Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return new Tween(t, duration, () => from = t.LocalScale, k => t.LocalScale = from + (to - from) * k);
    }

    public static Tween Scale(Transform t, float uniform, float duration) => Scale(t, new Vector3(uniform), duration);

    /// <summary>Local rotation as Euler angles (degrees); each angle turns the short way round (UI tilts use z).</summary>
    public static Tween Rotation(Transform t, Vector3 toEuler, float duration)
    {
        Vector3 from = default, delta = default;
        return new Tween(t, duration,
            () =>
            {
                from = t.LocalEulerAngles;
                delta = new Vector3(Shortest(toEuler.X - from.X), Shortest(toEuler.Y - from.Y), Shortest(toEuler.Z - from.Z));
            },
            k => t.LocalRotation = Mathx.Euler(from + delta * k));
    }

    /// <summary>Local position of a transform.</summary>
    public static Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return new Tween(t, duration, () => from = t.LocalPosition, k => t.LocalPosition = from + (to - from) * k);
    }

    /// <summary>Anchored position of a UI rectangle.</summary>
    public static Tween AnchorMove(RectTransform rt, Vector2 to, float duration)
    {
        Vector2 from = default;
        return new Tween(rt, duration, () => from = rt.anchoredPosition, k => rt.anchoredPosition = from + (to - from) * k);
    }

    /// <summary>Colour of an image or a text.</summary>
    public static Tween Color(UiGraphic g, Color to, float duration)
    {
        Color from = default;
        return new Tween(g, duration, () => from = g.color, k => g.color = LerpColor(from, to, k));
    }

    /// <summary>Colour of a material.</summary>
    public static Tween Color(Material m, Color to, float duration)
    {
        Color from = default;
        return new Tween(m, duration, () => from = m.color, k => m.color = LerpColor(from, to, k));
    }

    /// <summary>Opacity of a canvas group.</summary>
    public static Tween Fade(CanvasGroup g, float to, float duration)
    {
        float from = 0f;
        return new Tween(g, duration, () => from = g.alpha, k => g.alpha = from + (to - from) * k);
    }

    /// <summary>Any float: <paramref name="onValue"/> gets each new value. <paramref name="target"/> is for kill and complete by target.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue, object target = null) =>
        new(target, duration, null, k => onValue?.Invoke(from + (to - from) * k));

    /// <summary>A call after <paramref name="seconds"/> (a tween with a delay and no length).</summary>
    public static Tween Delay(float seconds, Action call, object target = null) =>
        new Tween(target, 0f, null, _ => { }).SetDelay(seconds).OnComplete(call);

    // ---- by target ----

    /// <summary>Complete every running tween of <paramref name="target"/>; returns how many.</summary>
    public static int Complete(object target) => Kill(target, complete: true);

    /// <summary>Kill every running tween of <paramref name="target"/> (optionally completing them); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var list = TweenSystem.Matching(target);
        foreach (var t in list) { if (complete) t.Complete(); else t.Kill(); }
        return list.Count;
    }

    public static bool IsTweening(object target) => TweenSystem.Matching(target).Count > 0;

    public static void KillAll() { foreach (var t in TweenSystem.All()) t.Kill(); }

    static float Shortest(float deg)
    {
        deg %= 360f;
        if (deg > 180f) deg -= 360f;
        if (deg <= -180f) deg += 360f;
        return deg;
    }

    static Color LerpColor(Color a, Color b, float k) =>
        new(a.r + (b.r - a.r) * k, a.g + (b.g - a.g) * k, a.b + (b.b - a.b) * k, a.a + (b.a - a.a) * k);
}
