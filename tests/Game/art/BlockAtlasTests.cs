/*
 * Checks the painted block atlas, both as raw RGBA bytes and through the lookups built on it. Most
 * tests build the atlas afresh and cut tiles out with Alpha or TilePixels, which share one rule:
 * tiles are numbered left to right, then top to bottom, with four bytes a pixel. On that basis
 * they check coverage, uniqueness, repeatability, name lookup and palettes. One test also meshes a
 * block and follows its texture coordinates back to the same tile squares.
 */
using System.Numerics;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;
using Xunit;

namespace Driftblock.Tests.Game.Art;

public class BlockAtlasTests
{
    // Tiles meant to let the world show through; every other tile must cover all its pixels.
    static readonly HashSet<string> SeeThrough = new()
    {
        "glass", "ice", "leaves", "net", "water", "crack_0", "crack_1", "crack_2", "crack_3", "crack_4",
    };

    static byte[] Atlas() => BlockAtlas.BuildRgba(out _, out _);

    static byte Alpha(byte[] rgba, ushort tile, int x, int y)
    {
        // The remainder gives the column and the quotient the row. With 8 columns of 16 pixel
        // tiles, for example, tile 10 would start at x = 2 × 16 = 32 and y = 1 × 16 = 16.
        int px = tile % BlockAtlas.Columns * BlockAtlas.Tile + x;
        int py = tile / BlockAtlas.Columns * BlockAtlas.Tile + y;
        return rgba[(py * BlockAtlas.Width + px) * 4 + 3];
    }

    static byte[] TilePixels(byte[] rgba, int tile)
    {
        // A tile's rows lie a whole atlas width apart, so they are copied one by one into a packed
        // array. There, each fourth byte is an alpha value, which the callers rely on.
        var pixels = new byte[BlockAtlas.Tile * BlockAtlas.Tile * 4];
        int left = tile % BlockAtlas.Columns * BlockAtlas.Tile, top = tile / BlockAtlas.Columns * BlockAtlas.Tile;
        for (int y = 0; y < BlockAtlas.Tile; y++)
            Array.Copy(rgba, ((top + y) * BlockAtlas.Width + left) * 4, pixels, y * BlockAtlas.Tile * 4, BlockAtlas.Tile * 4);
        return pixels;
    }

    [Fact]
    public void Every_tile_is_painted_solid_or_see_through_as_its_kind_says()
    {
        byte[] rgba = Atlas();
        Assert.Equal(BlockAtlas.Width * BlockAtlas.Height * 4, rgba.Length);
        for (int i = 0; i < BlockAtlas.TileNames.Count; i++)
        {
            string name = BlockAtlas.TileNames[i];
            int covered = 0, total = BlockAtlas.Tile * BlockAtlas.Tile;
            for (int y = 0; y < BlockAtlas.Tile; y++)
                for (int x = 0; x < BlockAtlas.Tile; x++)
                    if (Alpha(rgba, (ushort)i, x, y) == 255) covered++;
            if (SeeThrough.Contains(name))
            {
                // A see-through tile needs a pixel below full alpha and, by the next check, one
                // above zero. An evenly translucent tile has `covered` = 0 and passes both; an
                // empty one fails the second.
                Assert.True(covered < total, $"{name} should let something through");
                Assert.True(TilePixels(rgba, i).Where((_, k) => k % 4 == 3).Any(a => a > 0), $"{name} is blank");
            }
            else Assert.True(covered == total, $"{name} leaves {total - covered} pixels uncovered");
        }
    }

    [Fact]
    public void No_two_tiles_are_identical()
    {
        byte[] rgba = Atlas();
        var seen = new Dictionary<string, string>();
        for (int i = 0; i < BlockAtlas.TileNames.Count; i++)
        {
            // Arrays compare by reference in a dictionary, so the pixels become a string that
            // compares by content. The stored value names the earlier tile in the failure message.
            string key = Convert.ToBase64String(TilePixels(rgba, i));
            Assert.False(seen.TryGetValue(key, out var other), $"{BlockAtlas.TileNames[i]} looks exactly like {other}");
            seen[key] = BlockAtlas.TileNames[i];
        }
    }

    [Fact]
    public void The_atlas_is_the_same_bytes_each_time_and_callers_get_their_own_copy()
    {
        byte[] first = Atlas();
        byte[] mine = Atlas();
        Assert.Equal(first, mine);
        Array.Clear(mine);
        Assert.Equal(first, Atlas());
    }

