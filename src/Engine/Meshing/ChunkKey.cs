using System.Numerics;

namespace Driftblock.Engine.Meshing;

/// <summary>Chunk coordinate: floor(center / ChunkSize) per axis.</summary>
public readonly record struct ChunkKey(int X, int Y, int Z)
{
    /// <summary>World position of the chunk's minimum corner.</summary>
    public Vector3 Origin => new Vector3(X, Y, Z) * MeshTuning.ChunkSize;

    public override string ToString() => $"({X}, {Y}, {Z})";
}
