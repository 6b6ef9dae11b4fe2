namespace Driftblock.Engine.Meshing;

/// <summary>Atlas tile index for each face group of a block.</summary>
public readonly record struct BlockTiles(ushort Top, ushort Side, ushort Bottom)
{
    /// <summary>The same tile on every face.</summary>
    public static BlockTiles All(ushort tile) => new(tile, tile, tile);
}
