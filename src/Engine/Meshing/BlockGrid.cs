using System.Numerics;

namespace Driftblock.Engine.Meshing;

/// <summary>
/// The static blocks of the world, indexed for meshing: by handle, by chunk, and by centre
/// quantised to half units (so a face neighbour is two keys away).
/// NOTE: adding or removing a block marks its chunk dirty, and every chunk holding a cell one
/// unit away from it, because those chunks' faces may appear or vanish. A crack change
/// (<see cref="Update"/>) marks only the block's own chunk.
/// </summary>
public sealed class BlockGrid
{
    private const int HalfUnitsPerChunk = MeshTuning.ChunkSize * 2;
    // Beyond this a float centre cannot resolve half units anyway; such blocks just never cull.
    private const float MaxGridCoordinate = 1 << 22;

    private readonly Dictionary<int, BlockEntry> _byHandle = new();
    private readonly Dictionary<ChunkKey, List<BlockEntry>> _byChunk = new();
    private readonly Dictionary<(int, int, int), BlockEntry> _byCell = new();
    private readonly HashSet<ChunkKey> _dirty = new();

    public int Count => _byHandle.Count;

    /// <summary>Stores a block under the caller's handle. False if the handle is taken or the centre is not finite.</summary>
    public bool Add(int handle, StaticBlock block)
    {
        if (_byHandle.ContainsKey(handle))
        {
            Log.Warning($"BlockGrid: handle {handle} is already stored; block ignored");
            return false;
        }
        Vector3 c = block.Center;
        if (!Mathx.IsFinite(c))
        {
            Log.Warning($"BlockGrid: block {handle} has a non-finite centre; ignored");
            return false;
        }

        var entry = new BlockEntry { Handle = handle, Block = block };
        entry.OnGrid = TryHalfKey(c.X, out entry.KeyX) & TryHalfKey(c.Y, out entry.KeyY) & TryHalfKey(c.Z, out entry.KeyZ);
        entry.Chunk = entry.OnGrid ? ChunkOfCell(entry.KeyX, entry.KeyY, entry.KeyZ) : ChunkOf(c);

        _byHandle.Add(handle, entry);
        if (!_byChunk.TryGetValue(entry.Chunk, out var list))
        {
            list = new List<BlockEntry>();
            _byChunk.Add(entry.Chunk, list);
        }
        entry.ChunkIndex = list.Count;
        list.Add(entry);

        if (entry.OnGrid)
        {
            var cell = (entry.KeyX, entry.KeyY, entry.KeyZ);
            if (_byCell.TryGetValue(cell, out var head)) entry.NextInCell = head;
            _byCell[cell] = entry;
        }
        MarkDirty(entry);
        return true;
    }

    /// <summary>Forgets the block with this handle. False if there is none.</summary>
    public bool Remove(int handle)
    {
        if (!_byHandle.Remove(handle, out var entry)) return false;

        var list = _byChunk[entry.Chunk];
        int last = list.Count - 1;
        if (entry.ChunkIndex != last)
        {
            var moved = list[last];
            list[entry.ChunkIndex] = moved;
            moved.ChunkIndex = entry.ChunkIndex;
        }
        list.RemoveAt(last);
        if (list.Count == 0) _byChunk.Remove(entry.Chunk);

        if (entry.OnGrid) UnlinkFromCell(entry);
        MarkDirty(entry);
        return true;
    }

    /// <summary>
    /// Replaces the stored block under the same handle. Marks only what the mesher sees change: the
    /// block's own chunk for a new crack, the neighbours' too for new tiles or opacity; a new centre
    /// files the block anew. False if there is no such handle or the centre is not finite.
    /// </summary>
    public bool Update(int handle, StaticBlock block)
    {
        if (!_byHandle.TryGetValue(handle, out var entry)) return false;
        if (!Mathx.IsFinite(block.Center))
        {
            Log.Warning($"BlockGrid: block {handle} has a non-finite centre; update ignored");
            return false;
        }
        var old = entry.Block;
        if (old.Center != block.Center)
        {
            Remove(handle);
            return Add(handle, block);
        }
        entry.Block = block;
        if (old.Opaque != block.Opaque || old.Tiles != block.Tiles) MarkDirty(entry);
        else if (old.Crack != block.Crack) _dirty.Add(entry.Chunk);
        return true;
    }

