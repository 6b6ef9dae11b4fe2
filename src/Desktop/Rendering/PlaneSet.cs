using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The wide flat shapes of one kind (the sea's surface patches, or its floor's), kept in a batch
/// of their own. They are many and never move, so while none of them changes the batch uploaded
/// last time is drawn again instead of being rebuilt every frame.
/// NOTE: planes are not culled one by one: the set is drawn whole, so it does not depend on the
/// view. The set is rebuilt when a plane comes, goes, moves, or changes look.
/// </summary>
internal sealed class PlaneSet : IDisposable
{
    readonly ShapeBatch batch = new();
    readonly List<MeshRenderer> members = new();
    int key, builtKey;
    bool built;

    public void Clear()
    {
        members.Clear();
        key = 17;
    }

    public void Add(MeshRenderer r)
    {
        members.Add(r);
        var m = r.material;
        key = HashCode.Combine(key, r, r.transform.Version, r.size, r.center, m.color, m.textureOffset, m.textureScale);
        key = HashCode.Combine(key, m.texture, m.unlit);
    }

    /// <summary>Draws the set; <paramref name="build"/> fills the batch when the set changed.</summary>
    public void Draw(Action<ShapeBatch, MeshRenderer, WorldShader, RenderStats> build, WorldShader shader, RenderStats stats)
    {
        if (members.Count == 0) return;
        if (built && key == builtKey)
        {
            batch.Redraw(shader.Material, stats);
            stats.ShapesDrawn += members.Count;
            return;
        }
        int flushes = batch.FlushCount;
        foreach (var r in members) build(batch, r, shader, stats);
        // A set too big for one batch has flushed part of itself on the way: it cannot be kept.
        built = batch.FlushCount == flushes;
        builtKey = key;
        batch.Flush(shader.Material, stats);
    }

    public void Dispose() => batch.Dispose();
}
