using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Moving shapes transformed on the CPU into one dynamic mesh and drawn with one call, instead of
/// one draw call per shape (which the software rasteriser makes expensive).
/// Per vertex: raylib-space world position, texture coordinates already repeated and scrolled,
/// tint × face shade as colour, the atlas tile rectangle in the tangent (z ≤ 0: the coordinates
/// address the atlas directly) and "unlit" in texcoord2.x. With <see cref="Light"/> set the
/// colour also carries the sun and ambient light, worked out here once per flat quad, and no
/// normal is written (the shape programs read none); without it the normal is written for a
/// program that lights per vertex itself (the sea's planes, kept over many frames).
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

    /// <summary>The frame's light, laid into the colours as shapes are added; null leaves lighting to the program.</summary>
    public SceneLighting? Light { get; set; }

    /// <summary>The fires near this frame, added to <see cref="Light"/> per vertex while any is in reach.</summary>
    public PointLightSet Points { get; set; }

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
        var (c1, c2, c3) = NormalBasis(model);
        bool wrapped = tile.Z > 0f, cull = CullFrom.HasValue, flat = g.FlatQuads, baked = Light.HasValue;
        var light = Light.GetValueOrDefault();
        bool fires = baked && !unlit && Points != null && Points.Count > 0;
        Vector3 eye = CullFrom.GetValueOrDefault();
        float unlitFlag = unlit ? 1f : 0f;
        Span<Vector3> corners = stackalloc Vector3[4];
        float* positions = mesh.Vertices, normals = mesh.Normals, uvs = mesh.TexCoords, uvs2 = mesh.TexCoords2, tiles = mesh.Tangents;
        byte* colors = mesh.Colors;
        float[] gp = g.Positions, gn = g.Normals, gt = g.TexCoords;
        int added = 0;
        for (int q = 0; q < g.QuadCount; q++)
        {
            int k0 = q * 4;
            for (int c = 0; c < 4; c++)
            {
                int k = (k0 + c) * 3;
                corners[c] = Vector3.Transform(new Vector3(gp[k], gp[k + 1], gp[k + 2]), model);
            }
            // Turned away: in engine numbers a face seen from its front has its cross product
            // pointing away from the eye (see Coords). A flat quad's two triangles agree, so one
            // test does; otherwise both triangles (0 1 2, 0 2 3) must be turned away.
            if (cull && FacesAway(corners[0], corners[1], corners[2], eye) && (flat || FacesAway(corners[0], corners[2], corners[3], eye))) continue;
            int first = (quads + added) * 4;
            Vector3 n = default, lit = Vector3.One;
            for (int c = 0; c < 4; c++)
            {
                int k = k0 + c, v = first + c;
                var p = corners[c];
                if (c == 0 || !flat || fires)
                {
                    n = gn[k * 3] * c1 + gn[k * 3 + 1] * c2 + gn[k * 3 + 2] * c3;
                    float len = n.Length();
                    if (len > 1e-12f) n /= len;
                    if (baked && !unlit) lit = Lit(light, new Vector3(n.X, n.Y, -n.Z));
                    if (fires) lit = Vector3.Min(lit + Points.At(new Vector3(p.X, p.Y, -p.Z), new Vector3(n.X, n.Y, -n.Z)), Vector3.One);
                }
                positions[v * 3] = p.X; positions[v * 3 + 1] = p.Y; positions[v * 3 + 2] = -p.Z;
                if (!baked) { normals[v * 3] = n.X; normals[v * 3 + 1] = n.Y; normals[v * 3 + 2] = -n.Z; }
                float u = gt[k * 2], t = gt[k * 2 + 1];
                if (wrapped) { u = u * repeat.X + offset.X; t = t * repeat.Y + offset.Y; }
                uvs[v * 2] = u; uvs[v * 2 + 1] = t;
                uvs2[v * 2] = unlitFlag; uvs2[v * 2 + 1] = 0f;
                tiles[v * 4] = tile.X; tiles[v * 4 + 1] = tile.Y; tiles[v * 4 + 2] = tile.Z; tiles[v * 4 + 3] = tile.W;
                float shade = g.Shades[k] / 255f;
                colors[v * 4] = (byte)(tint.R * shade * lit.X);
                colors[v * 4 + 1] = (byte)(tint.G * shade * lit.Y);
                colors[v * 4 + 2] = (byte)(tint.B * shade * lit.Z);
                colors[v * 4 + 3] = tint.A;
            }
            added++;
        }
        quads += added;
        stats.ShapesDrawn++;
    }

    /// <summary>
    /// Where the model sends the normal axes x, y and z: the rows of its normal matrix (the inverse
    /// transpose) up to a positive factor, from the cofactors of its rows, turned round when the
    /// model mirrors. Cheaper than inverting it; the caller normalises what it makes of them.
    /// </summary>
    internal static (Vector3 X, Vector3 Y, Vector3 Z) NormalBasis(in Matrix4x4 model)
    {
        var r1 = new Vector3(model.M11, model.M12, model.M13);
        var r2 = new Vector3(model.M21, model.M22, model.M23);
        var r3 = new Vector3(model.M31, model.M32, model.M33);
        var c1 = Vector3.Cross(r2, r3);
        var c2 = Vector3.Cross(r3, r1);
        var c3 = Vector3.Cross(r1, r2);
        return Vector3.Dot(r1, c1) < 0f ? (-c1, -c2, -c3) : (c1, c2, c3);
    }

    /// <summary>Ambient plus the sun on a raylib-space normal, at most white: what the world programs work out per vertex.</summary>
    internal static Vector3 Lit(in SceneLighting light, Vector3 normal) =>
        Vector3.Min(light.Ambient + light.SunColor * MathF.Max(Vector3.Dot(normal, light.SunDirection), 0f), Vector3.One);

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
        if (!Light.HasValue) Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * 3 * sizeof(float), 0);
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
