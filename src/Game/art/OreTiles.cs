/*
 * Draws the ores by scattering mineral speckles over the ordinary stone tile.
 */
using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>Stone with coloured mineral clusters.</summary>
public static class OreTiles
{
    public static void Coal(TileCanvas c) => Ore(c, Palette.Coal, 701, 5);
    public static void Iron(TileCanvas c) => Ore(c, Palette.Iron, 702, 5);
    public static void Gold(TileCanvas c) => Ore(c, Palette.Gold, 703, 4);
    public static void Diamond(TileCanvas c) => Ore(c, Palette.Diamond, 704, 4);

    /// <summary>
    /// Stone is painted first so the speckles stay on top; the ramp must hold at least three
    /// shades, as indexes 0 to 2 are read.
    /// </summary>
    static void Ore(TileCanvas c, Rgba[] mineral, int seed, int clusters)
    {
        TerrainTiles.Stone(c);
        PaintKit.Speckles(c, mineral[0], mineral[1], mineral[2], seed, clusters);
    }
}
