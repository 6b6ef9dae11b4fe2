using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;

namespace Driftblock.Tests.Game.Mobs;

/// <summary>
/// Short forms for the mob tests: the game scene with its spawner held back (so a test decides
/// what lives), mobs put down as the spawner would put them, and their live count.
/// </summary>
public static class MobKit
{
    /// <summary>Open ground, the player at the start, the spawner not spawning and the bats gone.</summary>
    public static GameWorld Quiet()
    {
        var w = new GameWorld();
        Spawner.enabled = false;
        foreach (var b in w.Scene.FindAll<MobBat>()) b.sceneObject.Destroy();
        w.ClearLevel().Settle();
        return w;
    }

    public static MobSpawner Spawner => MobSpawner.Instance;

    /// <summary>A mob of <paramref name="template"/> standing at <paramref name="at"/>, facing +z, after its first frame.</summary>
    public static T Put<T>(GameWorld w, Template template, Vector3 at, float yaw = 0f, Action<T> tune = null) where T : MobWolkable
    {
        var o = w.Scene.Instantiate(template, at, Quaternion.Identity);
        var mob = o.GetComponent<T>();
        tune?.Invoke(mob);
        w.Host.Step();
        // Its first frame turned it a random way; tests want it facing a known way.
        o.transform.Rotation = Mathx.AxisAngle(Vector3.UnitY, yaw);
        return mob;
    }

    /// <summary>Mobs in the scene that are not being removed.</summary>
    public static int InScene(GameWorld w) =>
        w.Scene.FindAll<MobWolkable>().Count(m => !w.Scene.IsMarkedForDestroy(m.sceneObject));

    public static float Yaw(MobWolkable m) => MobMath.YawOf(m.transform.Rotation);
}
