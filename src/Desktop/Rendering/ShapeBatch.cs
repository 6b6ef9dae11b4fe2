using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Moving shapes transformed on the CPU into one dynamic mesh and drawn with one call, instead of
/// one draw call per shape (which the software rasteriser makes expensive).
/// Per vertex: raylib-space world position and normal, texture coordinates already repeated and
/// scrolled, tint × face shade as colour, the atlas tile rectangle in the tangent (z ≤ 0: the
/// coordinates address the atlas directly) and "unlit" in texcoord2.x.
/// NOTE: quads only, wound 0 1 2, 0 2 3; the index buffer is that pattern, uploaded once. A full
/// batch draws itself and starts again, so any number of shapes fits.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    const int MaxQuads = QuadMesh.MaxQuads;

    Mesh mesh;
    int quads;

    /// <summary>An atlas tile as the batch's tile vector: (u0, v0, width, height).</summary>
    public static Vector4 Tile(Driftblock.Engine.Meshing.AtlasLayout atlas, ushort tile)
    {
        var uv = atlas.TileRect(tile);
        return new Vector4(uv.U0, uv.V0, uv.U1 - uv.U0, uv.V1 - uv.V0);
    }

    public ShapeBatch()
    {
        mesh = QuadMesh.Create();
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocTangents();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>
    /// Appends a shape. <paramref name="model"/> is its engine-space local-to-world matrix;
    /// <paramref name="tile"/> is (u0, v0, width, height) of its atlas tile, or zero when the
    /// geometry's coordinates already address the atlas.
    /// </summary>
    public void Add(ShapeGeometry g, in Matrix4x4 model, Raylib_cs.Color tint, Vector4 tile, Vector2 repeat, Vector2 offset, bool unlit, Material material, RenderStats stats)
    {
        if (g == null || g.QuadCount == 0) return;
        if (quads + g.QuadCount > MaxQuads) Flush(material, stats);
        if (g.QuadCount > MaxQuads) return;
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool wrapped = tile.Z > 0f;
        int first = quads * 4, count = g.VertexCount;
        for (int k = 0; k < count; k++)
        {
            int v = first + k;
            var p = Vector3.Transform(new Vector3(g.Positions[k * 3], g.Positions[k * 3 + 1], g.Positions[k * 3 + 2]), model);
            var n = Vector3.TransformNormal(new Vector3(g.Normals[k * 3], g.Normals[k * 3 + 1], g.Normals[k * 3 + 2]), normalMatrix);
            float len = n.Length();
            if (len > 1e-12f) n /= len;
            mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = -p.Z;
            mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = -n.Z;
            float u = g.TexCoords[k * 2], t = g.TexCoords[k * 2 + 1];
            if (wrapped) { u = u * repeat.X + offset.X; t = t * repeat.Y + offset.Y; }
            mesh.TexCoords[v * 2] = u; mesh.TexCoords[v * 2 + 1] = t;
            mesh.TexCoords2[v * 2] = unlit ? 1f : 0f; mesh.TexCoords2[v * 2 + 1] = 0f;
            mesh.Tangents[v * 4] = tile.X; mesh.Tangents[v * 4 + 1] = tile.Y; mesh.Tangents[v * 4 + 2] = tile.Z; mesh.Tangents[v * 4 + 3] = tile.W;
            int shade = g.Shades[k];
            mesh.Colors[v * 4] = (byte)(tint.R * shade / 255);
            mesh.Colors[v * 4 + 1] = (byte)(tint.G * shade / 255);
            mesh.Colors[v * 4 + 2] = (byte)(tint.B * shade / 255);
            mesh.Colors[v * 4 + 3] = tint.A;
        }
        quads += g.QuadCount;
        stats.ShapesDrawn++;
    }

    /// <summary>Quads in the last flush, which <see cref="Redraw"/> draws again.</summary>
    int flushed;

    /// <summary>Flushes so far; a caller can tell whether what it added went out in one piece.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Draws the last flush's quads again without uploading anything.</summary>
    public void Redraw(Material material, RenderStats stats)
    {
        if (flushed == 0) return;
        QuadMesh.Draw(mesh, flushed, material);
        stats.DrawCalls++;
    }

    /// <summary>Uploads what was added and draws it in one call; the batch is then empty.</summary>
    public void Flush(Material material, RenderStats stats)
    {
        flushed = quads;
        FlushCount++;
        if (quads == 0) return;
        int vertices = quads * 4;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 4, mesh.Tangents, vertices * 4 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 5, mesh.TexCoords2, vertices * 2 * sizeof(float), 0);
        QuadMesh.Draw(mesh, quads, material);
        stats.DrawCalls++;
        quads = 0;
    }

    public void Dispose()
    {
        if (mesh.Vertices != null) Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
