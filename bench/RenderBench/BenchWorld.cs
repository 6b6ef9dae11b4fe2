using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;

namespace Driftblock.Bench.Render;

/// <summary>
/// The bench's scene: rolling ground of exactly <see cref="BlockCount"/> static blocks on a
/// 100 × 100 footprint (grass over dirt, stone below), a sun and a main camera.
/// </summary>
public static class BenchWorld
{
    public const int BlockCount = 20_000;
    public const int Side = 100;

    public static BlockTiles Grass => new(BlockAtlas.TileOf("grass_top"), BlockAtlas.TileOf("grass_side"), BlockAtlas.TileOf("dirt"));
    public static BlockTiles Dirt => BlockTiles.All(BlockAtlas.TileOf("dirt"));
    public static BlockTiles Stone => BlockTiles.All(BlockAtlas.TileOf("stone"));

    /// <summary>Block centres and tiles, in a fixed order.</summary>
    public static List<StaticBlock> Blocks()
    {
        var list = new List<StaticBlock>(BlockCount);
        // Column heights 1..3 from two slow waves, filled column by column until the count is
        // reached; if the square runs out first, rows continue past its far edge.
        for (int column = 0; list.Count < BlockCount; column++)
        {
            int x = column % Side, z = column / Side;
            int height = 2 + (int)MathF.Round(MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) * 1.4f);
            for (int y = 0; y < height && list.Count < BlockCount; y++)
            {
                var tiles = y == height - 1 ? Grass : y == 0 ? Stone : Dirt;
                list.Add(new StaticBlock(new Vector3(x, y + 0.5f, z), tiles, true));
            }
        }
        return list;
    }

    /// <summary>Small coloured boxes standing in for mobs, drops and floating items.</summary>
    public static List<Transform> AddMovers(Scene scene, int count, Vector3 around)
    {
        var list = new List<Transform>();
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject($"Mover{i}");
            o.transform.Position = Wander(around, i, 0f);
            o.transform.LocalScale = new Vector3(0.4f, 0.6f, 0.4f);
            var r = o.AddComponent<MeshRenderer>();
            r.material = new Material(new Color(0.3f + (i % 7) * 0.1f, 0.5f, 0.9f - (i % 5) * 0.15f));
            scene.AddTree(o);
            list.Add(o.transform);
        }
        return list;
    }

    /// <summary>Where mover i is at time t: circling on a ring of rings in front of the camera.</summary>
    public static Vector3 Wander(Vector3 around, int i, float t)
    {
        float a = i * 0.618f * MathF.Tau + t;
        float r = 4f + (i % 10) * 2.5f;
        return around + new Vector3(MathF.Cos(a) * r, 3.5f + (i % 3) * 0.5f, MathF.Sin(a) * r);
    }

    public static Scene Build(Vector3 cameraPosition, Vector3 lookAt)
    {
        var scene = new Scene("Bench");
        var ground = new SceneObject("Ground");
        foreach (var b in Blocks())
        {
            var r = ground.AddComponent<MeshRenderer>();
            r.staticBlock = true;
            r.center = b.Center;
            r.tiles = b.Tiles;
        }
        scene.AddTree(ground);

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().intensity = 0.8f;
        sun.transform.Rotation = Mathx.Euler(50f, 30f, 0f);
        scene.AddTree(sun);

        var camera = new SceneObject("Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.Position = cameraPosition;
        camera.transform.LookAt(lookAt);
        scene.AddTree(camera);
        return scene;
    }
}
