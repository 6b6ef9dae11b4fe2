using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.World;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The pick-ups thrown into the world, "drop_" + the item's member name: a small spinning,
/// bobbing cube (the block's own tiles for blocks, a colour for the rest) on a body that falls,
/// with a trigger the player collects it by. The star's drop gives a star instead of an item.
/// NOTE: the root carries the tag "Collectable", the trigger and the pick-up component together,
/// on layer 9 (the player's rays pass through it). Its small solid box lets it rest on the ground;
/// the trigger reaches well beyond it, so a walking player collects before touching the box.
/// </summary>
public static class DropTemplates
{
    public const string Prefix = "drop_";
    public const string MeshName = "mesh";

    public static string NameOf(InventoryItem item) => Prefix + item;

    /// <summary>Whether an item can lie in the world as a pick-up (creatures, plants and the hand cannot).</summary>
    public static bool HasDrop(InventoryItem item)
    {
        string n = item.ToString();
        return item != InventoryItem.NONE_HAND && !n.StartsWith("MOB_") && !n.StartsWith("NATURE_");
    }

    public static void RegisterAll()
    {
        foreach (var item in Enum.GetValues<InventoryItem>())
            if (HasDrop(item)) TemplateRegistry.Register(For(item));
    }

    public static Template For(InventoryItem item) => new(NameOf(item), () => Build(item));

    public static SceneObject Build(InventoryItem item)
    {
        var root = new SceneObject(NameOf(item)) { tag = PlayerController.CollectableTag, layer = PhysicsLayers.Pickups };
        var rb = root.AddComponent<Rigidbody>();
        rb.drag = BreakTuning.DropDrag;
        root.AddComponent<BoxCollider>().size = Vector3.One * BreakTuning.DropBodySize;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = BreakTuning.DropTriggerRadius;

        var mesh = new SceneObject(MeshName) { layer = PhysicsLayers.Pickups };
        mesh.transform.SetParent(root.transform);
        var r = mesh.AddComponent<MeshRenderer>();
        r.shape = MeshShape.Cube;
        r.castShadows = false;
        r.size = SizeOf(item);
        if (BlockLooks.Has(item)) r.tiles = BlockLooks.TilesOf(item);
        else r.material = new Material(ColorOf(item));
        mesh.AddComponent<PickupBob>();

        if (item == InventoryItem.ITEM_16_STAR) root.AddComponent<ICStar>().mesh = mesh.transform;
        else
        {
            var pick = root.AddComponent<CollectableObject>();
            pick.inventoryItem = item;
            pick.mesh = mesh.transform;
        }
        return root;
    }

    static Vector3 SizeOf(InventoryItem item)
    {
        float s = BreakTuning.DropMeshSize;
        return item switch
        {
            InventoryItem.ITEM_COIN or InventoryItem.ITEM_16_STAR => new Vector3(s, s, s * 0.25f),
            InventoryItem.ITEM_14_STICK or InventoryItem.INST_14_ARROW => new Vector3(s * 0.25f, s * 1.2f, s * 0.25f),
            _ => Vector3.One * s,
        };
    }

    // Items without block tiles show the colour of what they are made of, else of their kind.
    static Color ColorOf(InventoryItem item)
    {
        string n = item.ToString();
        if (item == InventoryItem.ITEM_COIN || n.Contains("GOLD") || item == InventoryItem.ITEM_16_STAR) return new Color(1f, 0.82f, 0.2f);
        if (n.Contains("DIAMOND")) return new Color(0.45f, 0.9f, 0.95f);
        if (n.Contains("IRON")) return new Color(0.82f, 0.8f, 0.78f);
        if (n.Contains("STONE")) return new Color(0.55f, 0.55f, 0.56f);
        if (n.Contains("WOOD") || n.Contains("STICK") || n.Contains("BOW") || n.Contains("ARROW") || n.Contains("DOOR")) return new Color(0.62f, 0.45f, 0.25f);
        if (n.Contains("COAL")) return new Color(0.18f, 0.18f, 0.2f);
        if (n.Contains("APPLE") || n.Contains("MEAT")) return new Color(0.85f, 0.2f, 0.18f);
        if (n.Contains("FISH")) return new Color(0.5f, 0.65f, 0.8f);
        if (n.Contains("CARROT") || n.Contains("BONFIRE") || n.Contains("TORCH")) return new Color(1f, 0.55f, 0.12f);
        if (n.Contains("WHEAT") || n.Contains("BREAD") || n.Contains("POTATO")) return new Color(0.86f, 0.72f, 0.4f);
        if (n.Contains("SOUP")) return new Color(0.6f, 0.42f, 0.3f);
        if (n.Contains("EGG") || n.Contains("WOOL") || n.Contains("BED")) return new Color(0.95f, 0.94f, 0.9f);
        if (n.Contains("LEAF") || n.Contains("GARDENBED")) return new Color(0.35f, 0.7f, 0.3f);
        if (n.Contains("ROPE")) return new Color(0.75f, 0.65f, 0.45f);
        if (n.Contains("ARMOR")) return new Color(0.7f, 0.72f, 0.78f);
        return new Color(0.9f, 0.9f, 0.9f);
    }
}
