using System.Numerics;

namespace Driftblock.Engine.Meshing;

/// <summary>A unit cube of the static world, as the mesher sees it.</summary>
public struct StaticBlock
{
    public Vector3 Center;
    public BlockTiles Tiles;

    /// <summary>Opaque blocks hide their neighbours' faces; transparent ones (glass, ice) do not.</summary>
    public bool Opaque;

    /// <summary>
    /// Breaking marks: 0 none, else crack stage + 1 (so a default block is whole). Does not take part
    /// in culling: a crack changes only the block's own faces.
    /// </summary>
    public byte Crack;

    public StaticBlock(Vector3 center, BlockTiles tiles, bool opaque)
    {
        Center = center;
        Tiles = tiles;
        Opaque = opaque;
    }

    /// <summary>The crack stage, -1 when whole.</summary>
    public readonly int CrackStage => Crack - 1;

    /// <summary>Encodes a crack stage (-1 or less: none); stages above 254 are clamped.</summary>
    public static byte CrackOf(int stage) => stage < 0 ? (byte)0 : (byte)Math.Min(stage + 1, byte.MaxValue);
}
