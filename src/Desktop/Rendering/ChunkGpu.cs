using System.Numerics;
using Driftblock.Engine.Meshing;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>One uploaded chunk part with its faces' direction runs (see <see cref="MeshPart.DirectionFaces"/>).</summary>
internal readonly struct ChunkPartGpu
{
    public readonly Mesh Mesh;
    public readonly int[] DirectionFaces;
    public readonly float[] DirectionBounds;

    public ChunkPartGpu(Mesh mesh, MeshPart part)
    {
        Mesh = mesh;
        // Kept by reference: a built part is never changed, and these two do not hold its vertex arrays.
        DirectionFaces = part.DirectionFaces;
        DirectionBounds = part.DirectionBounds;
    }
}

/// <summary>The uploaded meshes of one chunk.</summary>
internal sealed class ChunkGpu
{
    // Blocks centred in the chunk reach half a unit past its edges.
    public static readonly float Radius = (MeshTuning.ChunkSize * 0.5f + 0.5f) * MathF.Sqrt(3f);

    public readonly Vector3 Center;
    public readonly List<ChunkPartGpu> Opaque = new();
    public readonly List<ChunkPartGpu> Transparent = new();
    /// <summary>Cracked blocks' faces, drawn with the crack-mixing programs.</summary>
    public readonly List<ChunkPartGpu> Cracked = new();
    public readonly List<ChunkPartGpu> CrackedTransparent = new();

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

    static void Add(List<ChunkPartGpu> list, MeshPart part)
    {
        var mesh = MeshUpload.FromPart(part);
        if (mesh.VertexCount > 0) list.Add(new ChunkPartGpu(mesh, part));
    }

    public void Unload()
    {
        Unload(Opaque);
        Unload(Transparent);
        Unload(Cracked);
        Unload(CrackedTransparent);
    }

    static void Unload(List<ChunkPartGpu> list)
    {
        for (int i = 0; i < list.Count; i++) { var m = list[i].Mesh; MeshUpload.Unload(ref m); }
        list.Clear();
    }
}