    [Fact]
    public void Names_map_to_their_tile_numbers_and_unknown_names_to_white()
    {
        var names = BlockAtlas.TileNames;
        // Names must be unique before the loop can hold: of two equal names, only one could map
        // back to its own index.
        Assert.Equal(names.Count, names.Distinct().Count());
        for (int i = 0; i < names.Count; i++) Assert.Equal(i, BlockAtlas.TileOf(names[i]));

        ushort white = BlockAtlas.TileOf("white");
        Assert.Equal("white", names[white]);
        // TileOf answers unknown and null names with the white tile instead of throwing; TryTileOf
        // is the call that reports a miss.
        Assert.Equal(white, BlockAtlas.TileOf("no such tile"));
        Assert.Equal(white, BlockAtlas.TileOf(null));
        Assert.False(BlockAtlas.TryTileOf("Dirt", out _));   // names are case-sensitive
    }

    [Fact]
    public void The_mesher_layout_addresses_the_painted_tiles()
    {
        var layout = BlockAtlas.Layout;
        Assert.Equal(BlockAtlas.Columns, layout.Columns);
        Assert.Equal(BlockAtlas.Rows, layout.Rows);
        Assert.Equal(BlockAtlas.Tile, layout.TilePixels);
        // The grid may have spare cells after the last named tile, but never fewer cells than
        // names.
        Assert.True(layout.TileCount >= BlockAtlas.TileNames.Count);

        // A block meshed with the "bricks" tile on top and "stone" around must sample only
        // pixels of those tiles: every texture coordinate lands inside the right tile's square.
        ushort top = BlockAtlas.TileOf("bricks"), side = BlockAtlas.TileOf("stone");
        var grid = new BlockGrid();
        grid.Add(1, new StaticBlock(new Vector3(0.5f, 0.5f, 0.5f), new BlockTiles(top, side, side), true));
        var part = ChunkMesher.Build(grid, new ChunkKey(0, 0, 0), layout).Opaque.Single();
        for (int v = 0; v < part.VertexCount; v++)
        {
            // Normals hold three floats a vertex, and index 1 is the upward part. The bottom face
            // points down, so it counts as a side here, matching the tile it was given.
            bool isTop = part.Normals[v * 3 + 1] > 0.5f;
            ushort tile = isTop ? top : side;
            // Texture coordinates are fractions of the whole atlas, so they are scaled to pixels
            // before the comparison.
            float px = part.TexCoords[v * 2] * BlockAtlas.Width, py = part.TexCoords[v * 2 + 1] * BlockAtlas.Height;
            float left = tile % BlockAtlas.Columns * BlockAtlas.Tile, topEdge = tile / BlockAtlas.Columns * BlockAtlas.Tile;
            // Both ends are allowed because the corners of a face may lie exactly on the tile's
            // edge.
            Assert.InRange(px, left, left + BlockAtlas.Tile);
            Assert.InRange(py, topEdge, topEdge + BlockAtlas.Tile);
        }
    }

    [Theory]
    [InlineData("stone")]
    [InlineData("leaves")]      // see-through: only its opaque pixels count
    [InlineData("bricks")]
    public void A_tiles_palette_holds_its_own_opaque_colours_dark_to_light(string name)
    {
        ushort tile = BlockAtlas.TileOf(name);
        var pixels = TilePixels(Atlas(), tile);
        var opaque = new HashSet<(int, int, int)>();
        for (int i = 0; i < pixels.Length; i += 4)
            if (pixels[i + 3] >= BlockAtlas.PaletteMinAlpha) opaque.Add((pixels[i], pixels[i + 1], pixels[i + 2]));

        var palette = BlockAtlas.PaletteOf(tile);

        Assert.Equal(BlockAtlas.PaletteSize, palette.Length);
        // Palette channels are floats from 0 to 1. Rounding undoes the division: 200 / 255 is
        // about 0.784, and times 255 it rounds back to 200, so the colour can be looked up among
        // the tile's bytes.
        Assert.All(palette, c => Assert.Contains(((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255)), opaque));
        // Green weighs most and blue least: pure green scores 6, pure red 3 and pure blue 1.
        var brightness = palette.Select(c => c.r * 3 + c.g * 6 + c.b).ToList();
        // Comparing with the sorted copy allows equal neighbours; the last check then demands a
        // real rise from first to last.
        Assert.Equal(brightness.OrderBy(b => b), brightness);
        Assert.True(brightness[^1] > brightness[0], "a textured tile gives more than one colour");
    }
}
