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
    /// When set, quads facing away from this engine-space eye are left out as they are added: the
    /// rasteriser would cull them anyway, but only after shading their vertices, and it is bound by
    /// vertices. Leave null for a batch kept and redrawn from other eyes (see <see cref="PlaneSet"/>).
    /// </summary>
    public Vector3? CullFrom { get; set; }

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
        bool wrapped = tile.Z > 0f, cull = CullFrom.HasValue;
        Vector3 eye = CullFrom.GetValueOrDefault();
        float unlitFlag = unlit ? 1f : 0f;
        Span<Vector3> corners = stackalloc Vector3[4];
        float* positions = mesh.Vertices, normals = mesh.Normals, uvs = mesh.TexCoords, uvs2 = mesh.TexCoords2, tiles = mesh.Tangents;
        byte* colors = mesh.Colors;
        int added = 0;
        for (int q = 0; q < g.QuadCount; q++)
        {
            int k0 = q * 4;
            for (int c = 0; c < 4; c++)
            {
                int k = (k0 + c) * 3;
                corners[c] = Vector3.Transform(new Vector3(g.Positions[k], g.Positions[k + 1], g.Positions[k + 2]), model);
            }
            // Both triangles (0 1 2, 0 2 3) turned away: in engine numbers a face seen from its front
            // has its cross product pointing away from the eye (see Coords).
            if (cull && FacesAway(corners[0], corners[1], corners[2], eye) && FacesAway(corners[0], corners[2], corners[3], eye)) continue;
            int first = (quads + added) * 4;
            for (int c = 0; c < 4; c++)
            {
                int k = k0 + c, v = first + c;
                var p = corners[c];
                var n = Vector3.TransformNormal(new Vector3(g.Normals[k * 3], g.Normals[k * 3 + 1], g.Normals[k * 3 + 2]), normalMatrix);
                float len = n.Length();
                if (len > 1e-12f) n /= len;
                positions[v * 3] = p.X; positions[v * 3 + 1] = p.Y; positions[v * 3 + 2] = -p.Z;
                normals[v * 3] = n.X; normals[v * 3 + 1] = n.Y; normals[v * 3 + 2] = -n.Z;
                float u = g.TexCoords[k * 2], t = g.TexCoords[k * 2 + 1];
                if (wrapped) { u = u * repeat.X + offset.X; t = t * repeat.Y + offset.Y; }
                uvs[v * 2] = u; uvs[v * 2 + 1] = t;
                uvs2[v * 2] = unlitFlag; uvs2[v * 2 + 1] = 0f;
                tiles[v * 4] = tile.X; tiles[v * 4 + 1] = tile.Y; tiles[v * 4 + 2] = tile.Z; tiles[v * 4 + 3] = tile.W;
                int shade = g.Shades[k];
                colors[v * 4] = (byte)(tint.R * shade / 255);
                colors[v * 4 + 1] = (byte)(tint.G * shade / 255);
                colors[v * 4 + 2] = (byte)(tint.B * shade / 255);
                colors[v * 4 + 3] = tint.A;
            }
            added++;
        }
        quads += added;
        stats.ShapesDrawn++;
    }

    static bool FacesAway(Vector3 a, Vector3 b, Vector3 c, Vector3 eye) => Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) >= 0f;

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
