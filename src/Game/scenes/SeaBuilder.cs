using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The sea around the island: a trigger volume tagged "WaterCollider" whose top is the surface
/// (rays from above hit it, bodies sink through it), the drawn surface and seabed, and the
/// invisible walls at the edge of the playable square.
/// </summary>
public static class SeaBuilder
{
    public const string WaterTag = "WaterCollider";
    /// <summary>Layer of the water volume; the player's rays see it, its body passes through.</summary>
    public const int WaterLayer = 4;
    public const string WaterName = "Water";

    public static void Build(Scene scene, LevelFile level)
    {
        float half = WorldTuning.SeaHalfSize;
        float depth = WorldTuning.WaterLevel - WorldTuning.SeabedTop;

        var water = new SceneObject(WaterName) { tag = WaterTag, layer = WaterLayer };
        water.transform.Position = new Vector3(0, WorldTuning.WaterLevel, 0);
        var volume = water.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(2 * half, depth, 2 * half);
        volume.center = new Vector3(0, -depth / 2f, 0);
        // Drawn only where it can be seen: the surface not over dry land, the floor not under the ground.
        // A light tint over the water tile's own blues: a sea, not wet stone over sand, yet clear
        // enough that the sharks and the sea floor show under it.
        var waterLook = Sea.SeaTuning.SurfaceTint.WithAlpha(Sea.SeaTuning.SurfaceAlpha);
        foreach (var patch in SeaPatches.Cover(level, half, c => c is GroundCell.Grass or GroundCell.Sand))
            AddPatch(water, patch, WorldTuning.WaterTileUnits, new Material(waterLook, "water") { transparent = true });
        scene.AddTree(water);

        var seabed = new SceneObject("Seabed");
        seabed.transform.Position = new Vector3(0, WorldTuning.SeabedTop, 0);
        // Sand seen through the water's depth: its warm colour would turn the sea grey.
        var sandLook = Sea.SeaTuning.SeabedTint;
        foreach (var patch in SeaPatches.Cover(level, half, GroundCell.IsGround))
            AddPatch(seabed, patch, WorldTuning.SeabedTileUnits, new Material(sandLook, "sand"));
        scene.AddTree(seabed);

        // Layer 13: the walls stop the body but not the player's aim.
        var walls = new SceneObject("Bounds") { layer = 13 };
        float b = WorldTuning.BoundHalfSize, height = 80f, thick = 2f;
        AddWall(walls, new Vector3(b + thick / 2, height / 2 - 10, 0), new Vector3(thick, height, 2 * b + 2 * thick));
        AddWall(walls, new Vector3(-b - thick / 2, height / 2 - 10, 0), new Vector3(thick, height, 2 * b + 2 * thick));
        AddWall(walls, new Vector3(0, height / 2 - 10, b + thick / 2), new Vector3(2 * b + 2 * thick, height, thick));
        AddWall(walls, new Vector3(0, height / 2 - 10, -b - thick / 2), new Vector3(2 * b + 2 * thick, height, thick));
        scene.AddTree(walls);
    }

    /// <summary>
    /// A flat rectangle of the sea. Its texture repeats every <paramref name="tileUnits"/> and is
    /// anchored to world coordinates, so neighbouring patches meet without a seam.
    /// </summary>
    static void AddPatch(SceneObject owner, SeaPatch p, float tileUnits, Material material)
    {
        var r = owner.AddComponent<MeshRenderer>();
        r.shape = MeshShape.Plane;
        r.center = new Vector3((p.X0 + p.X1) / 2f, 0f, (p.Z0 + p.Z1) / 2f);
        r.size = new Vector3(p.Width, 0f, p.Depth);
        r.castShadows = false;
        // Texture u runs with +x from the patch's left edge, v with -z from its far edge.
        material.textureScale = new Vector2(p.Width / tileUnits, p.Depth / tileUnits);
        material.textureOffset = new Vector2(p.X0 / tileUnits, -p.Z1 / tileUnits);
        r.material = material;
    }

    static void AddWall(SceneObject owner, Vector3 center, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }
}
