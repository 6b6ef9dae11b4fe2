using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;

namespace Driftblock.Bench.Render;

/// <summary>
/// Twenty mobs in front of the player's eye (four of each kind, in rows along the line of
/// sight), held in place but walking on the spot, so every frame poses and draws their models;
/// the spawner and the bats are stopped so the count is exact.
/// </summary>
public sealed class MobsView
{
    public const int Count = 20;
    readonly List<SceneObject> added = new();

    public MobsView(Scene scene, Vector3 eye, Vector3 forward)
    {
        MobSpawner.Instance.enabled = false;
        foreach (var b in scene.FindAll<MobBat>()) b.sceneObject.SetActive(false);
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var side = new Vector3(flat.Z, 0f, -flat.X);
        var ground = Driftblock.Game.Core.WorldTuning.GroundTop;
        for (int i = 0; i < Count; i++)
        {
            var at = new Vector3(eye.X, ground, eye.Z) + flat * (4f + (i / 5) * 2.5f) + side * ((i % 5) - 2f) * 1.6f;
            var o = scene.Instantiate(MobTemplates.All[i % MobTemplates.All.Length], at, Quaternion.Identity);
            o.GetComponent<Rigidbody>().isKinematic = true;
            var mob = o.GetComponent<MobWolkable>();
            // Wandering only, so none turns to chase the player out of the picture.
            mob.behaviourType = MobBehaviourType.NORMAL;
            mob.timeStay = 0.01f;
            mob.timeMove = 1e6f;
            added.Add(o);
        }
    }

    public int Live => added.Count(o => o.activeInHierarchy);

    public void SetActive(bool on)
    {
        foreach (var o in added) o.SetActive(on);
    }
}
