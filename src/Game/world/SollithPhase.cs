namespace Driftblock.Game.World;

/// <summary>One phase of the central block: its name, what it needs, and the block templates the central block takes during it.</summary>
public sealed class SollithPhase
{
    public string name = "";
    public SollithPhasesCondition condition = new();
    /// <summary>Template names; the first is what the central block comes back as during this phase.</summary>
    public List<string> blocks = new();
}
