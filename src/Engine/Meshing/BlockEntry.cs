namespace Driftblock.Engine.Meshing;

/// <summary>Bookkeeping for one stored block inside <see cref="BlockGrid"/>.</summary>
internal sealed class BlockEntry
{
    public int Handle;
    public StaticBlock Block;
    public ChunkKey Chunk;
    /// <summary>Position in the chunk's list, for swap-removal.</summary>
    public int ChunkIndex;

    /// <summary>False when the centre is off the half-unit grid: such a block never culls.</summary>
    public bool OnGrid;
    /// <summary>Centre times two, rounded; meaningful only when OnGrid.</summary>
    public int KeyX, KeyY, KeyZ;
    /// <summary>Next block sharing the same cell (overlapping duplicates), or null.</summary>
    public BlockEntry NextInCell;
}
