/*
 * Checks the tile painting helpers pixel by pixel on small canvases that each test paints for
 * itself. Crack stages are compared in neighbouring pairs, the noise is compared with itself one
 * tile further on, and the outline is checked around two hand-placed pixels.
 */
using Driftblock.Engine.Art;
using Xunit;

namespace Driftblock.Tests.Engine.Art;

/// <summary>The generic tile painting pieces: crack stages, the tiling noise and the icon outline.</summary>
public class TileArtTests
{
    /// <summary>
    /// Paints the stage on a fresh canvas, so pixels found in two stages were drawn by each of
    /// them.
    /// </summary>
    static TileCanvas Crack(int stage)
    {
        var c = new TileCanvas();
        CrackTiles.Stage(c, stage);
        return c;
    }

    [Fact]
    public void Every_crack_stage_contains_the_one_before()
    {
        // Comparing each stage with its predecessor is enough: if 1 contains 0 and 2 contains 1,
        // then 2 contains 0.
        for (int stage = 1; stage < CrackTiles.Stages; stage++)
        {
            TileCanvas before = Crack(stage - 1), now = Crack(stage);
            int grew = 0;
            for (int y = 0; y < TileCanvas.Size; y++)
                for (int x = 0; x < TileCanvas.Size; x++)
                {
                    if (before[x, y].A > 0) Assert.True(now[x, y].A > 0, $"stage {stage} lost ({x},{y})");
                    else if (now[x, y].A > 0) grew++;
                }
            Assert.True(grew > 0, $"stage {stage} adds nothing");
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(4)]
    [InlineData(2)]
    public void Smooth_noise_repeats_at_the_tile_edge(int cell)
    {
        for (int y = 0; y < TileCanvas.Size; y++)
            for (int x = 0; x < TileCanvas.Size; x++)
            {
                Assert.Equal(TileNoise.Smooth(x, y, 7, cell), TileNoise.Smooth(x + TileCanvas.Size, y, 7, cell), 5);
                Assert.Equal(TileNoise.Smooth(x, y, 7, cell), TileNoise.Smooth(x, y + TileCanvas.Size, 7, cell), 5);
            }
    }

    [Fact]
    public void The_outline_rings_side_neighbours_in_a_dark_shade_and_does_not_wrap_at_the_edges()
    {
        var c = new TileCanvas();
        var red = Rgba.Hex(0xC86440);
        c[5, 5] = red;
        // This pixel touches the left edge. Its missing neighbour at x = -1 would wrap round to
        // (15, 8), which must stay clear.
        c[0, 8] = red;
        IconOutline.Apply(c);
        var edge = red.Scale(IconOutline.Shade);
        foreach (var (x, y) in new[] { (4, 5), (6, 5), (5, 4), (5, 6), (1, 8), (0, 7), (0, 9) })
            Assert.Equal(edge, c[x, y]);
        Assert.Equal(red, c[5, 5]);
        Assert.Equal(0, c[6, 6].A);     // corners are left clear
        Assert.Equal(0, c[15, 8].A);    // no wrap to the far side
    }
}
