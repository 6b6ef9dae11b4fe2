using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// The bodies and colliders of one scene: the fixed step (bodies, then triggers) and the queries
/// behind <see cref="Physics"/>. Colliders and bodies join when their component is created and
/// leave when it is removed (for destroyed objects, at the end of the frame).
/// </summary>
public sealed class PhysicsWorld
{
    internal readonly SpatialGrid grid = new(PhysicsTuning.CellSize);
    readonly List<Rigidbody> bodies = new();
    readonly BodySolver solver = new();
    readonly TriggerTracker triggers = new();
    readonly RayQuery ray = new();
    readonly List<Collider> scratch = new();
    readonly List<RaycastHit> hitScratch = new();
    int mark;

    public int ColliderCount { get; private set; }
    public int BodyCount => bodies.Count;
    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => triggers.PairCount;

    internal int NextMark() => ++mark;

    /// <summary>One fixed step: move the dynamic bodies, then report trigger changes.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        solver.Step(this, bodies, dt);
        triggers.Update(this, bodies);
    }

    // ---- membership ----

    internal void AddCollider(Collider c)
    {
        ColliderCount++;
        grid.Insert(c);
        RefreshAttachment(c);
    }

    internal void RemoveCollider(Collider c)
    {
        triggers.Drop(c);
        solver.Drop(c);
        grid.Remove(c);
        c.attached?.colliders.Remove(c);
        c.attached = null;
        ColliderCount--;
    }

    internal void ColliderMoved(Collider c)
    {
        if (c.inGrid) grid.Update(c);
    }

    internal void RefreshAttachment(Collider c)
    {
        var rb = c.sceneObject.GetComponentInParent<Rigidbody>();
        if (rb != null && rb.world != this && rb.created) rb = null;
        if (rb == c.attached) return;
        c.attached?.colliders.Remove(c);
        c.attached = rb;
        rb?.colliders.Add(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        bodies.Add(rb);
        foreach (var c in rb.sceneObject.GetComponentsInChildren<Collider>(true))
            if (c.world == this) RefreshAttachment(c);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        bodies.Remove(rb);
        solver.Drop(rb);
        foreach (var c in rb.colliders.ToArray())
        {
            c.attached = null;
            RefreshAttachment(c);
        }
        rb.colliders.Clear();
    }

    // ---- queries ----

    internal static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        c.IsLive && (hitTriggers || !c.isTrigger) && (layerMask & (1 << c.sceneObject.layer)) != 0;

    static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);

    /// <summary>
    /// The nearest hit along a ray.
    /// NOTE: a collider the ray starts inside is not hit (so a ray from inside a block reports what lies beyond it).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        Cast(origin, direction, maxDistance, layerMask, query, null);
        if (!ray.found) return false;
        hit = ray.best;
        return true;
    }

    /// <summary>Every hit along a ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        if (!PrepareRay(ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        hitScratch.Clear();
        Cast(origin, direction, maxDistance, layerMask, query, hitScratch);
        var result = hitScratch.ToArray();
        hitScratch.Clear();
        Array.Sort(result, (a, b) => a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider.Serial.CompareTo(b.collider.Serial));
        return result;
    }

    /// <summary>Run <see cref="ray"/> over the large colliders, then the grid cells up to its nearest hit so far.</summary>
    void Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction query, List<RaycastHit> all)
    {
        ray.Begin(origin, direction, maxDistance, layerMask, HitsTriggers(query), NextMark(), all);
        foreach (var c in grid.Large) ray.Test(c);
        grid.WalkRay(origin, direction, MathF.Min(ray.Limit, maxDistance), ray);
    }

    static bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        float len = direction.Length();
        if (len < 1e-12f || !float.IsFinite(len) || !(maxDistance >= 0f)) return false;
        direction /= len;
        return true;
    }

    /// <summary>Colliders touching or inside a ball, in creation order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All,
        QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius >= 0f)) return Array.Empty<Collider>();
        var found = new List<Collider>();
        SphereMatches(center, radius, layerMask, query, found);
        return InCreationOrder(found);
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.All,
        QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal) =>
        radius >= 0f && SphereMatches(center, radius, layerMask, query, null);

    /// <summary>Whether any collider meets the ball; adds them all to <paramref name="found"/>, or stops at the first when it is null.</summary>
    bool SphereMatches(Vector3 center, float radius, int layerMask, QueryTriggerInteraction query, List<Collider> found)
    {
        bool withTriggers = HitsTriggers(query);
        bool any = false;
        scratch.Clear();
        grid.Query(new Bounds(center, new Vector3(radius * 2f)), NextMark(), scratch);
        foreach (var c in scratch)
        {
            if (!Accepts(c, layerMask, withTriggers) || !c.OverlapsSphere(center, radius)) continue;
            any = true;
            if (found == null) break;
            found.Add(c);
        }
        scratch.Clear();
        return any;
    }

    /// <summary>Colliders whose bounds meet a box, in creation order.</summary>
    public Collider[] OverlapBounds(Bounds box, int layerMask = Layers.All,
        QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        bool withTriggers = HitsTriggers(query);
        scratch.Clear();
        grid.Query(box, NextMark(), scratch);
        var found = new List<Collider>();
        foreach (var c in scratch)
            if (Accepts(c, layerMask, withTriggers) && c.bounds.Intersects(box)) found.Add(c);
        scratch.Clear();
        return InCreationOrder(found);
    }

    static Collider[] InCreationOrder(List<Collider> found)
    {
        found.Sort((a, b) => a.Serial.CompareTo(b.Serial));
        return found.ToArray();
    }
}
