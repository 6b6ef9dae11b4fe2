using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Game.Scenes;

/// <summary>
/// Templates of single blocks: a root named after the item, with a "model" child that carries a
/// unit box collider and the block's static renderer.
/// NOTE: the collider is exactly 1×1×1 and centred on the root, so building against it lands on
/// whole cells.
/// </summary>
public static class BlockTemplates
{
    public const string ModelName = "model";

    public static Template For(InventoryItem item) => new(item.ToString(), () => Build(item));

    public static SceneObject Build(InventoryItem item)
    {
        var root = new SceneObject(item.ToString());
        var model = new SceneObject(ModelName);
        model.transform.SetParent(root.transform);
        var box = model.AddComponent<BoxCollider>();
        box.size = Vector3.One;
        if (Breakables.HasMovingModel(item)) Breakables.AddMovingModel(model, BlockLooks.TilesOf(item));
        else AddBlockRenderer(model, Vector3.Zero, item);
        Breakables.AttachBlock(root, model, item);
        AddInteraction(root, model, item);
        return root;
    }

    /// <summary>Furniture that acts when used; on the collider's object, where the player's aim finds it.</summary>
    static void AddInteraction(SceneObject root, SceneObject model, InventoryItem item)
    {
        switch (item)
        {
            case InventoryItem.ITEM_02_WORKBENCH: model.AddComponent<IOWorkbench>(); break;
            case InventoryItem.ITEM_03_FURNANCE: model.AddComponent<IOFurnance>(); break;
        }
    }

    /// <summary>A static block drawn at <paramref name="localCenter"/> of <paramref name="owner"/>.</summary>
    public static MeshRenderer AddBlockRenderer(SceneObject owner, Vector3 localCenter, InventoryItem item)
    {
        var r = owner.AddComponent<MeshRenderer>();
        r.staticBlock = true;
        r.center = localCenter;
        r.tiles = BlockLooks.TilesOf(item);
        r.material.transparent = BlockLooks.IsClear(item);
        return r;
    }

    /// <summary>A static block of named atlas tiles (scenery that is not an item).</summary>
    public static MeshRenderer AddTileRenderer(SceneObject owner, Vector3 localCenter, Engine.Meshing.BlockTiles tiles, bool clear = false)
    {
        var r = owner.AddComponent<MeshRenderer>();
        r.staticBlock = true;
        r.center = localCenter;
        r.tiles = tiles;
        r.material.transparent = clear;
        return r;
    }
}
