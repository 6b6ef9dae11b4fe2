using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>The dynamic meshes of quads the batches fill and draw in one call.</summary>
internal static unsafe class QuadMesh
{
    /// <summary>The most quads one mesh takes: its 16-bit indices must reach every vertex.</summary>
    public const int MaxQuads = 65532 / 4;

    /// <summary>A mesh with room for <see cref="MaxQuads"/> quads and the index pattern 0 1 2, 0 2 3 of each; vertex arrays are the caller's to allocate.</summary>
    public static Mesh Create()
    {
        var mesh = new Mesh(MaxQuads * 4, MaxQuads * 2);
        mesh.AllocIndices();
        for (int q = 0; q < MaxQuads; q++)
        {
            ushort v = (ushort)(q * 4);
            ushort* i = mesh.Indices + q * 6;
            i[0] = v; i[1] = (ushort)(v + 1); i[2] = (ushort)(v + 2);
            i[3] = v; i[4] = (ushort)(v + 2); i[5] = (ushort)(v + 3);
        }
        return mesh;
    }

    /// <summary>Draws the first <paramref name="quads"/> quads of a mesh made by <see cref="Create"/> (world space).</summary>
    public static void Draw(Mesh mesh, int quads, Material material)
    {
        var drawn = mesh;
        drawn.VertexCount = quads * 4;
        drawn.TriangleCount = quads * 2;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }
}
