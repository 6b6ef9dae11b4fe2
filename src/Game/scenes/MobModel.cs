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

    /// <summary>The head's front: a thin plate with the face tile just in front of a head box.</summary>
    public static MeshRenderer Face(SceneObject head, Vector3 headCenter, Vector3 headSize, string tile) =>
        Box(head, headCenter + new Vector3(0f, 0f, headSize.Z / 2f + 0.006f), new Vector3(headSize.X * 0.98f, headSize.Y * 0.98f, 0.01f), tile);
}
