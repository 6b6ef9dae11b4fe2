using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Sea;

/// <summary>
/// Sends one floating object at a time from a random point on a ring around the world origin,
/// drifting towards the middle. The first comes in the world's first frame.
/// </summary>
public class WaterItemsSpawner : Behaviour
{
    public float delay = SeaTuning.SpawnDelay;
    public float delayRndRange = SeaTuning.SpawnDelayRange;
    public float radMin = SeaTuning.SpawnRadiusMin;
    public float radMax = SeaTuning.SpawnRadiusMax;
    public Template[] gos = Array.Empty<Template>();
    /// <summary>Height of the water plane the objects are put on.</summary>
    public float waterY = SeaTuning.WaterY;
    float timer;

    /// <summary>Raised with each floating object made, after its drift is set.</summary>
    public event Action<WaterItem> Spawned;

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer >= 0f) return;
        timer = delay + Rng.Range(-delayRndRange, delayRndRange);
        Spawn();
    }

    void Spawn()
    {
        if (gos == null || gos.Length == 0 || sceneObject.scene == null) return;
        float angle = Rng.Range(0f, MathF.Tau);
        float r = Rng.Range(radMin, radMax);
        var point = new Vector3(r * MathF.Cos(angle), waterY, r * MathF.Sin(angle));
        var template = gos[Rng.Range(0, gos.Length)];
        if (template == null) return;
        var copy = sceneObject.scene.Instantiate(template, point, Quaternion.Identity);

        var toOrigin = new Vector3(-point.X, 0f, -point.Z);
        var dir = Vector3.Normalize(toOrigin)
            + Vector3.UnitX * Rng.Range(-SeaTuning.DriftJitter, SeaTuning.DriftJitter)
            + Vector3.UnitZ * Rng.Range(-SeaTuning.DriftJitter, SeaTuning.DriftJitter);
        var item = copy.AddComponent<WaterItem>();
        item.Initialize(SeaTuning.DriftSpeed, radMax, dir);
        Spawned?.Invoke(item);
    }
}
