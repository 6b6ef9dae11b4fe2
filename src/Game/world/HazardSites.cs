using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>
/// The island's damage zones: smouldering fire patches and spike beds on open grass away from the
/// start, each a trigger box over the ground with something to see.
/// NOTE: a site is skipped (with a warning) when the level puts an object or water in its patch,
/// so regenerating the level never buries a hazard inside a hill.
/// </summary>
public static class HazardSites
{
    public enum Kind { Fire, Spikes }

    public readonly record struct Site(Kind Kind, int X, int Z);

    /// <summary>Patch centres, on whole cells; each patch covers the 3×3 cells around its centre.</summary>
    public static readonly Site[] Sites =
    {
        new(Kind.Fire, -14, 1),
        new(Kind.Fire, 10, -9),
        new(Kind.Spikes, 1, -15),
        new(Kind.Spikes, -1, 14),
    };

    const int Reach = 1;

    /// <summary>Adds the zones whose patch is free open land; returns how many.</summary>
    public static int Build(Scene scene, LevelFile level)
    {
        var taken = new HashSet<(int, int)>();
        foreach (var o in level.objects) if (o != null) taken.Add(((int)MathF.Round(o.x), (int)MathF.Round(o.z)));
        int added = 0;
        foreach (var site in Sites)
        {
            if (!IsOpen(level, taken, site.X, site.Z))
            {
                Log.Warning($"Damage zone at {site.X},{site.Z} skipped: the patch is not open land");
                continue;
            }
            var ground = new Vector3(site.X, WorldTuning.GroundTop, site.Z);
            scene.AddTree(site.Kind == Kind.Fire ? Fire(ground) : Spikes(ground));
            added++;
        }
        return added;
    }

    static bool IsOpen(LevelFile level, HashSet<(int, int)> taken, int x, int z)
    {
        for (int dx = -Reach; dx <= Reach; dx++)
        for (int dz = -Reach; dz <= Reach; dz++)
        {
            int row = z + dz - level.groundOriginZ, col = x + dx - level.groundOriginX;
            if (row < 0 || row >= level.ground.Count || col < 0 || col >= level.ground[row].Length) return false;
            char c = level.ground[row][col];
            if (c != GroundCell.Grass && c != GroundCell.Sand) return false;
            if (taken.Contains((x + dx, z + dz))) return false;
        }
        return true;
    }

    /// <summary>A zone whose trigger box stands on <paramref name="ground"/>.</summary>
    public static SceneObject Zone(string name, Vector3 ground, Vector3 size, float delay, float damage)
    {
        var o = new SceneObject(name) { layer = PhysicsLayers.NoPlayerRays };
        o.transform.Position = ground;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vector3(0, size.Y / 2f, 0);
        var zone = o.AddComponent<DamageZone>();
        zone.delay = delay;
        zone.damage = damage;
        zone.timer = 0f;
        return o;
    }

    static SceneObject Fire(Vector3 ground)
    {
        float w = 2 * Reach + 1 - 0.4f;
        var o = Zone("FireZone", ground, new Vector3(w, 1f, w), BreakTuning.FireDelay, BreakTuning.FireDamage);
        Child(o, "embers", new Vector3(0, 0.02f, 0), MeshShape.Plane, new Vector3(w, 0f, w), new Color(0.25f, 0.12f, 0.08f));

        var flames = new SceneObject("flames") { layer = PhysicsLayers.NoPlayerRays };
        flames.transform.SetParent(o.transform);
        flames.transform.LocalPosition = new Vector3(0, 0.05f, 0);
        // The cone fires along the emitter's forward axis: turn it to point up.
        flames.transform.LocalRotation = Mathx.Euler(new Vector3(-90f, 0f, 0f));
        var p = flames.AddComponent<ParticleSystem>();
        p.shape = ParticleShape.Cone;
        p.radius = w / 2f;
        p.coneAngle = 12f;
        p.rateOverTime = 28f;
        p.startLifetime = 0.8f;
        p.startSpeed = 1.3f;
        p.startSize = 0.32f;
        p.endSize = 0.06f;
        p.startColor = new Color(1f, 0.72f, 0.2f);
        p.endColor = new Color(0.8f, 0.15f, 0.05f, 0f);
        p.randomSeed = 7 + (int)ground.X * 31 + (int)ground.Z;
        return o;
    }

    static SceneObject Spikes(Vector3 ground)
    {
        float w = 2 * Reach + 1 - 0.4f;
        var o = Zone("SpikeZone", ground, new Vector3(w, 0.6f, w), BreakTuning.SpikesDelay, BreakTuning.SpikesDamage);
        var steel = new Color(0.6f, 0.62f, 0.66f);
        for (int i = -Reach; i <= Reach; i++)
        for (int j = -Reach; j <= Reach; j++)
            Child(o, "spike", new Vector3(i * 0.8f, 0.2f, j * 0.8f), MeshShape.Cross, new Vector3(0.5f, 0.4f, 0.5f), steel);
        return o;
    }

    static void Child(SceneObject parent, string name, Vector3 at, MeshShape shape, Vector3 size, Color color)
    {
        var c = new SceneObject(name) { layer = PhysicsLayers.NoPlayerRays };
        c.transform.SetParent(parent.transform);
        c.transform.LocalPosition = at;
        var r = c.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.castShadows = false;
        r.material = new Material(color);
    }
}
