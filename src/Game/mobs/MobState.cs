namespace Driftblock.Game.Mobs;

/// <summary>What a walking mob is doing.</summary>
public enum MobState
{
    STAY = 0,
    WALK = 1,
    /// <summary>Nothing enters it; <see cref="MobWolkable.SetState"/> ignores it.</summary>
    RUN = 2,
    ATTACK = 3,
    DIE = 4,
}
