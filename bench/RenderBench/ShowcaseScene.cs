using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;

namespace Driftblock.Bench.Render;

/// <summary>
/// A small island to look at: ground, a tree with see-through leaves, glass and ice, a sea plane,
/// and one of every moving shape, so orientation, winding, lighting and fog can be checked by eye.
/// </summary>
public static class ShowcaseScene
{
    public static Scene Build(string which)
    {
        var scene = new Scene("Showcase");
        var ground = new SceneObject("Ground");
        for (int x = -12; x <= 12; x++)
            for (int z = -12; z <= 12; z++)
            {
                if (x * x + z * z > 140) continue;
                int h = 1 + ((x * x + z * z) < 40 ? 1 : 0);
                for (int y = 0; y < h; y++)
                    Block(ground, new Vector3(x, y + 0.5f, z), y == h - 1 ? BenchWorld.Grass : BenchWorld.Dirt, false);
            }
        // A tree, a glass and an ice block, a TNT, a lucky block, a column of ore, a workbench.
        for (int y = 2; y < 6; y++) Block(ground, new Vector3(4, y + 0.5f, 3), Named("log_top", "log_side", "log_top"), false);
        for (int x = 2; x <= 6; x++)
            for (int z = 1; z <= 5; z++)
                for (int y = 5; y <= 6; y++)
                    if (!(x == 4 && z == 3 && y == 5) && (x - 4) * (x - 4) + (z - 3) * (z - 3) + (y - 5) * (y - 5) < 7)
                        Block(ground, new Vector3(x, y + 0.5f, z), Named("leaves", "leaves", "leaves"), true);
        Block(ground, new Vector3(-2, 2.5f, 2), Named("glass", "glass", "glass"), true);
        Block(ground, new Vector3(-3, 2.5f, 2), Named("ice", "ice", "ice"), true);
        Block(ground, new Vector3(0, 2.5f, 4), Named("tnt_top", "tnt_side", "tnt_top"), false);
        Block(ground, new Vector3(1, 2.5f, 4), Named("lucky", "lucky", "lucky"), false);
        Block(ground, new Vector3(-1, 2.5f, 4), Named("workbench_top", "workbench_side", "planks"), false);
        Block(ground, new Vector3(-4, 2.5f, 5), Named("furnace_side", "furnace_front", "furnace_side"), false);
        for (int y = 2; y < 5; y++) Block(ground, new Vector3(-5, y + 0.5f, 0), Named("stone_bricks", "bricks", "cobble"), false);
        scene.AddTree(ground);

        // Moving shapes, each with a colour or a texture, one turned and scaled.
        Shape(scene, MeshShape.Cube, new Vector3(2, 2.5f, -1), new Material(new Color(0.9f, 0.3f, 0.25f)), Vector3.One * 0.6f, 25f);
        Shape(scene, MeshShape.Sphere, new Vector3(0, 2.6f, -1), new Material(new Color(0.3f, 0.6f, 0.95f)), Vector3.One * 0.8f, 0f);
        Shape(scene, MeshShape.Cross, new Vector3(-2, 2.5f, -1), new Material(Color.white, "leaves"), Vector3.One, 0f);
        Shape(scene, MeshShape.Quad, new Vector3(-4, 2.5f, -1), new Material(Color.white, "planks"), Vector3.One, 0f);
        var drop = Shape(scene, MeshShape.Cube, new Vector3(3.5f, 2.3f, -2.5f), new Material(), Vector3.One * 0.35f, 40f);
        drop.tiles = Named("grass_top", "grass_side", "dirt");

        // The sea: a wide see-through plane at the water line.
        var sea = Shape(scene, MeshShape.Plane, new Vector3(0, 0.8f, 0), new Material(new Color(0.16f, 0.45f, 0.62f, 0.62f), "water") { transparent = true }, Vector3.One, 0f);
        sea.size = new Vector3(400, 0, 400);
        sea.material.textureScale = new Vector2(100, 100);

        // Smoke rising from the TNT and a shower of sparks, simulated ahead so they show at once.
        var smoke = new SceneObject("Smoke");
        smoke.transform.Position = new Vector3(0, 3.2f, 4);
        smoke.transform.Rotation = Mathx.Euler(-90f, 0f, 0f);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.rateOverTime = 40f; ps.startLifetime = 2f; ps.startSpeed = 1.2f; ps.startSize = 0.15f; ps.endSize = 0.45f;
        ps.startColor = new Color(0.9f, 0.9f, 0.9f, 0.9f); ps.endColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        scene.AddTree(smoke);
        ps.Simulate(2f);

        // A rope from the brick column to the sphere, thinning and fading towards its end.
        var rope = new SceneObject("Rope");
        var line = rope.AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-5, 4.5f, 0), new Vector3(-2.5f, 3.4f, -0.5f), new Vector3(0, 2.9f, -1) });
        line.startWidth = 0.12f; line.endWidth = 0.04f;
        line.startColor = new Color(0.85f, 0.7f, 0.4f); line.endColor = new Color(0.6f, 0.45f, 0.25f);
        scene.AddTree(rope);

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().color = new Color(1f, 0.96f, 0.88f);
        sun.transform.Rotation = Mathx.Euler(50f, -30f, 0f);
        scene.AddTree(sun);

        var camera = new SceneObject("Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        if (which == "low") { camera.transform.Position = new Vector3(-1, 3.2f, -8); camera.transform.LookAt(new Vector3(1, 2.5f, 2)); }
        else { camera.transform.Position = new Vector3(-6, 9, -16); camera.transform.LookAt(new Vector3(1, 2, 2)); }
        scene.AddTree(camera);
        return scene;
    }

    static BlockTiles Named(string top, string side, string bottom) =>
        new(BlockAtlas.TileOf(top), BlockAtlas.TileOf(side), BlockAtlas.TileOf(bottom));

    static void Block(SceneObject owner, Vector3 center, BlockTiles tiles, bool clear)
    {
        var r = owner.AddComponent<MeshRenderer>();
        r.staticBlock = true;
        r.center = center;
        r.tiles = tiles;
        r.material.transparent = clear;
    }

    static MeshRenderer Shape(Scene scene, MeshShape shape, Vector3 at, Material material, Vector3 scale, float yaw)
    {
        var o = new SceneObject(shape.ToString());
        o.transform.Position = at;
        o.transform.LocalScale = scale;
        o.transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = material;
        scene.AddTree(o);
        return r;
    }
}
