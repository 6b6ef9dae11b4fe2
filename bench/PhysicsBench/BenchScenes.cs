using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Bench.Physics;

/// <summary>The worlds the bench measures, built through the engine's normal scene path.</summary>
public static class BenchScenes
{
    /// <summary>A host running a freshly built scene.</summary>
    public static HeadlessHost Start(string name, Action<Scene> build)
    {
        SceneManager.Register(name, build);
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Start(name);
        return host;
    }

    public static void Block(Scene s, Vector3 at) => s.CreateObject("Block", at).AddComponent<BoxCollider>();

    /// <summary>
    /// About 5,000 static blocks (a 64×64 floor and scattered pillars, with a ground plate under it)
    /// and <paramref name="walkers"/> player-sized bodies standing on it.
    /// </summary>
    public static List<Rigidbody> Level(Scene s, int walkers, Random rng)
    {
        var plate = s.CreateObject("MapCollider", new Vector3(0f, -1.5f, 0f)).AddComponent<BoxCollider>();
        plate.size = new Vector3(80f, 1f, 80f);
        for (int x = -32; x < 32; x++)
        for (int z = -32; z < 32; z++)
            Block(s, new Vector3(x, -0.5f, z));
        for (int i = 0; i < 900; i++)
            Block(s, new Vector3(rng.Next(-32, 32), rng.Next(1, 4) - 0.5f, rng.Next(-32, 32)));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < walkers; i++)
        {
            var o = s.CreateObject("Walker" + i, new Vector3(rng.Next(-30, 30) + 0.5f, 4f, rng.Next(-30, 30) + 0.5f));
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
            bodies.Add(o.AddComponent<Rigidbody>());
        }
        return bodies;
    }

    /// <summary>
    /// <paramref name="count"/> blocks scattered over a square that grows with the count, so the
    /// density stays that of a built-up level (a block per 2.5 cells of ground, three layers high).
    /// </summary>
    public static float Scatter(Scene s, int count, Random rng)
    {
        float side = MathF.Sqrt(count * 2.5f / 3f);
        for (int i = 0; i < count; i++)
            Block(s, new Vector3(MathF.Round((float)rng.NextDouble() * side), rng.Next(0, 3), MathF.Round((float)rng.NextDouble() * side)));
        return side;
    }
}
