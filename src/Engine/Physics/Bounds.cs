using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// An axis-aligned box: centre and half extents.
/// NOTE: <see cref="Contains"/> and <see cref="Intersects"/> count touching faces as inside.
/// </summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = Vector3.Abs(size) * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        return new Bounds { center = (lo + hi) * 0.5f, extents = (hi - lo) * 0.5f };
    }

    public Vector3 size
    {
        get => extents * 2f;
        set => extents = Vector3.Abs(value) * 0.5f;
    }

    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 p)
    {
        var lo = min; var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public bool Intersects(Bounds other)
    {
        var a0 = min; var a1 = max; var b0 = other.min; var b1 = other.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>Grow to hold <paramref name="p"/>.</summary>
    public void Encapsulate(Vector3 p) => this = FromMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    public void Encapsulate(Bounds b) => this = FromMinMax(Vector3.Min(min, b.min), Vector3.Max(max, b.max));

    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    /// <summary>The point of the box nearest to <paramref name="p"/> (p itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    public float SqrDistance(Vector3 p) => Vector3.DistanceSquared(p, ClosestPoint(p));

    /// <summary>
    /// Distance along a unit-direction ray to where it enters the box, with the face normal there.
    /// NOTE: a ray starting inside the box does not hit it (returns false). A ray parallel to a face
    /// and at most <paramref name="graze"/> outside it still counts as running along the box.
    /// </summary>
    public bool IntersectRay(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal, float graze = 0f)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var lo = min; var hi = max;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int nearAxis = -1; float nearSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Get(origin, axis), d = Get(dir, axis), a = Get(lo, axis), b = Get(hi, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < a - graze || o > b + graze) return false;
                continue;
            }
            float inv = 1f / d;
            float t1 = (a - o) * inv, t2 = (b - o) * inv;
            float sign = -1f; // entering through the low face means the normal points down the axis
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tNear) { tNear = t1; nearAxis = axis; nearSign = sign; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        if (nearAxis < 0 || tNear < 0f || tNear > maxDistance) return false;
        distance = tNear;
        normal = nearAxis switch
        {
            0 => new Vector3(nearSign, 0f, 0f),
            1 => new Vector3(0f, nearSign, 0f),
            _ => new Vector3(0f, 0f, nearSign),
        };
        return true;
    }

    internal static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    internal static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
        return v;
    }

    public bool Equals(Bounds other) => center == other.center && extents == other.extents;
    public override bool Equals(object obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => $"Center: {center}, Extents: {extents}";
}
