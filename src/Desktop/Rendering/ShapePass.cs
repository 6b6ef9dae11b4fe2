using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Draws the moving shapes: the opaque ones nearest first in two batches (those whose tiles have no
/// clear texel without the cut-out test, the rest with it), the see-through ones in a third batch
/// back to front, with wide see-through planes (the sea) after everything else. Both batches are
/// rebuilt every frame for the eye (faces turned away from it are left out); the wide planes are
/// kept in sets of their own that outlast the frame.
/// NOTE: a cube whose <see cref="MeshRenderer.tiles"/> are set (not all tile 0) and whose
/// material names no texture shows those tiles like a block (its front the
/// <see cref="MeshRenderer.frontTile"/> if set); a cube's <see cref="MeshRenderer.hiddenFaces"/> are left out; every other shape shows the
/// material's texture tile (or plain white) wrapped by textureScale and textureOffset, tinted
/// by the material colour.
/// </summary>
internal sealed class ShapePass : IDisposable
{
    readonly ShapeLibrary shapes;
    readonly AtlasLayout atlas;
    readonly ushort whiteTile;
    readonly Func<ushort, bool> hasHoles;
    readonly ShapeBatch wholeBatch = new(), opaqueBatch = new(), clearBatch = new();
    readonly PlaneSet floors = new(), surfaces = new();
    readonly List<(float Depth, MeshRenderer Renderer, Matrix4x4 Model)> clear = new(), opaque = new();

    /// <param name="hasHoles">Whether an atlas tile has texels clear enough to cut out.</param>
    /// <param name="points">The frame's fires, laid into the shapes' light with the sun's.</param>
    public ShapePass(ShapeLibrary shapes, AtlasLayout atlas, Func<ushort, bool> hasHoles, PointLightSet points)
    {
        wholeBatch.Points = opaqueBatch.Points = clearBatch.Points = points;
        this.shapes = shapes;
        this.atlas = atlas;
        this.hasHoles = hasHoles;
        whiteTile = BlockAtlas.TileOf("white");
    }

    /// <summary>
    /// Draws the opaque shapes, their faces turned away from the eye left out, and remembers the
    /// floor planes for <see cref="DrawFloors"/> and the see-through shapes for <see cref="DrawClear"/>.
    /// </summary>
    public void DrawOpaque(List<MeshRenderer> renderers, in ViewVolume view, in SceneLighting light, WorldShader whole, WorldShader shader, RenderStats stats)
    {
        wholeBatch.Light = opaqueBatch.Light = clearBatch.Light = light;
        clear.Clear();
        opaque.Clear();
        floors.Clear();
        surfaces.Clear();
        wholeBatch.CullFrom = opaqueBatch.CullFrom = clearBatch.CullFrom = view.Eye;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.staticBlock || !r.visible || r.material == null) continue;
            if (r.shape == MeshShape.Plane)
            {
                (r.material.transparent ? surfaces : floors).Add(r);
                continue;
            }
            if (!Placement(r, out var model, out var center, out float radius)) continue;
            if (!view.SphereVisible(center, radius)) continue;
            if (r.material.transparent)
            {
                clear.Add((view.Depth(center), r, model));
                continue;
            }
            opaque.Add((view.Depth(center), r, model));
        }
        // Nearest first, so what a near shape hides of a farther one fails the depth test unshaded.
        opaque.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var (_, r, model) in opaque)
        {
            if (Whole(r)) Add(wholeBatch, r, model, whole, stats);
            else Add(opaqueBatch, r, model, shader, stats);
        }
        wholeBatch.Flush(whole.Material, stats);
        opaqueBatch.Flush(shader.Material, stats);
    }

    // Nothing of the shape can be cut out: its tint is opaque and none of its tiles has a clear texel.
    bool Whole(MeshRenderer r)
    {
        var m = r.material;
        if (m.color.a < 1f) return false;
        if (r.shape == MeshShape.Cube && m.texture == null && r.tiles != default)
            return !hasHoles(r.tiles.Top) && !hasHoles(r.tiles.Side) && !hasHoles(r.tiles.Bottom) && (r.frontTile == 0 || !hasHoles(r.frontTile));
        return !hasHoles(TileOf(r));
    }

    ushort TileOf(MeshRenderer r)
    {
        var m = r.material;
        return m.texture == null ? (r.tiles != default ? r.tiles.Side : whiteTile) : BlockAtlas.TileOf(m.texture);
    }

    /// <summary>The sea's floor, gathered by <see cref="DrawOpaque"/>: after the chunks, which hide much of it.</summary>
    public void DrawFloors(WorldShader solid, RenderStats stats) => DrawPlanes(floors, solid, stats);

    /// <summary>The see-through shapes, farthest first; the sea planes last of all, in the water's program.</summary>
    public void DrawClear(WorldShader shader, WorldShader water, RenderStats stats)
    {
        clear.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, r, model) in clear) Add(clearBatch, r, model, shader, stats);
        clearBatch.Flush(shader.Material, stats);
        DrawPlanes(surfaces, water, stats);
    }

    // The plane set's builder, made once.
    Action<ShapeBatch, MeshRenderer, WorldShader, RenderStats> addPlane;

    void DrawPlanes(PlaneSet set, WorldShader shader, RenderStats stats) => set.Draw(addPlane ??= AddPlane, shader, stats);

    void AddPlane(ShapeBatch batch, MeshRenderer r, WorldShader shader, RenderStats stats)
    {
        if (Placement(r, out var model, out _, out _)) Add(batch, r, model, shader, stats);
    }

    void Add(ShapeBatch batch, MeshRenderer r, in Matrix4x4 model, WorldShader shader, RenderStats stats)
    {
        var m = r.material;
        var tint = Colors.ToRaylib(m.color);
        if (r.shape == MeshShape.Cube && m.texture == null && r.tiles != default)
        {
            batch.Add(shapes.TiledCube(r.tiles, r.frontTile, r.hiddenFaces), model, tint, Vector4.Zero, Vector2.One, Vector2.Zero, m.unlit, shader.Material, stats);
            return;
        }
        ushort tile = TileOf(r);
        var geometry = r.shape == MeshShape.Cube ? shapes.Cube(r.hiddenFaces) : shapes.Unit(r.shape);
        batch.Add(geometry, model, tint, ShapeBatch.Tile(atlas, tile), m.textureScale, m.textureOffset, m.unlit, shader.Material, stats);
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
        ShapePlacement.Of(r, size, out model, out center, out radius);
        return size.X != 0f && size.Y != 0f && size.Z != 0f && float.IsFinite(radius);
    }

    public void Dispose()
    {
        wholeBatch.Dispose();
        opaqueBatch.Dispose();
        clearBatch.Dispose();
        floors.Dispose();
        surfaces.Dispose();
    }
}
