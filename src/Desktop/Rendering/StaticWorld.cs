using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The static blocks of the current scene as chunk meshes, cracks baked in. The blocks come from a
/// <see cref="StaticBlockSet"/>; dirty chunks are re-meshed and re-uploaded once per frame in
/// <see cref="Sync"/>.
/// </summary>
internal sealed class StaticWorld : IDisposable
{
    readonly AtlasLayout atlas;
    readonly ushort[] crackTiles = new ushort[MeshRenderer.MaxCrackStage + 1];
    readonly StaticBlockSet blocks = new();
    readonly Dictionary<ChunkKey, ChunkGpu> chunks = new();
    readonly List<ChunkKey> dirty = new();
    ChunkMesh[] meshes = new ChunkMesh[16];

    // The concrete collection, so the per-frame walk over it does not box an enumerator.
    public Dictionary<ChunkKey, ChunkGpu>.ValueCollection Chunks => chunks.Values;

    public StaticWorld(AtlasLayout atlas)
    {
        this.atlas = atlas;
        for (int s = 0; s < crackTiles.Length; s++) crackTiles[s] = BlockAtlas.TileOf("crack_" + s);
    }

    /// <summary>Brings the meshes up to date with the scene; returns the number of chunks rebuilt.</summary>
    public int Sync(Scene current)
    {
        dirty.Clear();
        if (blocks.Sync(current, dirty)) UnloadAll();
        if (dirty.Count == 0) return 0;
        // Meshing only reads the grid, so chunks are meshed side by side; uploads stay on this thread.
        var grid = blocks.Grid;
        if (meshes.Length < dirty.Count) meshes = new ChunkMesh[dirty.Count];
        if (dirty.Count == 1) meshes[0] = Mesh(grid, dirty[0]);
        else Parallel.For(0, dirty.Count, i => meshes[i] = Mesh(grid, dirty[i]));
        for (int i = 0; i < dirty.Count; i++)
        {
            if (chunks.Remove(dirty[i], out var old)) old.Unload();
            if (meshes[i] != null)
            {
                var gpu = ChunkGpu.Upload(meshes[i]);
                if (!gpu.IsEmpty) chunks[dirty[i]] = gpu;
                meshes[i] = null;
            }
        }
        return dirty.Count;
    }

    /// <summary>The chunk's mesh, or null when no block is left in it.</summary>
    ChunkMesh Mesh(BlockGrid grid, ChunkKey key) => grid.CountIn(key) > 0 ? ChunkMesher.Build(grid, key, atlas, crackTiles) : null;

    void UnloadAll()
    {
        foreach (var c in chunks.Values) c.Unload();
        chunks.Clear();
    }

    public void Dispose()
    {
        blocks.Dispose();
        UnloadAll();
    }
}
