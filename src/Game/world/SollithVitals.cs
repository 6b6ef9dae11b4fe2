namespace Driftblock.Game.World;

/// <summary>The phase number as the game keeps it; equal to <see cref="SollithManager.phaseId"/>.</summary>
public sealed class SollithVitals
{
    public int phase;
}
