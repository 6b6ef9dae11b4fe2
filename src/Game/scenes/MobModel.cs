using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The pieces mob models are made of: textured boxes (drawn in the shapes' batch, like the
/// sharks') on pivots that the animator turns.
/// </summary>
public static class MobModel
{
    /// <summary>A pivot under <paramref name="parent"/> at <paramref name="at"/>, for a limb or the head to turn about.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at, Quaternion? rest = null)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform);
        o.transform.LocalPosition = at;
        if (rest.HasValue) o.transform.LocalRotation = rest.Value;
        return o;
    }

    /// <summary>A box of the tile <paramref name="tile"/> on every face.</summary>
    public static MeshRenderer Box(SceneObject owner, Vector3 center, Vector3 size, string tile) =>
        Box(owner, center, size, BlockTiles.All(BlockAtlas.TileOf(tile)));

    public static MeshRenderer Box(SceneObject owner, Vector3 center, Vector3 size, BlockTiles tiles) =>
        BoxModel.Textured(owner, center, size, tiles);

    /// <summary>A plain coloured box (beaks, horns, wattles).</summary>
    public static MeshRenderer Plain(SceneObject owner, Vector3 center, Vector3 size, Color color) =>
        BoxModel.Plain(owner, center, size, color);

    /// <summary>The head box's front shows the face tile: no box of its own, so the face costs no more to draw than the head.</summary>
    public static MeshRenderer Face(MeshRenderer headBox, string tile)
    {
        headBox.frontTile = BlockAtlas.TileOf(tile);
        return headBox;
    }
}
