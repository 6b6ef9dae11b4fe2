using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Small maths the game rules lean on. Angles are degrees; rotations use the engine's convention:
/// y up, +z forward, +x right, yaw turns +z towards +x, Euler angles applied z, then x, then y.
/// </summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-5f;

    public static float Clamp(float v, float min, float max) => v < min ? min : (v > max ? max : v);
    public static int Clamp(int v, int min, int max) => v < min ? min : (v > max ? max : v);
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    public static float MoveTowards(float cur, float target, float maxDelta) =>
        MathF.Abs(target - cur) <= maxDelta ? target : cur + MathF.Sign(target - cur) * maxDelta;

    /// <summary>Round to the nearest whole number, halves to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static float RoundHalfEven(float v) => MathF.Round(v, MidpointRounding.ToEven);

    public static Vector3 RoundHalfEven(Vector3 v) => new(RoundHalfEven(v.X), RoundHalfEven(v.Y), RoundHalfEven(v.Z));

    /// <summary>Snap to the half-unit grid: double, round halves to even, halve.</summary>
    public static Vector3 SnapHalf(Vector3 v) => RoundHalfEven(v * 2f) / 2f;

    public static bool Approximately(float a, float b, float eps = Epsilon) => MathF.Abs(a - b) <= eps;
    public static bool Approximately(Vector3 a, Vector3 b, float eps = Epsilon) =>
        Approximately(a.X, b.X, eps) && Approximately(a.Y, b.Y, eps) && Approximately(a.Z, b.Z, eps);

    public static Vector3 MoveTowards(Vector3 cur, Vector3 target, float maxDelta)
    {
        var d = target - cur;
        float len = d.Length();
        return len <= maxDelta || len == 0f ? target : cur + d / len * maxDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>No component is NaN or infinite.</summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.Zero;
    }

    /// <summary>Rotation of <paramref name="deg"/> degrees about an axis.</summary>
    public static Quaternion AxisAngle(Vector3 axis, float deg) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), deg * Deg2Rad);

    /// <summary>Euler angles in degrees, applied z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AxisAngle(Vector3.UnitY, y) * AxisAngle(Vector3.UnitX, x) * AxisAngle(Vector3.UnitZ, z);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>The Euler angles (degrees, each 0 to 360) that <see cref="Euler(float,float,float)"/> turns back into q.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix of R = Ry * Rx * Rz; its (row 1, col 2) element is -sin(x).
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        float sx = Clamp(-m12, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            float m02 = 2f * (q.X * q.Z + q.W * q.Y);
            float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            float m10 = 2f * (q.X * q.Y + q.W * q.Z);
            float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: fold all of the roll into yaw.
            float m20 = 2f * (q.X * q.Z - q.W * q.Y);
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    public static float Wrap360(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        if (deg >= 360f - 1e-4f) deg = 0f;
        return deg;
    }

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
