using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Game.Scenes;

/// <summary>
/// Templates of the furniture that is not a plain block (bed, chest, door, garden bed, bonfire, torch):
/// a root named after the item, a "model" child with the collider, the breakable and the
/// furniture's own component, and the look as a few boxes of atlas tiles under it.
/// NOTE: the collider is the unit box of a cell, as a block's, except the door's, which is its
/// leaf and swings with it.
/// </summary>
public static class FurnitureTemplates
{
    public static readonly InventoryItem[] Items =
    {
        InventoryItem.ITEM_01_BED, InventoryItem.ITEM_04_BONFIRE, InventoryItem.ITEM_05_CHEST, InventoryItem.ITEM_06_TORCH,
        InventoryItem.ITEM_08_DOOR, InventoryItem.ITEM_09_GARDENBED,
    };

    /// <summary>Whether <paramref name="item"/> is built here rather than as a plain block.</summary>
    public static bool Has(InventoryItem item) => Array.IndexOf(Items, item) >= 0;

    public static Template For(InventoryItem item) => new(item.ToString(), () => Build(item));

    public const string HingeName = "hinge";
    public const float DoorThickness = 0.15f;

    static readonly Color CarrotColor = new(0.95f, 0.5f, 0.12f);
    static readonly Color PotatoColor = new(0.62f, 0.46f, 0.26f);
    static readonly Color WheatColor = new(0.9f, 0.78f, 0.3f);

    public static void RegisterAll()
    {
        foreach (var item in Items) TemplateRegistry.Register(For(item));
    }

