using Driftblock.Engine.Meshing;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Copies engine-space vertex arrays into a raylib mesh and uploads it.
/// NOTE: arrays come from the Mesh Alloc helpers, so <c>Raylib.UnloadMesh</c> frees both the GPU
/// buffers and the CPU copy. Indices are 16-bit: at most 65,535 vertices per mesh.
/// </summary>
public static class MeshUpload
{
    public static Mesh FromPart(MeshPart part) =>
        Upload(part.Positions, part.Normals, part.TexCoords, part.Colors, part.Indices, part.TexCoords2);

    /// <summary>
    /// An empty mesh (VertexCount 0) when the arrays disagree or overflow 16 bits.
    /// <paramref name="texCoords2"/> is optional (the crack tile of cracked chunk parts).
    /// </summary>
    public static unsafe Mesh Upload(float[] positions, float[] normals, float[] texCoords, byte[] colors, ushort[] indices, float[] texCoords2 = null)
    {
        int vertices = positions.Length / 3;
        if (vertices == 0 || vertices > ushort.MaxValue || indices.Length % 3 != 0
            || normals.Length != vertices * 3 || texCoords.Length != vertices * 2 || colors.Length != vertices * 4
            || (texCoords2 != null && texCoords2.Length != vertices * 2))
            return default;

        var mesh = new Mesh(vertices, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (texCoords2 != null) mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();

        var pos = new Span<float>(mesh.Vertices, positions.Length);
        positions.CopyTo(pos);
        Coords.MirrorTriples(pos);
        var nrm = new Span<float>(mesh.Normals, normals.Length);
        normals.CopyTo(nrm);
        Coords.MirrorTriples(nrm);
        texCoords.CopyTo(new Span<float>(mesh.TexCoords, texCoords.Length));
        texCoords2?.CopyTo(new Span<float>(mesh.TexCoords2, texCoords2.Length));
        colors.CopyTo(new Span<byte>(mesh.Colors, colors.Length));
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static unsafe void Unload(ref Mesh mesh)
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null) Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
