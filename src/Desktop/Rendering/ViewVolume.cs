using System.Numerics;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The camera's visible volume in engine space, for culling whole chunks and shapes by their
/// bounding spheres. Conservative: a sphere that touches the volume counts as visible.
/// </summary>
public readonly struct ViewVolume
{
    readonly Matrix4x4 worldToView;   // engine view space: +z forward, +y up, +x right
    readonly float near, far;
    // Unit normals of the four side planes in the (y, z) and (x, z) planes of view space.
    readonly float cosV, sinV, cosH, sinH;

    public Vector3 Eye { get; }

    public ViewVolume(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        Eye = eye;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye), out worldToView);
        this.near = near;
        this.far = far;
        float halfV = verticalFovDegrees * 0.5f * MathF.PI / 180f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * MathF.Max(aspect, 1e-3f));
        cosV = MathF.Cos(halfV); sinV = MathF.Sin(halfV);
        cosH = MathF.Cos(halfH); sinH = MathF.Sin(halfH);
    }

    public bool SphereVisible(Vector3 center, float radius)
    {
        var v = Vector3.Transform(center, worldToView);
        if (v.Z + radius < near || v.Z - radius > far) return false;
        return WithinSides(v, radius);
    }

    /// <summary>
    /// Whether a sphere round a point <paramref name="offset"/> from the eye touches the four side
    /// planes' wedge, at any distance: for what is drawn round the eye whatever the far plane (the sky).
    /// </summary>
    public bool SidesHold(Vector3 offset, float radius) =>
        WithinSides(Vector3.TransformNormal(offset, worldToView), radius);

    bool WithinSides(Vector3 v, float radius)
    {
        // Signed distance outside each side plane; the planes pass through the eye.
        if (v.Y * cosV - v.Z * sinV > radius) return false;
        if (-v.Y * cosV - v.Z * sinV > radius) return false;
        if (v.X * cosH - v.Z * sinH > radius) return false;
        if (-v.X * cosH - v.Z * sinH > radius) return false;
        return true;
    }

    /// <summary>Distance along the view axis (for back-to-front sorting).</summary>
    public float Depth(Vector3 center) => Vector3.Transform(center, worldToView).Z;
}
