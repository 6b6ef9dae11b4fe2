using Driftblock.Desktop.Art;
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

public class AtlasHolesTests
{
    [Fact]
    public void A_tile_has_holes_when_any_texel_is_clear_and_pixels_missing_from_the_atlas_count_as_clear()
    {
        // Three columns of 2×2 tiles, one row; the pixels stop short of the third tile.
        var layout = new AtlasLayout(3, 1, tilePixels: 2);
        int width = 5, height = 2;
        var rgba = new byte[width * height * 4];
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        rgba[(1 * width + 3) * 4 + 3] = 5;   // tile 1, bottom-right texel: below the cut-out threshold
        rgba[(0 * width + 1) * 4 + 3] = 6;   // tile 0: faint but kept by the shape program

        var holes = AtlasTexture.FindHoles(rgba, width, height, layout);

        Assert.Equal(new[] { false, true, true }, holes);
    }
}
