using Driftblock.Game.Items;
using static Driftblock.Game.Items.InventoryItem;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// Tuning of every instrument item, in one place. The right tool matters three ways:
/// - picks strike stone, ores and masonry at <see cref="ToolMultiplier"/> times their force, axes
///   the same for wood, planks, wooden furniture and trees; otherwise they hit like their force;
/// - swords hit hard (good against creatures) but cannot touch stone, ores or masonry, and the bare
///   hand cannot touch ores or bricks at all;
/// - better tiers hit harder and wear slower (the wear per use is the catalogue's usingDamage:
///   1/32 for wood, 1/64 stone, 1/128 iron, 1/256 diamond).
/// NOTE: a stone block (health 6) takes 6 punches, 2 strikes of a wooden pick, 1 of an iron one.
/// </summary>
public static class InstrumentTuning
{
    public const float ToolMultiplier = 3f;
    public const float HandForce = 1f, HandDelay = 0.5f;
    /// <summary>Reach of every melee strike, units; the target panel and the aim outline follow the selected one's.</summary>
    public const float Reach = 2.5f;
    public const float BowDelay = 0.9f;

    public const float ArrowSpeed = 22f, ArrowLifeTime = 2.5f, ArrowForce = 4f;

    static readonly float[] PickForce = { 1f, 1.5f, 2f, 3f };
    static readonly float[] SwordForce = { 2f, 2.5f, 3.5f, 5f };

    public static readonly InstrumentTraits[] All =
    {
        new(INST_01_PICK_WOOD, InstrumentKind.Pick, 0, PickForce[0], 0.5f),
        new(INST_02_AXE_WOOD, InstrumentKind.Axe, 0, PickForce[0], 0.6f),
        new(INST_03_SWORD_WOOD, InstrumentKind.Sword, 0, SwordForce[0], 0.4f),
        new(INST_04_PICK_STONE, InstrumentKind.Pick, 1, PickForce[1], 0.5f),
        new(INST_05_AXE_STONE, InstrumentKind.Axe, 1, PickForce[1], 0.6f),
        new(INST_06_SWORD_STONE, InstrumentKind.Sword, 1, SwordForce[1], 0.4f),
        new(INST_07_PICK_IRON, InstrumentKind.Pick, 2, PickForce[2], 0.45f),
        new(INST_08_AXE_IRON, InstrumentKind.Axe, 2, PickForce[2], 0.55f),
        new(INST_09_SWORD_IRON, InstrumentKind.Sword, 2, SwordForce[2], 0.35f),
        new(INST_10_PICK_DIAMOND, InstrumentKind.Pick, 3, PickForce[3], 0.4f),
        new(INST_11_AXE_DIAMOND, InstrumentKind.Axe, 3, PickForce[3], 0.5f),
        new(INST_12_SWORD_DIAMOND, InstrumentKind.Sword, 3, SwordForce[3], 0.3f),
        new(INST_13_BOW, InstrumentKind.Bow, 0, 0f, BowDelay),
    };

    /// <summary>Stone, ores and masonry: fast for picks, untouchable for swords.</summary>
    public static readonly InventoryItem[] Stone =
    {
        BLOCK_02_STONE, BLOCK_04_COAL, BLOCK_05_IRON, BLOCK_06_GOLD, BLOCK_07_DIAMOND, BLOCK_11_STAIR_STONE,
        BLOCK_13_FENCE_STONE, BLOCK_14_BRICKS, BLOCK_16_ICE, BLOCK_18_PLATFORM_STONE, ITEM_03_FURNANCE,
    };

    /// <summary>Wood, wooden things and trees: fast for axes.</summary>
    public static readonly InventoryItem[] Wood =
    {
        BLOCK_08_WOOD, BLOCK_09_PLANK, BLOCK_10_STAIR_WOOD, BLOCK_12_FENCE_WOOD, BLOCK_17_PLATFORM_WOOD, BLOCK_OS_RAFT,
        ITEM_01_BED, ITEM_02_WORKBENCH, ITEM_05_CHEST, ITEM_08_DOOR,
        NATURE_GL_TREE1, NATURE_GL_TREE2, NATURE_SL_TREE1, NATURE_SL_TREE2,
        NATURE_SN_TREE1, NATURE_SN_TREE2, NATURE_DL_TREE1, NATURE_DL_TREE2,
    };

    /// <summary>What the bare hand cannot break.</summary>
    public static readonly InventoryItem[] HandImmune =
    {
        BLOCK_04_COAL, BLOCK_05_IRON, BLOCK_06_GOLD, BLOCK_07_DIAMOND, BLOCK_14_BRICKS,
    };

    /// <summary>What an arrow damages: creatures, and the blocks that react to a shot.</summary>
    public static readonly InventoryItem[] ArrowTargets =
    {
        MOB_ZOMBIE, MOB_SKELETON, MOB_SPIDER, MOB_BLACK, MOB_CHICKEN, MOB_SHEEP, MOB_COW, MOB_OS_SHARK,
        ITEM_07_TNT, BLOCK_19_LUCKY,
    };

    public static bool TryGet(InventoryItem item, out InstrumentTraits traits)
    {
        foreach (var s in All)
            if (s.Item == item) { traits = s; return true; }
        traits = default;
        return false;
    }
}
