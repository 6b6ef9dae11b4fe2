using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Mobs;

/// <summary>One entry of the spawn table: which mob, how likely when picked, and in which part of the day.</summary>
public sealed class MobSpawnParams
{
    public Template mobTemplate;
    public float probability;
    public DayState dayState;
}
