using Driftblock.Engine;
using Driftblock.Engine.Meshing;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The static blocks of the current scene in a <see cref="BlockGrid"/>, kept up to date from
/// <see cref="MeshRenderer.StaticBlockChanged"/> and <see cref="MeshRenderer.CrackChanged"/> and by
/// a scan when the scene changes. No device: <see cref="StaticWorld"/> meshes what this reports dirty.
/// NOTE: events are queued and applied in <see cref="Sync"/>, so blocks that come and go inside one
/// frame cost nothing, and any number of cracks in one chunk make it dirty once. Crack changes of
/// renderers this set does not hold (moving shapes) are ignored.
/// </summary>
public sealed class StaticBlockSet : IDisposable
{
    enum Change : byte { Added, Removed, Cracked }

    readonly Dictionary<MeshRenderer, int> handles = new();
    readonly Queue<(MeshRenderer Renderer, Change Change)> pending = new();
    Scene scene;
    int nextHandle = 1;

    /// <summary>The blocks, for meshing. Replaced on a scene change; only <see cref="Sync"/> edits it.</summary>
    public BlockGrid Grid { get; private set; } = new();

    public int Count => handles.Count;

    public StaticBlockSet()
    {
        MeshRenderer.StaticBlockChanged += OnStaticBlockChanged;
        MeshRenderer.CrackChanged += OnCrackChanged;
    }

    void OnStaticBlockChanged(MeshRenderer renderer, bool present) => pending.Enqueue((renderer, present ? Change.Added : Change.Removed));

    void OnCrackChanged(MeshRenderer renderer)
    {
        if (renderer.staticBlock) pending.Enqueue((renderer, Change.Cracked));
    }

    /// <summary>
    /// Applies the queued changes, or rescans when <paramref name="current"/> is another scene, and
    /// appends the chunks whose meshes are out of date to <paramref name="dirty"/>. True when the
    /// scene changed: every mesh held for the old one is stale.
    /// </summary>
    public bool Sync(Scene current, List<ChunkKey> dirty)
    {
        bool reloaded = current != scene;
        if (reloaded) Reload(current);
        else
            while (pending.Count > 0)
            {
                var (renderer, change) = pending.Dequeue();
                if (change == Change.Added) Add(renderer);
                else if (change == Change.Removed) Remove(renderer);
                else Crack(renderer);
            }
        dirty?.AddRange(Grid.TakeDirty());
        return reloaded;
    }

    void Reload(Scene current)
    {
        pending.Clear();
        handles.Clear();
        Grid = new BlockGrid();
        scene = current;
        if (scene == null) return;
        foreach (var r in scene.FindAll<MeshRenderer>())
            if (r.staticBlock && r.visible) Add(r);
    }

    void Add(MeshRenderer r)
    {
        if (r == null || !r.visible || handles.ContainsKey(r) || r.sceneObject.scene != scene) return;
        int handle = nextHandle++;
        if (Grid.Add(handle, r.ToStaticBlock())) handles.Add(r, handle);
    }

    void Remove(MeshRenderer r)
    {
        if (r != null && handles.Remove(r, out int handle)) Grid.Remove(handle);
    }

    // Only the crack is re-read: a static block does not move, so its stored centre stands.
    void Crack(MeshRenderer r)
    {
        if (r == null || !handles.TryGetValue(r, out int handle) || !Grid.TryGet(handle, out var block)) return;
        block.Crack = StaticBlock.CrackOf(r.crackStage);
        Grid.Update(handle, block);
    }

    public void Dispose()
    {
        MeshRenderer.StaticBlockChanged -= OnStaticBlockChanged;
        MeshRenderer.CrackChanged -= OnCrackChanged;
        pending.Clear();
        handles.Clear();
    }
}
