namespace Driftblock.Engine;

/// <summary>
/// Steps every running tween once per frame in the frame's tween phase (after late update).
/// NOTE: a tween made during a frame's update is first stepped in that same frame's tween phase;
/// one made by a tween callback waits for the next frame. Tweens of a runtime that is no longer
/// current, and tweens whose target object was destroyed, are dropped without completing.
/// </summary>
public static class TweenSystem
{
    static bool installed;
    static readonly List<Tween> active = new();

    /// <summary>Hooks the tweens into <see cref="Runtime.TweenPhase"/>. Safe to call more than once.</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        Runtime.TweenPhase += Step;
    }

    public static int ActiveCount { get { Sweep(); return active.Count; } }

    internal static void Add(Tween t)
    {
        Install();
        active.Add(t);
    }

    internal static void Step(float dt, float unscaledDt)
    {
        Sweep();
        int n = active.Count;
        for (int i = 0; i < n && i < active.Count; i++)
        {
            var t = active[i];
            try { t.Advance(t.ignoreTimeScale ? unscaledDt : dt); }
            catch (Exception e) { Log.Caught("Tween", e); t.Kill(); }
        }
        Sweep();
    }

    static void Sweep() => active.RemoveAll(t => !t.IsActive || t.runtime != Runtime.Current || t.OwnerGone);

    internal static List<Tween> Matching(object target)
    {
        var list = new List<Tween>();
        foreach (var t in active)
            if (t.IsActive && target != null && ReferenceEquals(t.target, target)) list.Add(t);
        return list;
    }

    internal static List<Tween> All() => new(active);
}
