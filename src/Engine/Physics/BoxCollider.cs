using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A box of <see cref="size"/> around <see cref="Collider.center"/>, turned and scaled with its object.
/// NOTE: a ray running exactly along a face, within <see cref="PhysicsTuning.ContactSkin"/> of it, hits
/// the box: bodies stop flush against faces, and a probe cast straight down from a body's front must
/// still find the ledge it stands against.
/// </summary>
public sealed class BoxCollider : Collider
{
    Vector3 sizeValue = Vector3.One;
    // Cached placement, refreshed with the bounds; unrotated boxes take the plain bounds path.
    bool axisAligned = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = Vector3.Abs(value); ShapeChanged(); }
    }

    Bounds LocalBox => new(center, sizeValue);

    internal override Bounds ComputeBounds()
    {
        var m = transform.LocalToWorld;
        localToWorld = m;
        var q = transform.Rotation;
        axisAligned = MathF.Abs(q.W) > 1f - 1e-6f;
        if (!axisAligned) Matrix4x4.Invert(m, out worldToLocal);
        var h = sizeValue * 0.5f;
        var c = Vector3.Transform(center, m);
        var ext = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Bounds { center = c, extents = ext };
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (world == null) ComputeBounds();
        if (axisAligned)
        {
            if (!bounds.IntersectRay(origin, dir, maxDistance, out float d, out var n, PhysicsTuning.ContactSkin)) return false;
            hit.distance = d; hit.normal = n; hit.point = origin + dir * d;
            return true;
        }
        // Same ray parameter in local space, since the map is affine.
        var lo = Vector3.Transform(origin, worldToLocal);
        var ld = Vector3.TransformNormal(dir, worldToLocal);
        if (!LocalBox.IntersectRay(lo, ld, maxDistance, out float t, out var ln, PhysicsTuning.ContactSkin)) return false;
        var wn = Vector3.TransformNormal(ln, Matrix4x4.Transpose(worldToLocal));
        hit.distance = t;
        hit.normal = Mathx.NormalizedOrZero(wn);
        hit.point = origin + dir * t;
        return true;
    }

    internal override bool OverlapsSphere(Vector3 sphereCenter, float radius)
    {
        if (world == null) ComputeBounds();
        if (axisAligned) return bounds.SqrDistance(sphereCenter) <= radius * radius;
        var local = Vector3.Transform(sphereCenter, worldToLocal);
        var nearest = Vector3.Transform(LocalBox.ClosestPoint(local), localToWorld);
        return Vector3.DistanceSquared(nearest, sphereCenter) <= radius * radius;
    }
}
