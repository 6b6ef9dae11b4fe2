namespace Driftblock.Engine.Meshing;

/// <summary>
/// The meshes of one chunk. Transparent blocks are kept apart because they are drawn after
/// everything else; cracked blocks are kept apart because they carry a second set of texture
/// coordinates (the crack tile) and draw with a program that reads it. An empty mesh means the
/// renderer drops whatever it had for the chunk.
/// </summary>
public sealed class ChunkMesh
{
    public ChunkKey Chunk { get; }
    public List<MeshPart> Opaque { get; } = new();
    public List<MeshPart> Transparent { get; } = new();
    /// <summary>Opaque blocks with a crack stage; every part has <see cref="MeshPart.TexCoords2"/>.</summary>
    public List<MeshPart> Cracked { get; } = new();
    /// <summary>Transparent blocks with a crack stage; every part has <see cref="MeshPart.TexCoords2"/>.</summary>
    public List<MeshPart> CrackedTransparent { get; } = new();

    /// <summary>Faces in all parts together.</summary>
    public int FaceCount { get; internal set; }

    public bool IsEmpty => FaceCount == 0;

    public ChunkMesh(ChunkKey chunk)
    {
        Chunk = chunk;
    }
}
