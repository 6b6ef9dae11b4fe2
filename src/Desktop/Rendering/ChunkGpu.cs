using System.Numerics;
using Driftblock.Engine.Meshing;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>The uploaded meshes of one chunk, with the face counts the stats report.</summary>
internal sealed class ChunkGpu
{
    // Blocks centred in the chunk reach half a unit past its edges.
    public static readonly float Radius = (MeshTuning.ChunkSize * 0.5f + 0.5f) * MathF.Sqrt(3f);

    public readonly Vector3 Center;
    public readonly List<(Mesh Mesh, int Faces)> Opaque = new();
    public readonly List<(Mesh Mesh, int Faces)> Transparent = new();
    /// <summary>Cracked blocks' faces, drawn with the crack-mixing programs after their whole kin.</summary>
    public readonly List<(Mesh Mesh, int Faces)> Cracked = new();
    public readonly List<(Mesh Mesh, int Faces)> CrackedTransparent = new();

    public bool IsEmpty => Opaque.Count + Transparent.Count + Cracked.Count + CrackedTransparent.Count == 0;

    public ChunkGpu(ChunkKey key)
    {
        Center = key.Origin + new Vector3(MeshTuning.ChunkSize * 0.5f);
    }

    public static ChunkGpu Upload(ChunkMesh built)
    {
        var gpu = new ChunkGpu(built.Chunk);
        foreach (var part in built.Opaque) Add(gpu.Opaque, part);
        foreach (var part in built.Transparent) Add(gpu.Transparent, part);
        foreach (var part in built.Cracked) Add(gpu.Cracked, part);
        foreach (var part in built.CrackedTransparent) Add(gpu.CrackedTransparent, part);
        return gpu;
    }

    static void Add(List<(Mesh, int)> list, MeshPart part)
    {
        var mesh = MeshUpload.FromPart(part);
        if (mesh.VertexCount > 0) list.Add((mesh, part.FaceCount));
    }

    public void Unload()
    {
        Unload(Opaque);
        Unload(Transparent);
        Unload(Cracked);
        Unload(CrackedTransparent);
    }

    static void Unload(List<(Mesh Mesh, int Faces)> list)
    {
        for (int i = 0; i < list.Count; i++) { var m = list[i].Mesh; MeshUpload.Unload(ref m); }
        list.Clear();
    }
}
