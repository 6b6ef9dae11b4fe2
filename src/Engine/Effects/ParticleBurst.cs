namespace Driftblock.Engine;

/// <summary>A number of particles emitted at once, <c>time</c> seconds into each cycle of the emitter.</summary>
public readonly record struct ParticleBurst(float time, int count);
