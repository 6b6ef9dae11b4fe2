/*
 * Turns a tree item into one scene object built from unit cells. An item picks one of three
 * shapes, each a trunk height and a list of leaf cells in whole coordinates above the root. The
 * build step draws one tile renderer per log and per leaf, measures the crown as it goes, then
 * sizes two box colliders from those figures and attaches the breakable part last. Shapes are made
 * anew for each build, so trees share no mutable list.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Game.Scenes;

/// <summary>
/// Trees of the level: a trunk of logs and a crown of leaves, one breakable object. The root
/// stands at the centre of the lowest log; colliders cover the trunk and the crown.
/// </summary>
public static class TreeTemplates
{
    public static bool IsTree(InventoryItem item) => item is
        InventoryItem.NATURE_GL_TREE1 or InventoryItem.NATURE_GL_TREE2 or
        InventoryItem.NATURE_SL_TREE1 or InventoryItem.NATURE_SL_TREE2 or
        InventoryItem.NATURE_SN_TREE1 or InventoryItem.NATURE_SN_TREE2 or
        InventoryItem.NATURE_DL_TREE1 or InventoryItem.NATURE_DL_TREE2;

    /// <summary>
    /// The tree is built inside the lambda, so each run of it yields a separate object tree.
    /// </summary>
    public static Template For(InventoryItem item) => new(item.ToString(), () => Build(item));

    public static SceneObject Build(InventoryItem item)
    {
        var shape = ShapeOf(item);
        var root = new SceneObject(item.ToString());
        var model = new SceneObject(BlockTemplates.ModelName);
        model.transform.SetParent(root.transform);

        var logs = BlockLooks.TilesOf(InventoryItem.BLOCK_08_WOOD);
        var leaves = BlockLooks.Named("leaves", "leaves", "leaves");
        for (int y = 0; y < shape.Trunk; y++) BlockTemplates.AddTileRenderer(model, new Vector3(0, y, 0), logs);
        // The extremes start inverted so that the first leaf sets both; they mean nothing until a
        // leaf has been seen.
        int crownLow = int.MaxValue, crownHigh = int.MinValue, reach = 0;
        foreach (var c in shape.Crown)
        {
            BlockTemplates.AddTileRenderer(model, c, leaves, clear: true);
            crownLow = Math.Min(crownLow, (int)c.Y);
            crownHigh = Math.Max(crownHigh, (int)c.Y);
            // Reach is the furthest leaf from the trunk along either axis: 1 for the round and
            // tall crowns, 2 for the palm.
            reach = Math.Max(reach, (int)MathF.Max(MathF.Abs(c.X), MathF.Abs(c.Z)));
        }

        var trunk = model.AddComponent<BoxCollider>();
        // Cells are centred on whole heights, so a trunk of 5 spans -0.5 to 4.5 and its centre is
        // at 2.
        trunk.center = new Vector3(0, (shape.Trunk - 1) / 2f, 0);
        trunk.size = new Vector3(1, shape.Trunk, 1);
        // Without leaves the seeded extremes would give a nonsense box.
        if (shape.Crown.Count > 0)
        {
            var crown = model.AddComponent<BoxCollider>();
            crown.center = new Vector3(0, (crownLow + crownHigh) / 2f, 0);
            // The box is centred on the trunk, so a crown must stay symmetric in x and z. The
            // palm's leaves at heights 4 and 5 with reach 2 give 5 by 2 by 5.
            crown.size = new Vector3(2 * reach + 1, crownHigh - crownLow + 1, 2 * reach + 1);
        }
        // Only the tall shape, with 7 logs, passes the limit of 5.
        Breakables.AttachTree(root, model, item, shape.Trunk > 5 ? BreakTuning.TallTreeDropCount : BreakTuning.TreeDropCount);
        return root;
    }

    readonly record struct Shape(int Trunk, List<Vector3> Crown);

    /// <summary>
    /// An unlisted item, tree or not, falls through to the round shape.
    /// </summary>
    static Shape ShapeOf(InventoryItem item) => item switch
    {
        InventoryItem.NATURE_GL_TREE2 or InventoryItem.NATURE_DL_TREE2 or InventoryItem.NATURE_SN_TREE2 => Tall(),
        InventoryItem.NATURE_SL_TREE1 or InventoryItem.NATURE_SL_TREE2 => Palm(),
        _ => Round(),
    };

    // Four logs under a 3×3 crown two layers deep, topped by a plus.
    static Shape Round()
    {
        var crown = new List<Vector3>();
        // Logs fill heights 0 to 4, so both layers leave the centre free for them.
        for (int y = 3; y <= 4; y++) Square(crown, y, skipCorners: y == 4, skipCenter: true);
        Plus(crown, 5);
        return new Shape(5, crown);
    }

    // A slimmer, taller tree: a column of leaves around the upper trunk.
    static Shape Tall()
    {
        var crown = new List<Vector3>();
        for (int y = 4; y <= 5; y++) Plus(crown, y, skipCenter: true);
        Square(crown, 3, skipCorners: true, skipCenter: true);
        crown.Add(new Vector3(0, 6, 0));
        crown.Add(new Vector3(0, 7, 0));
        return new Shape(7, crown);
    }

    // A palm: a bare trunk with fronds reaching out along the axes at the top.
    static Shape Palm()
    {
        var crown = new List<Vector3> { new(0, 5, 0) };
        for (int d = 1; d <= 2; d++)
        {
            // The outer frond cells hang one lower than the inner ones.
            float y = d == 1 ? 5 : 4;
            crown.Add(new Vector3(d, y, 0));
            crown.Add(new Vector3(-d, y, 0));
            crown.Add(new Vector3(0, y, d));
            crown.Add(new Vector3(0, y, -d));
        }
        return new Shape(5, crown);
    }

    static void Square(List<Vector3> into, int y, bool skipCorners, bool skipCenter)
    {
        for (int x = -1; x <= 1; x++)
        for (int z = -1; z <= 1; z++)
        {
            // Both offsets are non-zero only at corners, so skipping them leaves a plus.
            if (skipCorners && x != 0 && z != 0) continue;
            if (skipCenter && x == 0 && z == 0) continue;
            into.Add(new Vector3(x, y, z));
        }
    }

    static void Plus(List<Vector3> into, int y, bool skipCenter = false)
    {
        if (!skipCenter) into.Add(new Vector3(0, y, 0));
        into.Add(new Vector3(1, y, 0));
        into.Add(new Vector3(-1, y, 0));
        into.Add(new Vector3(0, y, 1));
        into.Add(new Vector3(0, y, -1));
    }
}
