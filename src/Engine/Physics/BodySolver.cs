using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Moves the dynamic bodies of one world through a step: forces, gravity, drag, then a push out of
/// everything the body already overlaps, then a sweep along y, x and z against solid colliders.
/// NOTE: every other solid collider (static, kinematic or another dynamic body) is immovable for the
/// body being moved; shapes count as their bounds. A blocked axis loses its velocity, and the body
/// stops flush against the face, so resting on a floor is exact and does not jitter. The one
/// exception to bounds: an upright capsule at the bottom of a body rides over an edge that meets its
/// rounded end gently (see <see cref="PhysicsTuning.EdgeClimbSlope"/>), as a round foot would.
/// </summary>
internal sealed class BodySolver
{
    static readonly int[] AxisOrder = { 1, 0, 2 };

    readonly List<Collider> candidates = new();
    /// <summary>Solid colliders near the body being moved, with their bounds, gathered once per move.</summary>
    readonly List<(Collider collider, Bounds bounds)> obstacles = new();
    readonly List<(Collider collider, Bounds bounds)> inside = new();
    HashSet<BodyContact> touching = new();
    HashSet<BodyContact> touchingNow = new();
    readonly List<BodyContact> began = new();

    public void Step(PhysicsWorld world, IReadOnlyList<Rigidbody> bodies, float dt)
    {
        touchingNow.Clear();
        began.Clear();
        int n = bodies.Count;
        for (int i = 0; i < n; i++)
        {
            var rb = bodies[i];
            if (rb.destroyed || !rb.sceneObject.activeInHierarchy) continue;
            if (rb.hasMoveTarget)
            {
                rb.hasMoveTarget = false;
                rb.transform.Position = rb.moveTarget;
            }
            if (rb.isKinematic)
            {
                rb.pendingAcceleration = Vector3.Zero;
                continue;
            }
            Integrate(rb, dt);
            Move(world, rb, dt);
        }
        (touching, touchingNow) = (touchingNow, touching);

        foreach (var c in began)
        {
            if (c.Body.destroyed || c.Other.destroyed) continue;
            PhysicsEvents.Send(c.Body.sceneObject, PhysicsEvents.Kind.CollisionEnter, c.Other);
            var own = FirstSolid(c.Body);
            if (own != null) PhysicsEvents.ToSide(c.Other, c.Other.attached, PhysicsEvents.Kind.CollisionEnter, own);
        }
    }

    public void Drop(Collider c) => touching.RemoveWhere(t => t.Other == c);
    public void Drop(Rigidbody rb) => touching.RemoveWhere(t => t.Body == rb);

    static void Integrate(Rigidbody rb, float dt)
    {
        var v = rb.velocity;
        if (rb.useGravity) v += Physics.gravity * dt;
        v += rb.pendingAcceleration * dt;
        rb.pendingAcceleration = Vector3.Zero;
        if (rb.drag > 0f) v *= MathF.Max(0f, 1f - rb.drag * dt);
        if (!Mathx.IsFinite(v)) v = Vector3.Zero;
        rb.velocity = Frozen(v, rb.constraints);
    }

