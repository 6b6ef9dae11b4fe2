namespace Driftblock.Engine.Meshing;

/// <summary>Texture rectangle of one atlas tile; V0 is the top edge (v grows downwards).</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1);