    public bool TryGet(int handle, out StaticBlock block)
    {
        if (_byHandle.TryGetValue(handle, out var entry))
        {
            block = entry.Block;
            return true;
        }
        block = default;
        return false;
    }

    public bool Contains(int handle) => _byHandle.ContainsKey(handle);

    /// <summary>Number of blocks whose centre lies in the chunk.</summary>
    public int CountIn(ChunkKey chunk) => _byChunk.TryGetValue(chunk, out var list) ? list.Count : 0;

    /// <summary>
    /// Returns the chunks whose meshes are out of date and forgets them. A returned chunk may now
    /// be empty: its old mesh should be dropped.
    /// </summary>
    public IEnumerable<ChunkKey> TakeDirty()
    {
        if (_dirty.Count == 0) return Array.Empty<ChunkKey>();
        var taken = new ChunkKey[_dirty.Count];
        _dirty.CopyTo(taken);
        _dirty.Clear();
        return taken;
    }

    /// <summary>Chunk of a centre as given. NOTE: a stored block on the half grid is filed by its snapped centre.</summary>
    public static ChunkKey ChunkOf(Vector3 center) => new(
        (int)MathF.Floor(center.X / MeshTuning.ChunkSize),
        (int)MathF.Floor(center.Y / MeshTuning.ChunkSize),
        (int)MathF.Floor(center.Z / MeshTuning.ChunkSize));

    internal List<BlockEntry> EntriesIn(ChunkKey chunk) => _byChunk.TryGetValue(chunk, out var list) ? list : null;

    internal BlockEntry CellHead(int keyX, int keyY, int keyZ) =>
        _byCell.TryGetValue((keyX, keyY, keyZ), out var head) ? head : null;

    private void UnlinkFromCell(BlockEntry entry)
    {
        var cell = (entry.KeyX, entry.KeyY, entry.KeyZ);
        var head = _byCell[cell];
        if (head == entry)
        {
            if (entry.NextInCell == null) _byCell.Remove(cell);
            else _byCell[cell] = entry.NextInCell;
        }
        else
        {
            var previous = head;
            while (previous.NextInCell != entry) previous = previous.NextInCell;
            previous.NextInCell = entry.NextInCell;
        }
        entry.NextInCell = null;
    }

    private void MarkDirty(BlockEntry entry)
    {
        _dirty.Add(entry.Chunk);
        if (!entry.OnGrid) return;
        // Face neighbours are one unit (two keys) away along one axis; only those can cull.
        int x = entry.KeyX, y = entry.KeyY, z = entry.KeyZ;
        _dirty.Add(ChunkOfCell(x - 2, y, z));
        _dirty.Add(ChunkOfCell(x + 2, y, z));
        _dirty.Add(ChunkOfCell(x, y - 2, z));
        _dirty.Add(ChunkOfCell(x, y + 2, z));
        _dirty.Add(ChunkOfCell(x, y, z - 2));
        _dirty.Add(ChunkOfCell(x, y, z + 2));
    }

    /// <summary>Chunk of a half-unit cell key.</summary>
    private static ChunkKey ChunkOfCell(int keyX, int keyY, int keyZ) => new(
        FloorDiv(keyX, HalfUnitsPerChunk), FloorDiv(keyY, HalfUnitsPerChunk), FloorDiv(keyZ, HalfUnitsPerChunk));

    private static bool TryHalfKey(float coordinate, out int key)
    {
        float doubled = coordinate * 2f;
        float rounded = MathF.Round(doubled);
        if (MathF.Abs(rounded) > MaxGridCoordinate || MathF.Abs(doubled - rounded) > 2f * MeshTuning.GridTolerance)
        {
            key = 0;
            return false;
        }
        key = (int)rounded;
        return true;
    }

    private static int FloorDiv(int value, int divisor)
    {
        int quotient = value / divisor;
        return (value % divisor != 0 && value < 0) ? quotient - 1 : quotient;
    }
}
