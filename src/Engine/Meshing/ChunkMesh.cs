namespace Driftblock.Engine.Meshing;

/// <summary>
/// The meshes of one chunk. Transparent blocks are kept apart because they are drawn after
/// everything else. An empty mesh means the renderer drops whatever it had for the chunk.
/// </summary>
public sealed class ChunkMesh
{
    public ChunkKey Chunk { get; }
    public List<MeshPart> Opaque { get; } = new();
    public List<MeshPart> Transparent { get; } = new();

    /// <summary>Faces in all parts together.</summary>
    public int FaceCount { get; internal set; }

    public bool IsEmpty => FaceCount == 0;

    public ChunkMesh(ChunkKey chunk)
    {
        Chunk = chunk;
    }
}
