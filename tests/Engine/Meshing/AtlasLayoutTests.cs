/*
 * Checks that AtlasLayout turns a tile number into a texture rectangle inset from the tile's
 * edges. One test compares exact rectangles, the other walks a whole atlas and checks each tile
 * against its cell.
 */
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Engine.Meshing;

public class AtlasLayoutTests
{
    // Expected rectangles in atlas pixels (16 px tiles), half a texel inside the tile.
    [Theory]
    [InlineData(0, 4, 4, 0.5f, 0.5f, 15.5f, 15.5f)]
    [InlineData(5, 4, 4, 16.5f, 16.5f, 31.5f, 31.5f)]
    [InlineData(3, 4, 2, 48.5f, 0.5f, 63.5f, 15.5f)]
    [InlineData(4, 4, 2, 0.5f, 16.5f, 15.5f, 31.5f)]
    [InlineData(9, 8, 2, 16.5f, 16.5f, 31.5f, 31.5f)]
    [InlineData(8, 4, 2, 0.5f, 0.5f, 15.5f, 15.5f)] // outside the atlas: falls back to tile 0
    public void Tile_maps_to_its_inset_rectangle(int tile, int columns, int rows, float u0, float v0, float u1, float v1)
    {
        var atlas = new AtlasLayout(columns, rows);
        // TileRect returns fractions of the atlas, so they are scaled to pixels. Tile 5 of a
        // 4-column atlas is column 1, row 1: 16.5 to 31.5 both ways.
        float width = columns * 16f, height = rows * 16f;

        UvRect rect = atlas.TileRect((ushort)tile);

        Assert.Equal(u0, rect.U0 * width, 3);
        Assert.Equal(v0, rect.V0 * height, 3);
        Assert.Equal(u1, rect.U1 * width, 3);
        Assert.Equal(v1, rect.V1 * height, 3);
    }

    [Fact]
    public void Every_tile_stays_inside_its_own_cell()
    {
        var atlas = new AtlasLayout(8, 4);
        for (ushort tile = 0; tile < atlas.TileCount; tile++)
        {
            UvRect rect = atlas.TileRect(tile);
            // Tiles run row by row: tile 13 is column 5, row 1, so U lies between 0.625 and 0.75.
            // The 8 and 4 must match the constructor above.
            int column = tile % 8, row = tile / 8;
            Assert.True(rect.U0 > column / 8f && rect.U1 < (column + 1) / 8f, $"tile {tile} u");
            Assert.True(rect.V0 > row / 4f && rect.V1 < (row + 1) / 4f, $"tile {tile} v");
        }
    }
}
