/*
 * Turns the radius, height and direction settings into a world-space core segment and radius,
 * which WorldSegment derives afresh from the transform on each call. Bounds, ray casts and sphere
 * overlaps all start from that result, so they agree on the shape. Setters clamp negative sizes to
 * zero and call ShapeChanged, which refreshes the cached bounds and the grid entry once the
 * collider has joined a world.
 */
using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A capsule: a segment with a radius, <see cref="height"/> tip to tip.
/// NOTE: <see cref="vertical"/> capsules run along the object's up axis, others along its forward axis.
/// Bodies collide with its bounds; rays and sphere overlaps use the real shape.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radiusValue = 0.5f;
    float heightValue = 2f;
    bool verticalValue = true;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    public bool vertical
    {
        get => verticalValue;
        set { verticalValue = value; ShapeChanged(); }
    }

    /// <summary>World end points of the core segment and the world radius.</summary>
    internal void WorldSegment(out Vector3 p0, out Vector3 p1, out float r)
    {
        var s = transform.LossyScale;
        float axisScale = verticalValue ? MathF.Abs(s.Y) : MathF.Abs(s.Z);
        float radiusScale = verticalValue ? MaxAbs(s.X, s.Z) : MaxAbs(s.X, s.Y);
        r = radiusValue * radiusScale;
        // Height includes both round ends, so the radius comes off each half: at unit scale the
        // defaults give 2 * 0.5 - 0.5 = 0.5. A height below twice the radius gives 0, leaving a
        // sphere.
        float half = MathF.Max(0f, heightValue * axisScale * 0.5f - r);
        var c = transform.TransformPoint(center);
        var axis = transform.TransformDirection(verticalValue ? Vector3.UnitY : Vector3.UnitZ);
        p0 = c - axis * half;
        p1 = c + axis * half;
    }

    internal override Bounds ComputeBounds()
    {
        WorldSegment(out var p0, out var p1, out float r);
        return Bounds.FromMinMax(Vector3.Min(p0, p1) - new Vector3(r), Vector3.Max(p0, p1) + new Vector3(r));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        WorldSegment(out var p0, out var p1, out float r);
        // The strict comparison lets a ray that starts exactly on the surface go on to the tests
        // below.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin, p0, p1)) < r * r) return false; // starts inside

        float best = float.PositiveInfinity;
        Vector3 bestNormal = Vector3.Zero;
        var seg = p1 - p0;
        float len = seg.Length();
        if (len > 1e-6f)
        {
            var a = seg / len;
            var m = origin - p0;
            // Removing the part along the axis reduces the side test to a ray against a circle of
            // radius r, a quadratic in t.
            var dp = dir - a * Vector3.Dot(dir, a);
            var mp = m - a * Vector3.Dot(m, a);
            float qa = Vector3.Dot(dp, dp), qb = 2f * Vector3.Dot(mp, dp), qc = Vector3.Dot(mp, mp) - r * r;
            float disc = qb * qb - 4f * qa * qc;
            // A ray parallel to the axis has qa near zero and can only enter through an end.
            if (qa > 1e-12f && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                float along = Vector3.Dot(m + dir * t, a);
                // Beyond the segment's ends the side surface stops, and the end spheres decide.
                if (t >= 0f && along >= 0f && along <= len)
                {
                    best = t;
                    bestNormal = Mathx.NormalizedOrZero(origin + dir * t - (p0 + a * along));
                }
            }
        }
        CapHit(p0);
        if (len > 1e-6f) CapHit(p1);

        void CapHit(Vector3 end)
        {
            if (!SphereCollider.RaySphere(origin, dir, end, r, out float t) || t >= best) return;
            best = t;
            bestNormal = Mathx.NormalizedOrZero(origin + dir * t - end);
        }

        // A hit exactly at maxDistance counts, which lets RayQuery settle equal distances by
        // Serial. Callers fill in hit.collider.
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        hit.distance = best;
        hit.point = origin + dir * best;
        hit.normal = bestNormal;
        return true;
    }

    internal override bool OverlapsSphere(Vector3 sphereCenter, float r)
    {
        WorldSegment(out var p0, out var p1, out float own);
        float sum = own + r;
        return Vector3.DistanceSquared(sphereCenter, ClosestOnSegment(sphereCenter, p0, p1)) <= sum * sum;
    }

    internal static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        // Avoids dividing by nearly zero when the segment has shrunk to a point.
        if (l2 < 1e-12f) return a;
        return a + ab * Mathx.Clamp01(Vector3.Dot(p - a, ab) / l2);
    }
}
