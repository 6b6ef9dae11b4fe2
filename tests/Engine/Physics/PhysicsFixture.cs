using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Tests.Engine.Physics;

/// <summary>Builds small physics scenes and runs them headless, one fixed step per frame.</summary>
public static class PhysicsFixture
{
    public const float Step = 0.02f;
    const string SceneName = "PhysicsTestScene";

    /// <summary>A host whose frame is exactly one fixed step, with the scene built by <paramref name="build"/>.</summary>
    public static HeadlessHost Run(Action<Scene> build)
    {
        SceneManager.Register(SceneName, build);
        var host = new HeadlessHost(frameTime: Step);
        Driftblock.Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        Driftblock.Engine.Physics.queriesHitTriggers = true;
        host.Start(SceneName);
        return host;
    }

    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = scene.CreateObject(name, position);
        o.layer = layer;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static BoxCollider Block(Scene scene, Vector3 position, string name = "Block") => Box(scene, name, position, Vector3.One);

    /// <summary>The player's shape: a capsule 1.8 high, 0.3 wide, on an object at its feet.</summary>
    public static Rigidbody Walker(Scene scene, Vector3 feet, string name = "Walker")
    {
        var o = scene.CreateObject(name, feet);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        return o.AddComponent<Rigidbody>();
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"expected {expected}, got {actual}");
    }
}

/// <summary>Writes down every physics event its object receives, as "kind:other".</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.name);
    protected override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.name);
    protected override void OnCollisionEnter(Collider other) => Events.Add("hit:" + other.name);
}
