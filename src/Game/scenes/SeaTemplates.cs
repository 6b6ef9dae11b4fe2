using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Sea;
using Driftblock.Game.World;

namespace Driftblock.Game.Scenes;

/// <summary>
/// What drifts in from the sea: whole blocks and items, each a root named after its item with a
/// unit box collider and its breakable component (the drift turns it into a pick-up), and two
/// small floating chests tagged "WaterChest" with a trigger the player collects them by.
/// NOTE: the models are moving cubes, never static blocks, since the objects move every frame.
/// Build after the item manager has joined the scene (health comes from the catalogue).
/// </summary>
public static class SeaTemplates
{
    public const string ChestName = "WaterChest";
    public const string ChestBigName = "WaterChestBig";
    public const string MeshName = "mesh";

    /// <summary>The blocks and items that float in, each as likely as a chest.</summary>
    public static readonly InventoryItem[] Floating =
    {
        InventoryItem.BLOCK_08_WOOD, InventoryItem.BLOCK_09_PLANK, InventoryItem.BLOCK_OS_RAFT,
        InventoryItem.BLOCK_08_WOOD, InventoryItem.ITEM_14_STICK, InventoryItem.ITEM_OS_ROPE,
    };

    /// <summary>The spawner's list: the floating blocks and items, and the chests twice each (goods, not only wood).</summary>
    public static Template[] SpawnList()
    {
        var list = new List<Template>();
        foreach (var item in Floating) list.Add(FloatingTemplate(item));
        list.Add(Chest(ChestName, 0.55f));
        list.Add(Chest(ChestBigName, 0.7f));
        list.Add(Chest(ChestName, 0.55f));
        list.Add(Chest(ChestBigName, 0.7f));
        return list.ToArray();
    }

    public static Template FloatingTemplate(InventoryItem item) => new("float_" + item, () => FloatingBlock(item));

    public static SceneObject FloatingBlock(InventoryItem item)
    {
        var root = new SceneObject(item.ToString());
        root.AddComponent<BoxCollider>().size = Vector3.One;
        Breakables.AttachBlock(root, root, item);
        var mesh = new SceneObject(MeshName);
        mesh.transform.SetParent(root.transform);
        var r = mesh.AddComponent<MeshRenderer>();
        r.shape = MeshShape.Cube;
        r.castShadows = false;
        if (BlockLooks.Has(item)) r.tiles = BlockLooks.TilesOf(item);
        else
        {
            // Sticks and rope float as a loose bundle: a flat slab of their colour.
            r.size = new Vector3(0.8f, 0.25f, 0.35f);
            r.material = new Material(item == InventoryItem.ITEM_OS_ROPE ? new Color(0.75f, 0.65f, 0.45f) : new Color(0.62f, 0.45f, 0.25f));
        }
        var bob = mesh.AddComponent<PickupBob>();
        bob.height = SeaTuning.FloatBobHeight;
        bob.speed = SeaTuning.FloatBobSpeed;
        return root;
    }

    public static Template Chest(string name, float size) => new(name, () => ChestObject(name, size));

    /// <summary>A chest box with a lid, on a trigger as big as the chest, bobbing on the swell.</summary>
    public static SceneObject ChestObject(string name, float size)
    {
        var root = new SceneObject(name) { tag = WaterItem.ChestTag, layer = Player.PhysicsLayers.Pickups };
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = Vector3.One * size;
        root.AddComponent<Rigidbody>().isKinematic = true;
        root.AddComponent<WaterItemChest>();

        var mesh = new SceneObject(MeshName) { layer = root.layer };
        mesh.transform.SetParent(root.transform);
        var tiles = BlockLooks.TilesOf(InventoryItem.ITEM_05_CHEST);
        AddBox(mesh, new Vector3(0f, -size * 0.1f, 0f), new Vector3(size, size * 0.7f, size * 0.8f), tiles);
        AddBox(mesh, new Vector3(0f, size * 0.33f, 0f), new Vector3(size * 1.04f, size * 0.2f, size * 0.84f), tiles);
        // The latch.
        var latch = AddBox(mesh, new Vector3(0f, size * 0.18f, -size * 0.42f), new Vector3(size * 0.14f, size * 0.18f, 0.04f), default);
        latch.material = new Material(new Color(0.9f, 0.78f, 0.3f));
        var bob = mesh.AddComponent<PickupBob>();
        bob.height = SeaTuning.ChestBobHeight;
        bob.speed = SeaTuning.ChestBobSpeed;
        return root;
    }

    static MeshRenderer AddBox(SceneObject owner, Vector3 center, Vector3 size, Engine.Meshing.BlockTiles tiles) =>
        BoxModel.Textured(owner, center, size, tiles);
}
