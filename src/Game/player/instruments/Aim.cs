/*
 * Turns a direction into yaw and pitch in degrees; one shorter than about 1e-6 gives identity, as
 * normalizing zero would yield NaN.
 */
using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Player.Instruments;

/// <summary>Rotation that looks along a direction, upright (no roll).</summary>
public static class Aim
{
    public static Quaternion LookRotation(Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-12f) return Quaternion.Identity;
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z) * Mathx.Rad2Deg;
        // Negated so upward is negative: (0, 1, 0) gives -90.
        float pitch = -MathF.Asin(Mathx.Clamp(dir.Y, -1f, 1f)) * Mathx.Rad2Deg;
        return Mathx.Euler(pitch, yaw, 0f);
    }
}
