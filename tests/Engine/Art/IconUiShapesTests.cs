using Driftblock.Engine.Art;
using Xunit;

namespace Driftblock.Tests.Engine.Art;

public class IconUiShapesTests
{
    static int Alpha(byte[] rgba, int x, int y) => rgba[(y * UiShapes.Size + x) * 4 + 3];

    [Theory]
    // shape, x, y, expected alpha (-1: partly covered, strictly between 0 and 255)
    [InlineData("circle", 32, 32, 255)]
    [InlineData("circle", 2, 32, 255)]     // just inside the rim on the left
    [InlineData("circle", 0, 0, 0)]        // outside, in the corner
    [InlineData("circle", 5, 5, 0)]
    [InlineData("ring", 32, 32, 0)]        // hollow middle
    [InlineData("ring", 3, 32, 255)]       // on the band
    [InlineData("ring", 0, 0, 0)]
    [InlineData("panel", 32, 32, 255)]
    [InlineData("panel", 0, 32, 255)]      // straight sides reach the edge
    [InlineData("panel", 32, 63, 255)]
    [InlineData("panel", 0, 0, 0)]         // rounded corner
    [InlineData("panel", 4, 3, -1)]        // the corner arc is anti-aliased
    [InlineData("shade", 32, 32, 76)]      // the panel at 0.3 (76.5 rounds to even)
    [InlineData("shade", 0, 0, 0)]
    public void Shapes_cover_what_they_should(string name, int x, int y, int alpha)
    {
        var rgba = UiShapes.Build(name);
        Assert.Equal(UiShapes.Size * UiShapes.Size * 4, rgba.Length);
        int a = Alpha(rgba, x, y);
        if (alpha < 0) Assert.InRange(a, 1, 254);
        else Assert.Equal(alpha, a);
        Assert.Equal(255, rgba[(y * UiShapes.Size + x) * 4]);  // white everywhere, for tinting
    }

    [Fact]
    public void The_circle_edge_is_soft_and_symmetric_and_unknown_shapes_are_null()
    {
        var rgba = UiShapes.Build("circle");
        int soft = 0;
        for (int y = 0; y < UiShapes.Size; y++)
            for (int x = 0; x < UiShapes.Size; x++)
            {
                int a = Alpha(rgba, x, y);
                if (a > 0 && a < 255) soft++;
                Assert.Equal(a, Alpha(rgba, UiShapes.Size - 1 - x, y));
                Assert.Equal(a, Alpha(rgba, y, x));
            }
        Assert.True(soft > 40, $"{soft} soft pixels");
        Assert.Null(UiShapes.Build("square"));
        Assert.Null(UiShapes.Build(null));
    }
}
