using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>What breaking hands out: drop objects thrown into the world, or items straight to the player.</summary>
public static class Drops
{
    /// <summary>
    /// A drop made from <paramref name="template"/> <see cref="BreakTuning.DropLift"/> above
    /// <paramref name="position"/>, unrotated; a dynamic body gets a random velocity inside the
    /// unit ball. Null when there is no template or scene.
    /// </summary>
    public static SceneObject Throw(Scene scene, Template template, Vector3 position)
    {
        if (scene == null || template == null) return null;
        var drop = scene.Instantiate(template, position + Vector3.UnitY * BreakTuning.DropLift, Quaternion.Identity);
        var rb = drop.GetComponent<Rigidbody>();
        if (rb != null && !rb.isKinematic) rb.velocity = Rng.insideUnitSphere;
        return drop;
    }

    /// <summary>A copy of the catalogue record of <paramref name="item"/> to the player; false when either is missing.</summary>
    public static bool Give(InventoryItem item)
    {
        var record = ItemManager.Instance?.GetItem(item);
        var player = PlayerController.Instance;
        if (record == null || player == null) return false;
        player.AddItem(record.GetItemCopy());
        return true;
    }

    /// <summary>The catalogue's drop template of <paramref name="item"/>, or null.</summary>
    public static Template TemplateOf(InventoryItem item) => ItemManager.Instance?.GetItem(item)?.dropTemplate;

    /// <summary>The centre of the first collider on <paramref name="o"/>'s bounds, else its position.</summary>
    public static Vector3 CenterOf(SceneObject o)
    {
        var c = o.GetComponent<Collider>();
        return c != null ? c.bounds.center : o.transform.Position;
    }
}
