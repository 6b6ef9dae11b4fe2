namespace Driftblock.Engine;

/// <summary>The current state of an animator layer.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string state) => name == state;
}
