using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Draws the breaking overlay of damaged moving shapes: a see-through cube a hair larger than the
/// renderer's shape, showing the crack tile of its <see cref="MeshRenderer.crackStage"/>. Static
/// blocks never come here: their cracks are baked into the chunk meshes (see <see cref="StaticWorld"/>).
/// NOTE: the renderers come from <see cref="MeshRenderer.CrackChanged"/>, so no frame walks the
/// world; removed renderers drop out at the next draw. Draw with blending on and the depth mask off,
/// with a shader that needs no discard: the crack tiles' clear texels blend to nothing.
/// </summary>
internal sealed class CrackPass : IDisposable
{
    /// <summary>How much larger than the shape the overlay is, so it never fights the faces for depth.</summary>
    const float Grow = 1.002f;

    readonly ShapeLibrary shapes;
    readonly ShapeBatch batch = new();
    readonly HashSet<MeshRenderer> cracked = new();
    readonly List<MeshRenderer> gone = new();
    readonly Vector4[] stageTiles = new Vector4[MeshRenderer.MaxCrackStage + 1];
    static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    public CrackPass(ShapeLibrary shapes, AtlasLayout atlas)
    {
        this.shapes = shapes;
        for (int s = 0; s < stageTiles.Length; s++) stageTiles[s] = ShapeBatch.Tile(atlas, BlockAtlas.TileOf("crack_" + s));
        MeshRenderer.CrackChanged += OnCrackChanged;
    }

    void OnCrackChanged(MeshRenderer r)
    {
        if (r.staticBlock) return;
        if (r.crackStage >= 0) cracked.Add(r);
        else cracked.Remove(r);
    }

    public void Draw(in ViewVolume view, WorldShader shader, RenderStats stats)
    {
        if (cracked.Count == 0) return;
        var cube = shapes.Unit(MeshShape.Cube);
        foreach (var r in cracked)
        {
            if (!r.IsAlive) { gone.Add(r); continue; }
            int stage = r.crackStage;
            if (!r.visible || stage < 0) continue;
            ShapePlacement.Of(r, r.size * Grow, out var model, out var center, out float radius);
            if (!float.IsFinite(radius) || !view.SphereVisible(center, radius)) continue;
            batch.Add(cube, model, White, stageTiles[stage], Vector2.One, Vector2.Zero, false, shader.Material, stats);
        }
        foreach (var r in gone) cracked.Remove(r);
        gone.Clear();
        batch.Flush(shader.Material, stats);
    }

    public void Dispose()
    {
        MeshRenderer.CrackChanged -= OnCrackChanged;
        cracked.Clear();
        batch.Dispose();
    }
}