    public static SceneObject Build(InventoryItem item)
    {
        var root = new SceneObject(item.ToString());
        if (item == InventoryItem.ITEM_08_DOOR) return Door(root);
        var model = Child(root.transform, BlockTemplates.ModelName, Vector3.Zero);
        model.AddComponent<BoxCollider>().size = Vector3.One;
        Breakables.AttachBlock(root, model, item);
        var m = model.transform;
        switch (item)
        {
            case InventoryItem.ITEM_01_BED:
                Box(m, "frame", new Vector3(0f, -0.32f, 0f), new Vector3(1f, 0.36f, 1f), Tiles("planks", "planks", "planks"));
                Box(m, "mattress", new Vector3(0f, -0.06f, 0f), new Vector3(0.94f, 0.16f, 0.94f), Tiles("wool_red", "wool_red", "wool_red"));
                Box(m, "pillow", new Vector3(0f, 0.06f, 0.3f), new Vector3(0.7f, 0.1f, 0.26f), Tiles("wool_white", "wool_white", "wool_white"));
                model.AddComponent<IOBed>().root = root.transform;
                break;
            case InventoryItem.ITEM_05_CHEST:
                Chest(root, model);
                break;
            case InventoryItem.ITEM_09_GARDENBED:
                Box(m, "frame", new Vector3(0f, -0.3f, 0f), new Vector3(1f, 0.4f, 1f), Tiles("soil_tilled", "planks", "planks"));
                var bed = model.AddComponent<IOGardenbed>();
                bed.carrotMesh = Crop(m, "carrot", CarrotColor);
                bed.potatoMesh = Crop(m, "potato", PotatoColor);
                bed.wheatMesh = Crop(m, "wheat", WheatColor);
                break;
            case InventoryItem.ITEM_04_BONFIRE:
                Box(m, "stones", new Vector3(0f, -0.44f, 0f), new Vector3(0.9f, 0.12f, 0.9f), Tiles("cobble", "cobble", "cobble"));
                Box(m, "log_a", new Vector3(0f, -0.32f, 0f), new Vector3(0.7f, 0.14f, 0.16f), Tiles("log_top", "log_side", "log_top"));
                Box(m, "log_b", new Vector3(0f, -0.32f, 0f), new Vector3(0.16f, 0.14f, 0.7f), Tiles("log_top", "log_side", "log_top"));
                Flame(m, new Vector3(0f, -0.08f, 0f), new Vector3(0.34f, 0.36f, 0.34f), FurnitureLights.Bonfire);
                break;
            case InventoryItem.ITEM_06_TORCH:
                Box(m, "stick", new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.6f, 0.12f), Tiles("planks", "planks", "planks"));
                Flame(m, new Vector3(0f, 0.16f, 0f), new Vector3(0.16f, 0.16f, 0.16f), FurnitureLights.Torch);
                break;
        }
        return root;
    }

    /// <summary>The door: a hinge at the cell's left edge turning a leaf that fills the cell's width.</summary>
    static SceneObject Door(SceneObject root)
    {
        var hinge = Child(root.transform, HingeName, new Vector3(-0.5f, 0f, 0f));
        var leaf = Child(hinge.transform, BlockTemplates.ModelName, new Vector3(0.5f, 0f, 0f));
        leaf.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, DoorThickness);
        Breakables.AttachBlock(root, leaf, InventoryItem.ITEM_08_DOOR);
        Box(leaf.transform, "leaf", Vector3.Zero, new Vector3(1f, 1f, DoorThickness), Tiles("planks", "door", "planks"));
        leaf.AddComponent<IODoor>().doorPoint = hinge.transform;
        return root;
    }

    /// <summary>
    /// The chest: a body of dark boards, a lid on a hinge along its back top edge and a brass latch
    /// hanging from the lid's front (-z, the side that faces whoever built it), so the lid lifts
    /// with its latch while the chest's screen is open.
    /// </summary>
    static void Chest(SceneObject root, SceneObject model)
    {
        var m = model.transform;
        Box(m, "body", new Vector3(0f, -0.22f, 0f), new Vector3(0.88f, 0.56f, 0.76f), Tiles("chest_lid", "chest_side", "chest_side"));
        var hinge = Child(m, ChestHingeName, new Vector3(0f, 0.05f, 0.4f));
        Box(hinge.transform, "lid", new Vector3(0f, 0.08f, -0.4f), new Vector3(0.92f, 0.18f, 0.8f), Tiles("chest_lid", "chest_side", "chest_side"));
        Box(hinge.transform, "latch", new Vector3(0f, 0f, -0.815f), new Vector3(0.14f, 0.18f, 0.03f), Tiles("chest_latch", "chest_latch", "chest_latch"));
        var chest = model.AddComponent<IOChest>();
        chest.root = root.transform;
        chest.lid = hinge.transform;
    }

    public const string ChestHingeName = "lid_hinge";

    static SceneObject Crop(Transform parent, string name, Color color)
    {
        var crop = Child(parent, name, Vector3.Zero);
        foreach (float x in new[] { -0.25f, 0.25f })
            foreach (float z in new[] { -0.25f, 0.25f })
            {
                var plant = Child(crop.transform, "plant", new Vector3(x, -0.02f, z));
                plant.transform.LocalScale = new Vector3(0.16f, 0.16f, 0.16f);
                var r = plant.AddComponent<MeshRenderer>();
                r.shape = MeshShape.Cube;
                r.material = new Material(color);
            }
        crop.SetActive(false);
        return crop;
    }

    /// <summary>A flame: a box that glows at night (drawn without sun or fog) and the point light it gives.</summary>
    static void Flame(Transform parent, Vector3 at, Vector3 size, FurnitureLights.Glow glow)
    {
        var box = Box(parent, "flame", at, size, Tiles("flame", "flame", "flame"));
        box.material.unlit = true;
        var light = box.sceneObject.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = glow.Color;
        light.range = glow.Range;
        light.intensity = glow.Intensity;
        light.flicker = glow.Flicker;
    }

    static BlockTiles Tiles(string top, string side, string bottom) => BlockLooks.Named(top, side, bottom);

    static SceneObject Child(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent);
        o.transform.LocalPosition = at;
        return o;
    }

    static MeshRenderer Box(Transform parent, string name, Vector3 at, Vector3 size, BlockTiles tiles)
    {
        var box = Child(parent, name, at);
        box.transform.LocalScale = size;
        var r = box.AddComponent<MeshRenderer>();
        r.shape = MeshShape.Cube;
        r.tiles = tiles;
        return r;
    }
}
