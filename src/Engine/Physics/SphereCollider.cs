using System.Numerics;

namespace Driftblock.Engine;

/// <summary>A ball of <see cref="radius"/> around <see cref="Collider.center"/>, scaled by the largest scale factor.</summary>
public sealed class SphereCollider : Collider
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    internal Vector3 WorldCenter => transform.TransformPoint(center);

    internal float WorldRadius
    {
        get
        {
            var s = transform.LossyScale;
            return radiusValue * MathF.Max(MathF.Abs(s.X), MaxAbs(s.Y, s.Z));
        }
    }

    internal override Bounds ComputeBounds() => new(WorldCenter, new Vector3(WorldRadius * 2f));

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = bounds.center;
        float r = bounds.extents.X;
        if (!RaySphere(origin, dir, c, r, out float t) || t > maxDistance) return false;
        hit.distance = t;
        hit.point = origin + dir * t;
        hit.normal = Mathx.NormalizedOrZero(hit.point - c);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 sphereCenter, float r)
    {
        var b = bounds;
        float sum = b.extents.X + r;
        return Vector3.DistanceSquared(b.center, sphereCenter) <= sum * sum;
    }

    /// <summary>
    /// Entry distance of a unit-direction ray into a ball.
    /// NOTE: false when the ray starts inside the ball or points away from it.
    /// </summary>
    internal static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 c, float r, out float t)
    {
        t = 0f;
        var m = origin - c;
        float b = Vector3.Dot(m, dir);
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc < 0f || b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }
}
