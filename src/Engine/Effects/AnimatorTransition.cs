namespace Driftblock.Engine;

/// <summary>
/// A move from one state (or from any state, when <see cref="from"/> is null) to another when all
/// conditions hold, and, with an exit time, once the current state has played that fraction.
/// </summary>
public sealed class AnimatorTransition
{
    public string from;
    public string to;
    public readonly List<AnimatorCondition> conditions = new();
    /// <summary>Normalised time of the source state after which the move may happen; null for none.</summary>
    public float? exitTime;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime) { exitTime = normalizedTime; return this; }
}
