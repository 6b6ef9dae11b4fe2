namespace Driftblock.Engine;

/// <summary>Where particles are born and which way they set off.</summary>
public enum ParticleShape
{
    /// <summary>Inside a sphere of the emitter's radius, flying outwards.</summary>
    Sphere,
    /// <summary>From a disc of the emitter's radius, flying along the emitter's forward axis spread by the cone angle.</summary>
    Cone,
}
