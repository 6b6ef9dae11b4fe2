using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Particle squares gathered in managed memory and drawn with one upload and one call, instead of
/// four immediate-mode vertices each: a blast's few hundred particles would otherwise cost
/// thousands of calls into the graphics library every frame.
/// NOTE: positions in raylib space; colour per vertex; the default texture and shader. A full
/// batch draws itself and starts again.
/// </summary>
internal sealed unsafe class ParticleBatch : IDisposable
{
    const int MaxQuads = QuadMesh.MaxQuads;

    Mesh mesh;
    Material material;
    int quads;

    public ParticleBatch()
    {
        mesh = QuadMesh.Create();
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>One square with corners in order around it.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (quads == MaxQuads) Flush();
        int v = quads * 4;
        Put(v, a, color);
        Put(v + 1, b, color);
        Put(v + 2, c, color);
        Put(v + 3, d, color);
        quads++;
    }

    /// <summary>A soft blob: four squares around the centre, full colour there and clear at the rim (clouds).</summary>
    public void AddSoft(Vector3 center, Vector3 right, Vector3 up, Color color)
    {
        var clear = new Color(color.R, color.G, color.B, (byte)0);
        var rim = new Color(color.R, color.G, color.B, (byte)(color.A / 6));
        for (int i = 0; i < 4; i++)
        {
            // The quarter between two half-axes, as centre, edge, corner, edge.
            var a = (i & 1) == 0 ? right : -right;
            var b = (i & 2) == 0 ? up : -up;
            if (quads == MaxQuads) Flush();
            int v = quads * 4;
            Put(v, center, color);
            Put(v + 1, center + a, rim);
            Put(v + 2, center + a + b, clear);
            Put(v + 3, center + b, rim);
            quads++;
        }
    }

    void Put(int v, Vector3 p, Color c)
    {
        mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
        mesh.Colors[v * 4] = c.R; mesh.Colors[v * 4 + 1] = c.G; mesh.Colors[v * 4 + 2] = c.B; mesh.Colors[v * 4 + 3] = c.A;
    }

    /// <summary>Uploads and draws what was added; the batch is then empty. Returns the squares drawn.</summary>
    public int Flush()
    {
        int drawnQuads = quads;
        if (quads == 0) return 0;
        int vertices = quads * 4;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        QuadMesh.Draw(mesh, quads, material);
        quads = 0;
        return drawnQuads;
    }

    public void Dispose()
    {
        if (mesh.Vertices != null) Raylib.UnloadMesh(mesh);
        mesh = default;
        if (material.Maps != null) Raylib.MemFree(material.Maps); // the default shader and texture are raylib's
        material = default;
    }
}
