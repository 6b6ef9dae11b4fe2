using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;
using Xunit;

namespace Driftblock.Tests.Game.Art;

public class BlockIconTests
{
    static byte[] Atlas() => BlockAtlas.BuildRgba(out _, out _);

    static (byte R, byte A) Pixel(byte[] icon, int x, int y) => (icon[(y * BlockIcon.Size + x) * 4], icon[(y * BlockIcon.Size + x) * 4 + 3]);

    [Theory]
    // x, y, expected red of a white cube (255 × the face's light), or -1 for a clear pixel
    [InlineData(16, 6, 255)]    // top face, near its middle
    [InlineData(8, 18, 204)]    // left side: 255 × 0.8
    [InlineData(24, 18, 158)]   // right side: 255 × 0.62
    [InlineData(0, 0, -1)]      // the corners stay clear
    [InlineData(31, 31, -1)]
    [InlineData(1, 16, -1)]     // just outside the left edge
    public void A_white_cube_shows_each_face_with_its_own_light(int x, int y, int red)
    {
        ushort white = BlockAtlas.TileOf("white");
        var icon = BlockIcon.Paint(Atlas(), BlockTiles.All(white));
        var (r, a) = Pixel(icon, x, y);
        if (red < 0) Assert.Equal(0, a);
        else
        {
            Assert.Equal(255, a);
            Assert.Equal(red, r);
        }
    }

    [Fact]
    public void Top_and_sides_come_from_their_own_tiles_and_clear_tiles_stay_clear()
    {
        byte[] atlas = Atlas();
        // White top over black-free sides: the top is all 255, the sides never are.
        var grass = new BlockTiles(BlockAtlas.TileOf("white"), BlockAtlas.TileOf("dirt"), BlockAtlas.TileOf("dirt"));
        var icon = BlockIcon.Paint(atlas, grass);
        Assert.Equal(255, Pixel(icon, 16, 6).R);
        Assert.NotEqual(204, Pixel(icon, 8, 18).R);

        var glass = BlockIcon.Paint(atlas, BlockTiles.All(BlockAtlas.TileOf("glass")));
        int clearInside = 0;
        for (int y = 10; y < 22; y++)
            if (Pixel(glass, 8, y).A < 255) clearInside++;
        Assert.True(clearInside > 0, "a glass icon should be see-through inside its outline");
    }

    [Fact]
    public void Painting_is_repeatable_and_survives_a_short_atlas()
    {
        var tiles = new BlockTiles(BlockAtlas.TileOf("grass_top"), BlockAtlas.TileOf("grass_side"), BlockAtlas.TileOf("dirt"));
        Assert.Equal(BlockIcon.Paint(Atlas(), tiles), BlockIcon.Paint(Atlas(), tiles));
        Assert.All(BlockIcon.Paint(new byte[16], tiles), b => Assert.Equal(0, b));
    }
}
