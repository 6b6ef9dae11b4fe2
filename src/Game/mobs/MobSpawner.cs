using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.World;

namespace Driftblock.Game.Mobs;

/// <summary>
/// Brings mobs into the world: every <see cref="timeDelay"/> seconds one attempt picks an entry of
/// the table, and spawns its mob only in the entry's part of the day, on a passing roll, under the
/// live limit and on ground found by a ray from above. It also holds the live count the mobs keep.
/// NOTE: an attempt that fails any test spawns nothing until the next interval.
/// </summary>
public class MobSpawner : Behaviour
{
    static MobSpawner instance;
    public static MobSpawner Instance => instance;

    public int maxMobCount = MobTuning.MaxMobCount;
    public float timeDelay = MobTuning.TimeDelay;
    public Transform parent;
    public int mobCount;
    public float timer;
    public MobSpawnParams[] mobpawners = Array.Empty<MobSpawnParams>();

    /// <summary>Attempts made and mobs spawned since the scene started.</summary>
    public int Attempts { get; private set; }
    public int Spawned { get; private set; }

    /// <summary>The ground rays see layer 0 only.</summary>
    const int GroundMask = 1;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (!(timer < 0f)) return;
        timer = timeDelay;
        TrySpawn();
    }

    /// <summary>
    /// One attempt; the new mob, or null when a test failed.
    /// NOTE: the limit holds for each part of the day on its own: the mobs spawned for the part of
    /// the day now in force count against it, so a day's grazing animals, which never leave, do
    /// not keep the night's hostiles away. <see cref="mobCount"/> still counts every live mob.
    /// </summary>
    public SceneObject TrySpawn()
    {
        Attempts++;
        var now = GameController.Instance != null ? GameController.Instance.dayState : DayState.DAY;
        if (LiveFor(now) >= maxMobCount || mobpawners == null || mobpawners.Length == 0) return null;
        var entry = mobpawners[Rng.Range(0, mobpawners.Length)];
        if (entry == null || entry.mobTemplate == null) return null;
        if (entry.dayState != now) return null;
        if (!(entry.probability > Rng.Range(0f, 1f))) return null;
        if (!FindGround(out var ground)) return null;
        Log.Info("Find Mob Spawn Point");
        var scene = sceneObject.scene;
        var mob = scene.Instantiate(entry.mobTemplate, ground.point + ground.normal * MobTuning.SpawnLift, Quaternion.Identity);
        var walker = mob.GetComponent<MobWolkable>();
        if (walker != null) walker.spawnedFor = entry.dayState;
        var info = mob.GetComponent<IDamageable>()?.GetItemInfo();
        if (info != null) mob.name = info.inventoryItem.ToString();
        if (parent != null) mob.transform.SetParent(parent, worldPositionStays: true);
        Spawned++;
        return mob;
    }

    /// <summary>Live mobs spawned for <paramref name="part"/> of the day; a mob placed in the scene counts for every part.</summary>
    public int LiveFor(DayState part)
    {
        var scene = sceneObject.scene;
        if (scene == null) return mobCount;
        int n = 0;
        foreach (var m in scene.FindAll<MobWolkable>())
            if (!scene.IsMarkedForDestroy(m.sceneObject) && (m.spawnedFor == null || m.spawnedFor == part)) n++;
        return n;
    }

    bool FindGround(out RaycastHit ground)
    {
        float h = MobTuning.SpawnHalfSize;
        for (int i = 0; i < MobTuning.SpawnTries; i++)
        {
            float x = Rng.Range(-h, h);
            float z = Rng.Range(-h, h);
            // NOTE: the seabed is solid, but a mob put under the sea's surface would only drown:
            // a hit there counts as a miss, as open water does.
            if (Physics.Raycast(new Vector3(x, MobTuning.SpawnRayTop, z), -Vector3.UnitY, out ground, MobTuning.SpawnRayLength, GroundMask)
                && ground.point.Y > WorldTuning.WaterLevel)
                return true;
        }
        ground = default;
        return false;
    }
}
