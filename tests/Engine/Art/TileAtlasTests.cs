/*
 * Checks how named tiles are packed into one RGBA image, looked up by name and summed up as
 * palettes. Each test builds the same three-tile atlas, which leaves the fourth cell of its 2 by 2
 * grid empty, and reads pixels back from the built bytes.
 */
using Driftblock.Engine.Art;
using Xunit;

namespace Driftblock.Tests.Engine.Art;

public class TileAtlasTests
{
    static readonly Rgba Red = Rgba.Hex(0xFF0000), Green = Rgba.Hex(0x00FF00), Blue = Rgba.Hex(0x0000FF);

    // Three flat tiles, two to a row: the third starts the second row.
    static TileAtlas Three() => new(new (string, Action<TileCanvas>)[]
    {
        ("red", c => c.Fill(Red)),
        ("green", c => c.Fill(Green)),
        ("blue", c => { c.Fill(Rgba.Clear); c.Rect(0, 0, 4, 4, Blue); }),
    }, columns: 2, fallback: "green");

    /// <summary>
    /// Four bytes a pixel, rows from the top: in a 32 pixel wide image (0, 16) starts at byte (16 *
    /// 32 + 0) * 4 = 2048.
    /// </summary>
    static Rgba At(byte[] rgba, int width, int x, int y) => Rgba.ReadFrom(rgba, (y * width + x) * 4);

    [Theory]
    [InlineData(0, 0, 0, 0f, 0f)]        // tile, pixel column, pixel row of its corner, its u0 and v0
    [InlineData(1, 16, 0, 0.5f, 0f)]
    [InlineData(2, 0, 16, 0f, 0.5f)]
    public void Tiles_are_packed_row_major_top_row_first(int tile, int left, int top, float u0, float v0)
    {
        var atlas = Three();
        var rgba = atlas.BuildRgba(out int width, out int height);
        Assert.Equal((32, 32), (width, height));
        Assert.Equal((2, 2), (atlas.Layout.Columns, atlas.Layout.Rows));

        var expected = new[] { Red, Green, Blue }[tile];
        Assert.Equal(expected, At(rgba, width, left, top));
        // Three pixels in is the last one still inside the blue tile's 4 by 4 square, so the same
        // check fits all three tiles.
        Assert.Equal(expected, At(rgba, width, left + 3, top + 3));
        // A 16 pixel tile in a 32 pixel image spans 0.5 in u and v.
        atlas.UvOf((ushort)tile, out float u, out float v, out float u1, out float v1);
        Assert.Equal((u0, v0, u0 + 0.5f, v0 + 0.5f), (u, v, u1, v1));
    }

    [Fact]
    public void Unknown_names_get_the_fallback_tile_and_the_empty_cell_stays_clear()
    {
        var atlas = Three();
        Assert.Equal(2, atlas.TileOf("blue"));
        Assert.Equal(1, atlas.TileOf("purple"));
        Assert.Equal(1, atlas.TileOf(null));
        // Names are case-sensitive. TileOf would hide the miss behind the fallback, so the Try
        // form is asked.
        Assert.False(atlas.TryTileOf("Red", out _));

        var rgba = atlas.BuildRgba(out int width, out _);
        Assert.Equal(0, At(rgba, width, 20, 20).A);     // the fourth cell has no tile
        Assert.Equal(0, At(rgba, width, 8, 24).A);      // the blue tile is clear outside its square
        rgba[0] = 1;
        Assert.Equal(255, atlas.BuildRgba(out _, out _)[0]);   // callers get their own copy
    }

    [Fact]
    public void A_palette_counts_only_opaque_pixels()
    {
        var atlas = Three();
        // Most of the blue tile is clear, yet each palette entry must be pure blue, with no clear
        // pixel mixed in.
        Assert.All(atlas.PaletteOf(2), c => Assert.Equal((0f, 0f, 1f), (c.r, c.g, c.b)));
        Assert.Equal(TileAtlas.PaletteSize, atlas.PaletteOf(0).Length);
        // Index 3 is the empty cell, which has no pixels to take colours from.
        Assert.Empty(atlas.PaletteOf(3));
    }
}
