using Driftblock.Game.Items;

namespace Driftblock.Game.Mobs;

/// <summary>The values one kind of walking mob is made with (see <see cref="MobTuning"/>).</summary>
public sealed record MobKindTuning(
    InventoryItem Item,
    float Health,
    MobBehaviourType Behaviour,
    float TimeMove,
    float TimeStay,
    float TimeAttack,
    float SeeDist,
    float AttackDist,
    float AttackForce,
    bool UseDestroyDelay,
    InventoryItem[] Loot);
