using System.Numerics;

namespace Driftblock.Engine.Meshing;

/// <summary>A unit cube of the static world, as the mesher sees it.</summary>
public struct StaticBlock
{
    public Vector3 Center;
    public BlockTiles Tiles;

    /// <summary>Opaque blocks hide their neighbours' faces; transparent ones (glass, ice) do not.</summary>
    public bool Opaque;

    public StaticBlock(Vector3 center, BlockTiles tiles, bool opaque)
    {
        Center = center;
        Tiles = tiles;
        Opaque = opaque;
    }
}
