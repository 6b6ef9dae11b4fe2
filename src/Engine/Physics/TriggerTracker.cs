namespace Driftblock.Engine;

/// <summary>
/// Finds trigger overlaps each step and reports the pairs that began or ended.
/// NOTE: a pair needs a trigger on at least one side and a rigid body on at least one side; it is
/// searched from the colliders of bodies, so static triggers cost nothing until a body comes near.
/// A pair ends when the shapes part, when either side is disabled or deactivated (reported at the
/// next step) or when either collider leaves the scene (reported at once, to the remaining side).
/// </summary>
internal sealed class TriggerTracker
{
    List<ColliderPair> current = new();
    HashSet<ColliderPair> currentSet = new();
    List<ColliderPair> next = new();
    HashSet<ColliderPair> nextSet = new();
    readonly List<Collider> candidates = new();
    readonly List<ColliderPair> exits = new();
    readonly List<ColliderPair> enters = new();

    public int PairCount => current.Count;

    public void Update(PhysicsWorld world, IReadOnlyList<Rigidbody> bodies)
    {
        next.Clear();
        nextSet.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.destroyed || !body.detectCollisions || !body.sceneObject.activeInHierarchy) continue;
            foreach (var c in body.colliders)
            {
                if (!c.IsLive) continue;
                candidates.Clear();
                world.grid.Query(c.bounds, world.NextMark(), candidates);
                foreach (var o in candidates)
                {
                    if (o == c || !(c.isTrigger || o.isTrigger) || o.attached == body || !o.IsLive) continue;
                    if (o.attached != null && !o.attached.detectCollisions) continue;
                    if (!Overlaps(c, o)) continue;
                    var pair = ColliderPair.Of(c, o);
                    if (nextSet.Add(pair)) next.Add(pair);
                }
            }
        }

        exits.Clear();
        enters.Clear();
        foreach (var p in current) if (!nextSet.Contains(p)) exits.Add(p);
        foreach (var p in next) if (!currentSet.Contains(p)) enters.Add(p);
        (current, next) = (next, current);
        (currentSet, nextSet) = (nextSet, currentSet);

        foreach (var p in exits) Deliver(p, PhysicsEvents.Kind.TriggerExit);
        foreach (var p in enters) Deliver(p, PhysicsEvents.Kind.TriggerEnter);
    }

    /// <summary>A collider leaves: end its pairs now, telling only the side that stays.</summary>
    public void Drop(Collider leaving)
    {
        List<ColliderPair> ended = null;
        for (int i = current.Count - 1; i >= 0; i--)
        {
            var p = current[i];
            if (!p.Has(leaving)) continue;
            (ended ??= new()).Insert(0, p);
            current.RemoveAt(i);
            currentSet.Remove(p);
        }
        if (ended == null) return;
        foreach (var p in ended)
        {
            var stays = p.A == leaving ? p.B : p.A;
            if (stays.destroyed) continue;
            PhysicsEvents.ToSide(stays, stays.attached, PhysicsEvents.Kind.TriggerExit, leaving);
        }
    }

    static void Deliver(ColliderPair p, PhysicsEvents.Kind kind)
    {
        PhysicsEvents.ToSide(p.A, p.A.attached, kind, p.B);
        PhysicsEvents.ToSide(p.B, p.B.attached, kind, p.A);
    }

    /// <summary>Bounds overlap, refined to the real shape when one side is a ball.</summary>
    internal static bool Overlaps(Collider a, Collider b)
    {
        var ab = a.bounds;
        var bb = b.bounds;
        if (!ab.Intersects(bb)) return false;
        if (a is SphereCollider) return b.OverlapsSphere(ab.center, ab.extents.X);
        if (b is SphereCollider) return a.OverlapsSphere(bb.center, bb.extents.X);
        return true;
    }
}
