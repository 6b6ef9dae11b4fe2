using System.Numerics;

namespace Driftblock.Engine;

/// <summary>One live particle, as the renderer draws it. Positions are world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Seconds lived so far.</summary>
    public float age;
    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;
    public float size;
    /// <summary>The colour as drawn now.</summary>
    public Color color;
    /// <summary>Multiplies the system's colour over the particle's life; white unless it has a palette.</summary>
    public Color tint;

    /// <summary>0 at birth, 1 at death.</summary>
    public float Progress => lifetime > 0f ? Mathx.Clamp01(age / lifetime) : 1f;
}
