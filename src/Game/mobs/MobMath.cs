using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Mobs;

/// <summary>The turns the mobs make: look rotations with world up, and the yaw of a rotation.</summary>
public static class MobMath
{
    /// <summary>The rotation whose forward is <paramref name="d"/>, up kept to the world's (pitch included).</summary>
    public static Quaternion LookRotation(Vector3 d)
    {
        d = Vector3.Normalize(d);
        float yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        float pitch = -MathF.Asin(Mathx.Clamp(d.Y, -1f, 1f)) * Mathx.Rad2Deg;
        return Mathx.Euler(pitch, yaw, 0f);
    }

    /// <summary>The heading of <paramref name="q"/> in degrees: where its forward points on the ground.</summary>
    public static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * Mathx.Rad2Deg;
    }
}