    static Vector3 Frozen(Vector3 v, RigidbodyConstraints k)
    {
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    void Move(PhysicsWorld world, Rigidbody rb, float dt)
    {
        var start = rb.transform.Position;
        var pos = start;
        var v = rb.velocity;
        if (!rb.detectCollisions || !BodyBox(rb, out var box))
        {
            pos += v * dt;
        }
        else
        {
            PushOut(world, rb, ref box, ref pos, ref v);
            float climb = ClimbHeight(rb, box);
            // Everything the three sweeps (and a climb) can reach, gathered once.
            var d = v * dt;
            var reach = Bounds.FromMinMax(box.min + Vector3.Min(d, Vector3.Zero), box.max + Vector3.Max(d, Vector3.Zero) + new Vector3(0f, climb, 0f));
            Gather(world, rb, reach);
            foreach (int axis in AxisOrder) Sweep(rb, axis, dt, ref box, ref pos, ref v, climb);
        }
        rb.velocity = v;
        if (pos != start) rb.transform.Position = pos;
    }

    /// <summary>The union of the body's solid collider bounds.</summary>
    static bool BodyBox(Rigidbody rb, out Bounds box)
    {
        box = default;
        bool any = false;
        foreach (var c in rb.colliders)
        {
            if (c.isTrigger || !c.IsLive) continue;
            if (!any) { box = c.bounds; any = true; }
            else box.Encapsulate(c.bounds);
        }
        return any;
    }

    static Collider FirstSolid(Rigidbody rb)
    {
        foreach (var c in rb.colliders) if (!c.isTrigger && !c.destroyed) return c;
        return null;
    }

    static bool Blocks(Collider o, Rigidbody rb) => o.attached != rb && o.IsSolid;

    void Gather(PhysicsWorld world, Rigidbody rb, Bounds area)
    {
        candidates.Clear();
        obstacles.Clear();
        area.Expand(PhysicsTuning.ContactSkin * 2f);
        world.grid.Query(area, world.NextMark(), candidates);
        foreach (var o in candidates)
            if (Blocks(o, rb)) obstacles.Add((o, o.bounds));
    }

    /// <summary>
    /// Leave every overlapped obstacle at once: of the six axis directions, take the one that clears
    /// all of them in the shortest move, upwards when that is nearly as short. Moving may reveal
    /// new overlaps, so a few passes run.
    /// </summary>
    void PushOut(PhysicsWorld world, Rigidbody rb, ref Bounds box, ref Vector3 pos, ref Vector3 v)
    {
        float skin = PhysicsTuning.ContactSkin;
        for (int pass = 0; pass < PhysicsTuning.MaxPushOutPasses; pass++)
        {
            Gather(world, rb, box);
            inside.Clear();
            foreach (var obstacle in obstacles)
                if (Overlap(box, obstacle.bounds, skin, -1)) inside.Add(obstacle);
            if (inside.Count == 0) return;

            float up = 0f, down = 0f, east = 0f, west = 0f, north = 0f, south = 0f;
            foreach (var (_, ob) in inside)
            {
                up = MathF.Max(up, ob.max.Y - box.min.Y);
                down = MathF.Max(down, box.max.Y - ob.min.Y);
                east = MathF.Max(east, ob.max.X - box.min.X);
                west = MathF.Max(west, box.max.X - ob.min.X);
                north = MathF.Max(north, ob.max.Z - box.min.Z);
                south = MathF.Max(south, box.max.Z - ob.min.Z);
            }
            var push = ShortestPush(up, down, east, west, north, south);
            pos += push;
            box.center += push;
            if (push.X * v.X < 0f) v.X = 0f;
            if (push.Y * v.Y < 0f) v.Y = 0f;
            if (push.Z * v.Z < 0f) v.Z = 0f;
            foreach (var (o, _) in inside) Touch(rb, o);
        }
    }

    static Vector3 ShortestPush(float up, float down, float east, float west, float north, float south)
    {
        float least = MathF.Min(MathF.Min(MathF.Min(up, down), MathF.Min(east, west)), MathF.Min(north, south));
        if (up <= least + PhysicsTuning.UpwardPushBias) return new Vector3(0f, up, 0f);
        if (least == down) return new Vector3(0f, -down, 0f);
        if (least == east) return new Vector3(east, 0f, 0f);
        if (least == west) return new Vector3(-west, 0f, 0f);
        if (least == north) return new Vector3(0f, 0f, north);
        return new Vector3(0f, 0f, -south);
    }

    void Sweep(Rigidbody rb, int axis, float dt, ref Bounds box, ref Vector3 pos, ref Vector3 v, float climb)
    {
        float delta = Bounds.Get(v, axis) * dt;
        if (delta == 0f) return;
        float allowed = Clear(box, axis, delta, out var hit);
        Shift(axis, allowed, ref box, ref pos);
        if (hit == null) return;
        Touch(rb, hit);

        // A round-bottomed body rides over an edge low enough on its curve, if there is room above.
        float rise = hit.bounds.max.Y - box.min.Y;
        if (axis != 1 && rise > PhysicsTuning.ContactSkin && rise <= climb &&
            Clear(box, 1, rise, out _) >= rise - 1e-5f)
        {
            Shift(1, rise, ref box, ref pos);
            if (v.Y < 0f) v.Y = 0f;
            float rest = Clear(box, axis, delta - allowed, out var next);
            Shift(axis, rest, ref box, ref pos);
            if (next == null) return;
            Touch(rb, next);
        }
        v = Bounds.With(v, axis, 0f);
    }

    static void Shift(int axis, float amount, ref Bounds box, ref Vector3 pos)
    {
        var step = Bounds.With(Vector3.Zero, axis, amount);
        pos += step;
        box.center += step;
    }

    /// <summary>How far the box can move along one axis (up to <paramref name="delta"/>), and what stops it.</summary>
    float Clear(Bounds box, int axis, float delta, out Collider hit)
    {
        hit = null;
        if (delta == 0f) return 0f;
        float skin = PhysicsTuning.ContactSkin;
        float allowed = delta;
        foreach (var (o, ob) in obstacles)
        {
            if (!Overlap(box, ob, skin, axis)) continue;
            if (delta > 0f)
            {
                float gap = Bounds.Get(ob.min, axis) - Bounds.Get(box.max, axis);
                if (gap < -skin || gap >= allowed) continue; // already inside, or beyond reach
                allowed = gap; hit = o;
            }
            else
            {
                float gap = Bounds.Get(ob.max, axis) - Bounds.Get(box.min, axis);
                if (gap > skin || gap <= allowed) continue;
                allowed = gap; hit = o;
            }
        }
        return allowed;
    }

    /// <summary>
    /// Height of the edges a body rides over: where its lowest upright capsule's curve meets an edge
    /// at a slope gentler than <see cref="PhysicsTuning.EdgeClimbSlope"/>. Zero for other shapes.
    /// </summary>
    static float ClimbHeight(Rigidbody rb, Bounds box)
    {
        float best = 0f;
        foreach (var c in rb.colliders)
        {
            if (c is not CapsuleCollider capsule || !capsule.vertical || c.isTrigger || !c.IsLive) continue;
            var b = c.bounds;
            if (b.min.Y > box.min.Y + PhysicsTuning.ContactSkin) continue; // not the body's bottom
            float r = MathF.Min(b.extents.X, b.extents.Z);
            best = MathF.Max(best, r * (1f - MathF.Cos(PhysicsTuning.EdgeClimbSlope * Mathx.Deg2Rad)));
        }
        return best;
    }

    /// <summary>Overlap beyond the skin on every axis but <paramref name="skip"/> (-1: all three).</summary>
    static bool Overlap(Bounds a, Bounds b, float skin, int skip)
    {
        var a0 = a.min; var a1 = a.max; var b0 = b.min; var b1 = b.max;
        for (int k = 0; k < 3; k++)
        {
            if (k == skip) continue;
            if (!(Bounds.Get(a0, k) < Bounds.Get(b1, k) - skin && Bounds.Get(a1, k) > Bounds.Get(b0, k) + skin)) return false;
        }
        return true;
    }

    void Touch(Rigidbody rb, Collider other)
    {
        var contact = new BodyContact(rb, other);
        if (touchingNow.Add(contact) && !touching.Contains(contact)) began.Add(contact);
    }
}
