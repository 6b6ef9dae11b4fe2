using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The island's ground from the level's ground map: columns of static blocks down to the seabed,
/// and solid boxes tagged "MapCollider" under them (one box per run of equal height in a row, so
/// the ground costs a few hundred colliders, not thousands).
/// NOTE: the ground is scenery, not level objects: it cannot be broken, and building on it snaps
/// to the half-unit grid because its boxes are not unit cubes.
/// </summary>
public static class IslandGround
{
    public const string ObjectName = "Ground";
    public const string MapColliderTag = "MapCollider";

    public static SceneObject Build(Scene scene, LevelFile level)
    {
        var ground = new SceneObject(ObjectName) { tag = MapColliderTag };
        var grass = BlockLooks.Named("grass_top", "grass_side", "dirt");
        var dirt = BlockLooks.Named("dirt", "dirt", "dirt");
        var sand = BlockLooks.Named("sand", "sand", "sand");

        for (int row = 0; row < level.ground.Count; row++)
        {
            string cells = level.ground[row];
            int z = level.groundOriginZ + row;
            for (int col = 0; col < cells.Length; col++)
            {
                char c = cells[col];
                if (!GroundCell.IsGround(c)) continue;
                int x = level.groundOriginX + col;
                float top = GroundCell.TopOf(c);
                bool first = true;
                for (float y = top - 0.5f; y > WorldTuning.SeabedTop; y -= 1f)
                {
                    var tiles = c == GroundCell.Grass ? (first ? grass : dirt) : sand;
                    BlockTemplates.AddTileRenderer(ground, new Vector3(x, y, z), tiles);
                    first = false;
                }
            }
            AddRowColliders(ground, cells, level.groundOriginX, z);
        }

        // The open seabed under everything, so a swimmer always finds a floor.
        var seabed = ground.AddComponent<BoxCollider>();
        seabed.size = new Vector3(2 * WorldTuning.SeaHalfSize, 1f, 2 * WorldTuning.SeaHalfSize);
        seabed.center = new Vector3(0, WorldTuning.SeabedTop - 0.5f, 0);

        scene.AddTree(ground);
        return ground;
    }

    static void AddRowColliders(SceneObject ground, string cells, int originX, int z)
    {
        int start = 0;
        while (start < cells.Length)
        {
            char c = cells[start];
            int end = start + 1;
            if (!GroundCell.IsGround(c)) { start = end; continue; }
            float top = GroundCell.TopOf(c);
            while (end < cells.Length && GroundCell.IsGround(cells[end]) && GroundCell.TopOf(cells[end]) == top) end++;
            var box = ground.AddComponent<BoxCollider>();
            float height = top - WorldTuning.SeabedTop;
            box.size = new Vector3(end - start, height, 1f);
            box.center = new Vector3(originX + (start + end - 1) / 2f, top - height / 2f, z);
            start = end;
        }
    }
}
