using Driftblock.Game.Items;

namespace Driftblock.Game.Mobs;

/// <summary>
/// Every tunable of the mobs in one place: each kind's health, timings, reach and loot, the
/// shared walking values, the bats, and the spawner's defaults (the spawn table itself is
/// content/mobs.json).
/// NOTE: the player's health runs 0 to 1, so a strike's force is a fraction of it; a mob's health
/// is in the units of the player's instruments (the bare hand strikes 1, a sword 2 to 4).
/// </summary>
public static class MobTuning
{
    // Hostiles walk at the player's heels but stop in reach: a zombie takes a tenth of the
    // player's health a second; the skeleton reaches a little farther and hits a little less.
    // They see across most of the island (it is about 40 units wide), so the night is felt.
    public static readonly MobKindTuning Zombie = new(InventoryItem.MOB_ZOMBIE, Health: 5f, MobBehaviourType.AGRESSIVE,
        TimeMove: 3f, TimeStay: 1f, TimeAttack: 1f, SeeDist: 24f, AttackDist: 1.4f, AttackForce: 0.1f,
        UseDestroyDelay: true, Loot: new[] { InventoryItem.FOOD_2_MEAT });
    public static readonly MobKindTuning Skeleton = new(InventoryItem.MOB_SKELETON, Health: 4f, MobBehaviourType.AGRESSIVE,
        TimeMove: 3f, TimeStay: 1f, TimeAttack: 1.2f, SeeDist: 24f, AttackDist: 1.6f, AttackForce: 0.08f,
        UseDestroyDelay: true, Loot: new[] { InventoryItem.INST_14_ARROW, InventoryItem.INST_14_ARROW });
    // Animals stand about more than they walk, so the island looks grazed rather than busy.
    public static readonly MobKindTuning Chicken = new(InventoryItem.MOB_CHICKEN, Health: 2f, MobBehaviourType.NORMAL,
        TimeMove: 2f, TimeStay: 3f, TimeAttack: 1f, SeeDist: 0f, AttackDist: 0f, AttackForce: 0f,
        UseDestroyDelay: false, Loot: new[] { InventoryItem.FOOD_2_MEAT, InventoryItem.FOOD_11_EGG });
    public static readonly MobKindTuning Sheep = new(InventoryItem.MOB_SHEEP, Health: 3f, MobBehaviourType.NORMAL,
        TimeMove: 3f, TimeStay: 4f, TimeAttack: 1f, SeeDist: 0f, AttackDist: 0f, AttackForce: 0f,
        UseDestroyDelay: false, Loot: new[] { InventoryItem.FOOD_2_MEAT, InventoryItem.ITEM_15_WOOL });
    public static readonly MobKindTuning Cow = new(InventoryItem.MOB_COW, Health: 4f, MobBehaviourType.NORMAL,
        TimeMove: 3f, TimeStay: 5f, TimeAttack: 1f, SeeDist: 0f, AttackDist: 0f, AttackForce: 0f,
        UseDestroyDelay: false, Loot: new[] { InventoryItem.FOOD_2_MEAT, InventoryItem.FOOD_2_MEAT });

    public static readonly MobKindTuning[] Kinds = { Zombie, Skeleton, Chicken, Sheep, Cow };

    /// <summary>Frames a hurt mob shows the damage material.</summary>
    public const int DamageEffectFramesMax = 5;
    /// <summary>Degrees a second a mob turns away from a wall or an edge.</summary>
    public const float RotSpeed = 100f;
    /// <summary>A removed body lies this long before it goes (with its loot and effect).</summary>
    public const float DestroyDelay = 5f;
    /// <summary>Stars a kill gives the player.</summary>
    public const int StarsPerKill = 5;
    /// <summary>Idle sounds come every this many seconds, drawn between the two.</summary>
    public const float SoundMin = 5f, SoundMax = 15f;
    /// <summary>A mob whose feet sink this far below the sea's surface has drowned.</summary>
    public const float DrownDepth = 1.5f;

    /// <summary>The spawner's defaults when the table leaves them out.</summary>
    public const int MaxMobCount = 10;
    public const float TimeDelay = 5f;
    /// <summary>The square spawn points are drawn from, and the ground rays' start height and length.</summary>
    public const float SpawnHalfSize = 30f, SpawnRayTop = 10f, SpawnRayLength = 20f;
    public const int SpawnTries = 30;
    public const float SpawnLift = 0.25f;

    /// <summary>Where the bats live, over the island's trees and rocks.</summary>
    public static readonly System.Numerics.Vector3[] BatHomes =
    {
        new(6f, 4.5f, 8f), new(-9f, 5f, 3f), new(2f, 6f, -12f),
    };
}
