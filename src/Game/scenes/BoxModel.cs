using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The one piece every moving model is made of (mobs, sharks, chests, the hook, instruments):
/// a box renderer on <c>owner</c>, drawn in the shapes' batch.
/// NOTE: moving boxes cast no shadows; only the static world does.
/// </summary>
public static class BoxModel
{
    /// <summary>A box showing <paramref name="tiles"/> on its faces.</summary>
    public static MeshRenderer Textured(SceneObject owner, Vector3 center, Vector3 size, BlockTiles tiles)
    {
        var r = Add(owner, center, size);
        r.tiles = tiles;
        return r;
    }

    /// <summary>A box of the atlas tile <paramref name="tile"/> on every face.</summary>
    public static MeshRenderer Textured(SceneObject owner, Vector3 center, Vector3 size, string tile) =>
        Textured(owner, center, size, BlockTiles.All(BlockAtlas.TileOf(tile)));

    /// <summary>A plain coloured box.</summary>
    public static MeshRenderer Plain(SceneObject owner, Vector3 center, Vector3 size, Color color)
    {
        var r = Add(owner, center, size);
        r.material = new Material(color);
        return r;
    }

    static MeshRenderer Add(SceneObject owner, Vector3 center, Vector3 size)
    {
        var r = owner.AddComponent<MeshRenderer>();
        r.shape = MeshShape.Cube;
        r.castShadows = false;
        r.center = center;
        r.size = size;
        return r;
    }
}
