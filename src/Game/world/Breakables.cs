using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Core;
using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>
/// Makes block and tree templates breakable: the right damageable component on the object with
/// the colliders, with its item's catalogue health and drop template.
/// NOTE: reads the catalogue when the template is built, so templates must be built after the
/// item manager has joined the scene (the level and placed blocks are).
/// </summary>
public static class Breakables
{
    public const string PulsingMeshName = "mesh";

    /// <summary>Health of <paramref name="item"/>'s catalogue record; the fallback when it has none (or none above 0).</summary>
    public static float HealthOf(InventoryItem item)
    {
        float h = ItemManager.Instance?.GetItem(item)?.health ?? 0f;
        return h > 0f ? h : BreakTuning.FallbackHealth;
    }

    /// <summary>Whether the block's model moves (TNT pulses), so it cannot be a static block.</summary>
    public static bool HasMovingModel(InventoryItem item) => item == InventoryItem.ITEM_07_TNT;

    /// <summary>A unit cube of <paramref name="tiles"/> as the first child of <paramref name="model"/>, free to scale.</summary>
    public static MeshRenderer AddMovingModel(SceneObject model, BlockTiles tiles)
    {
        var mesh = new SceneObject(PulsingMeshName) { layer = model.layer };
        mesh.transform.SetParent(model.transform);
        var r = mesh.AddComponent<MeshRenderer>();
        r.shape = MeshShape.Cube;
        r.tiles = tiles;
        return r;
    }

    /// <summary>
    /// Takes a broken object out of the world: a level object leaves its empty placeholder, so the
    /// save records it as cleared and it stays gone after a restart; anything else simply goes.
    /// NOTE: trees do not come through here; they leave no placeholder and grow back at the next start.
    /// </summary>
    public static void Remove(SceneObject whole)
    {
        var level = whole.GetComponent<LevelObject>();
        if (level != null) level.Clear();
        else whole.Destroy();
    }

    /// <summary>The breakable component of a block of <paramref name="item"/> on its <paramref name="model"/>.</summary>
    public static Behaviour AttachBlock(SceneObject root, SceneObject model, InventoryItem item)
    {
        float health = HealthOf(item);
        switch (item)
        {
            case InventoryItem.BLOCK_19_LUCKY:
                var lucky = model.AddComponent<DOLucky>();
                lucky.health = health;
                lucky.itemCounts = BreakTuning.LuckyDraws;
                lucky.root = root.transform;
                return lucky;
            case InventoryItem.ITEM_07_TNT:
                var tnt = model.AddComponent<DOTnt>();
                tnt.health = health;
                tnt.timer = BreakTuning.TntFuse;
                tnt.root = root.transform;
                return tnt;
            default:
                var block = model.AddComponent<DamageableObject>();
                block.health = health;
                block.inventoryItem = item;
                block.dropTemplate = Drops.TemplateOf(item);
                block.root = root.transform;
                return block;
        }
    }

    /// <summary>The tree's breakable component on its <paramref name="model"/>: it scatters wood.</summary>
    public static DOTree AttachTree(SceneObject root, SceneObject model, InventoryItem item, int dropCount)
    {
        var tree = model.AddComponent<DOTree>();
        tree.health = HealthOf(item);
        tree.inventoryItem = item;
        tree.count = dropCount;
        tree.dropTemplate = Drops.TemplateOf(InventoryItem.BLOCK_08_WOOD);
        tree.root = root.transform;
        return tree;
    }
}
