/*
 * Turns a tween's progress within a pass into the factor that scales the step from start to end
 * value. Evaluate settles the two ends first, then picks a formula by Ease, leaving the piecewise
 * bounce to Bounce.
 */
namespace Driftblock.Engine;

/// <summary>The easing curves. Every curve gives exactly 0 at 0 and 1 at 1; back and elastic overshoot between.</summary>
public static class Easing
{
    /// <summary>
    /// Sets the depth of the back curves: BackIn dips to about −0.1 near t = 0.42, and BackOut
    /// mirrors it, peaking near 1.1.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    const float ElasticPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Needed for an exact end: the elastic formula alone would give about 1.0005 at 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return t * (2f - t);
            case Ease.QuadInOut: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.CubicOut: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.SineIn: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.SineOut: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.SineInOut: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Ease.BackIn: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.BackOut: { float u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            case Ease.ElasticOut:
                // A decaying sine around the end value: quick overshoot, settling wobble.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod) + 1f;
            case Ease.BounceOut: return Bounce(t);
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        // With this factor the first parabola reaches 1 at t = 1/2.75, where the next takes over.
        // Later arcs are centred on their low point: t = 0.5 becomes about −0.045, giving 0.7656.
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }
}
