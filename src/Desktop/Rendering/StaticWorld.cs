using Driftblock.Engine;
using Driftblock.Engine.Meshing;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The static blocks of the current scene as chunk meshes. Fed by
/// <see cref="MeshRenderer.StaticBlockChanged"/> and by a scan when the scene changes; dirty
/// chunks are re-meshed and re-uploaded once per frame in <see cref="Sync"/>.
/// NOTE: events are queued and applied at the start of the next draw, so blocks that come and go
/// inside one frame cost nothing on the GPU.
/// </summary>
internal sealed class StaticWorld : IDisposable
{
    readonly AtlasLayout atlas;
    readonly Dictionary<MeshRenderer, int> handles = new();
    readonly Queue<(MeshRenderer Renderer, bool Present)> pending = new();
    readonly Dictionary<ChunkKey, ChunkGpu> chunks = new();
    BlockGrid grid = new();
    Scene scene;
    int nextHandle = 1;
    readonly List<ChunkKey> dirty = new();
    ChunkMesh[] meshes = new ChunkMesh[16];

    // The concrete collection, so the per-frame walk over it does not box an enumerator.
    public Dictionary<ChunkKey, ChunkGpu>.ValueCollection Chunks => chunks.Values;

    public StaticWorld(AtlasLayout atlas)
    {
        this.atlas = atlas;
        MeshRenderer.StaticBlockChanged += OnStaticBlockChanged;
    }

    void OnStaticBlockChanged(MeshRenderer renderer, bool present) => pending.Enqueue((renderer, present));

    /// <summary>Brings the meshes up to date with the scene; returns the number of chunks rebuilt.</summary>
    public int Sync(Scene current)
    {
        if (current != scene) Reload(current);
        else
            while (pending.Count > 0)
            {
                var (renderer, present) = pending.Dequeue();
                if (present) Add(renderer);
                else Remove(renderer);
            }

        dirty.Clear();
        dirty.AddRange(grid.TakeDirty());
        if (dirty.Count == 0) return 0;
        // Meshing only reads the grid, so chunks are meshed side by side; uploads stay on this thread.
        if (meshes.Length < dirty.Count) meshes = new ChunkMesh[dirty.Count];
        if (dirty.Count == 1) meshes[0] = Mesh(dirty[0]);
        else Parallel.For(0, dirty.Count, i => meshes[i] = Mesh(dirty[i]));
        for (int i = 0; i < dirty.Count; i++)
        {
            if (chunks.Remove(dirty[i], out var old)) old.Unload();
            if (meshes[i] != null)
            {
                var gpu = ChunkGpu.Upload(meshes[i]);
                if (gpu.Opaque.Count + gpu.Transparent.Count > 0) chunks[dirty[i]] = gpu;
                meshes[i] = null;
            }
        }
        return dirty.Count;
    }

    /// <summary>The chunk's mesh, or null when no block is left in it.</summary>
    ChunkMesh Mesh(ChunkKey key) => grid.CountIn(key) > 0 ? ChunkMesher.Build(grid, key, atlas) : null;

    void Reload(Scene current)
    {
        UnloadAll();
        pending.Clear();
        handles.Clear();
        grid = new BlockGrid();
        scene = current;
        if (scene == null) return;
        foreach (var r in scene.FindAll<MeshRenderer>())
            if (r.staticBlock && r.visible) Add(r);
    }

    void Add(MeshRenderer r)
    {
        if (r == null || !r.visible || handles.ContainsKey(r) || r.sceneObject.scene != scene) return;
        int handle = nextHandle++;
        if (grid.Add(handle, r.ToStaticBlock())) handles.Add(r, handle);
    }

    void Remove(MeshRenderer r)
    {
        if (r != null && handles.Remove(r, out int handle)) grid.Remove(handle);
    }

    void UnloadAll()
    {
        foreach (var c in chunks.Values) c.Unload();
        chunks.Clear();
    }

    public void Dispose()
    {
        MeshRenderer.StaticBlockChanged -= OnStaticBlockChanged;
        UnloadAll();
    }
}
