namespace Driftblock.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is set, or a trigger is pending (and is then used up).</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
