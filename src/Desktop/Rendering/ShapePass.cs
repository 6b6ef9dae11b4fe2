using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Raylib_cs;
using Material = Driftblock.Engine.Material;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Draws the moving shapes one by one: opaque ones at once, see-through ones collected and drawn
/// later back to front, with wide see-through planes (the sea) after everything else.
/// NOTE: a cube whose <see cref="MeshRenderer.tiles"/> are set (not all tile 0) and whose
/// material names no texture shows those tiles like a block; every other shape shows the
/// material's texture tile (or plain white) wrapped by textureScale and textureOffset, tinted
/// by the material colour.
/// </summary>
internal sealed class ShapePass
{
    readonly ShapeMeshes meshes;
    readonly AtlasLayout atlas;
    readonly ushort whiteTile;
    readonly List<(float Depth, MeshRenderer Renderer)> clear = new();
    readonly List<(float Depth, MeshRenderer Renderer)> seas = new();

    public ShapePass(ShapeMeshes meshes, AtlasLayout atlas)
    {
        this.meshes = meshes;
        this.atlas = atlas;
        whiteTile = BlockAtlas.TileOf("white");
    }

    /// <summary>Draws the opaque shapes and remembers the see-through ones for <see cref="DrawClear"/>.</summary>
    public void DrawOpaque(List<MeshRenderer> shapes, in ViewVolume view, WorldShader shader, RenderStats stats)
    {
        clear.Clear();
        seas.Clear();
        for (int i = 0; i < shapes.Count; i++)
        {
            var r = shapes[i];
            if (r.staticBlock || !r.visible || r.material == null) continue;
            if (!Placement(r, out var model, out var center, out float radius)) continue;
            if (!view.SphereVisible(center, radius)) continue;
            if (r.material.transparent)
            {
                var list = r.shape == MeshShape.Plane ? seas : clear;
                list.Add((view.Depth(center), r));
                continue;
            }
            Draw(r, model, shader, stats);
        }
    }

    /// <summary>The see-through shapes, farthest first; the sea planes last of all.</summary>
    public void DrawClear(in ViewVolume view, WorldShader shader, RenderStats stats)
    {
        clear.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, r) in clear)
            if (Placement(r, out var model, out _, out _)) Draw(r, model, shader, stats);
        seas.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, r) in seas)
            if (Placement(r, out var model, out _, out _)) Draw(r, model, shader, stats);
    }

    void Draw(MeshRenderer r, Matrix4x4 model, WorldShader shader, RenderStats stats)
    {
        Material m = r.material;
        Mesh mesh;
        bool lit = !m.unlit;
        if (r.shape == MeshShape.Cube && m.texture == null && r.tiles != default)
        {
            mesh = meshes.TiledCube(r.tiles);
            shader.SetAtlasUv(lit);
        }
        else
        {
            mesh = meshes.Unit(r.shape);
            ushort tile = m.texture == null ? (r.tiles != default ? r.tiles.Side : whiteTile) : BlockAtlas.TileOf(m.texture);
            var uv = atlas.TileRect(tile);
            shader.SetTileUv(new Vector4(uv.U0, uv.V0, uv.U1 - uv.U0, uv.V1 - uv.V0), m.textureScale, m.textureOffset, lit);
        }
        if (mesh.VertexCount == 0) return;
        shader.SetTint(Colors.ToRaylib(m.color));
        Raylib.DrawMesh(mesh, shader.Material, Coords.ToRaylib(model));
        stats.DrawCalls++;
        stats.ShapesDrawn++;
    }

    /// <summary>
    /// The shape's engine-space model matrix and bounding sphere. False for a shape with no
    /// extent. A flat shape's zero thickness is taken as 1 so its normals stay defined.
    /// </summary>
    static bool Placement(MeshRenderer r, out Matrix4x4 model, out Vector3 center, out float radius)
    {
        Vector3 size = r.size;
        if (r.shape == MeshShape.Plane && size.Y == 0f) size.Y = 1f;
        if (r.shape == MeshShape.Quad && size.Z == 0f) size.Z = 1f;
        var world = r.transform.LocalToWorld;
        model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(r.center) * world;
        center = Vector3.Transform(r.center, world);
        radius = 0.5f * (size * r.transform.LossyScale).Length();
        return size.X != 0f && size.Y != 0f && size.Z != 0f && float.IsFinite(radius);
    }
}
