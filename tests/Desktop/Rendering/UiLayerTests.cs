/*
 * Tests the parts that let a drawn HUD image be reused: whether the list hides the world, which
 * rectangles hold its pixels, how those rectangles are packed into an image, and whether two
 * commands draw alike. Layers and AssertCovered check the rectangles by counting them at each
 * pixel, so gaps and overlaps both show. The random tests use fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

/// <summary>
/// The kept UI image is laid over the frame through UiCover's rectangles only, and used only while
/// the draw list is the same: a pixel the list draws outside the cover, a rectangle laid twice, or
/// a change the comparison misses would each show as a wrong HUD.
/// </summary>
public class UiLayerTests
{
    /// <summary>
    /// The window is 40 by 25 whole cells.
    /// </summary>
    const int W = 320, H = 200, Cell = 8;

    /// <summary>
    /// The shortest command that draws: a plain white rectangle, unturned and unclipped, which the
    /// cases below vary one property at a time.
    /// </summary>
    static UiDrawCommand Fill(float x, float y, float w, float h, float alpha = 1f) =>
        new() { kind = UiDrawKind.Rect, box = new UiBox(x, y, w, h), color = new Color(1f, 1f, 1f, alpha) };

    /// <summary>
    /// Commands keep their order, which matters for clips: a push affects the commands after it
    /// until its pop.
    /// </summary>
    static UiDrawList ListOf(params UiDrawCommand[] commands)
    {
        var list = new UiDrawList { ScreenWidth = W, ScreenHeight = H };
        foreach (var c in commands) list.Add(c);
        return list;
    }

    public static TheoryData<string, UiDrawCommand[], bool> Covers => new()
    {
        { "an opaque fill over the window", new[] { Fill(0, 0, W, H) }, true },
        { "one reaching past every edge, over a HUD", new[] { Fill(40, 40, 10, 10), Fill(-5, -5, W + 10, H + 10) }, true },
        // A fill one pixel short, a hair see-through, or turned leaves some of the world in sight.
        { "one pixel short", new[] { Fill(0, 0, W - 1, H) }, false },
        { "a hair see-through", new[] { Fill(0, 0, W, H, 0.99f) }, false },
        { "turned", new[] { Fill(0, 0, W, H) with { rotation = 1f } }, false },
        { "a radial fill part-way", new[] { Fill(0, 0, W, H) with { radialFill = 0.5f } }, false },
        // An image may have clear pixels; a clipped fill shows only inside its clip.
        { "an image", new[] { Fill(0, 0, W, H) with { kind = UiDrawKind.Image, sprite = "panel" } }, false },
        { "clipped", new[] {
            new UiDrawCommand { kind = UiDrawKind.PushClip, box = new UiBox(0, 0, W / 2, H) }, Fill(0, 0, W, H),
            new UiDrawCommand { kind = UiDrawKind.PopClip } }, false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_world_counts_as_covered_only_by_an_opaque_unclipped_fill_over_the_whole_window(string what, UiDrawCommand[] commands, bool covered)
    {
        Assert.True(covered == UiCover.CoversWindow(ListOf(commands), W, H), what);
    }

    /// <summary>How many rectangles hold each pixel of the window.</summary>
    static int[,] Layers(UiDrawList list)
    {
        var rects = new List<PixelRect>();
        // Rects appends its result to the list it is given, from which the layers are counted.
        UiCover.Rects(list, W, H, Cell, rects);
        var layers = new int[W, H];
        foreach (var r in rects)
        {
            // Checked before the pixels are counted, so a rectangle outside the window fails with
            // its own values and not with an array index error.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= W && r.Y + r.Height <= H, $"{r} leaves the window");
            for (int y = r.Y; y < r.Y + r.Height; y++)
                for (int x = r.X; x < r.X + r.Width; x++) layers[x, y]++;
        }
        return layers;
    }

    /// <summary>
    /// The area is widened to whole pixels, as a pixel touched in part is still drawn on, and cut
    /// to the window: a box from x = -40 to 20 is checked from 0 to 19. Each pixel must lie under
    /// exactly one rectangle; none would lose it, two would blend it twice.
    /// </summary>
    static void AssertCovered(int[,] layers, float x0, float y0, float x1, float y1)
    {
        for (int y = Math.Max(0, (int)y0); y < Math.Min(H, (int)MathF.Ceiling(y1)); y++)
            for (int x = Math.Max(0, (int)x0); x < Math.Min(W, (int)MathF.Ceiling(x1)); x++)
                Assert.True(layers[x, y] == 1, $"pixel {x},{y} is under {layers[x, y]} rectangles");
    }

    [Fact]
    public void Random_lists_are_covered_pixel_for_pixel_by_rectangles_that_never_overlap()
    {
        var random = new Random(5);
        for (int round = 0; round < 40; round++)
        {
            var commands = new List<UiDrawCommand>();
            // The limit is drawn again on every pass, so lists tend to be short, but there is at
            // least one command. Drawing it once before the loop would change all the lists this
            // seed gives.
            for (int i = 0; i < random.Next(1, 12); i++)
                // Some boxes hang off the window's edges.
                commands.Add(Fill(random.Next(-40, W), random.Next(-40, H), random.Next(1, 120), random.Next(1, 80)));
            var layers = Layers(ListOf(commands.ToArray()));
            foreach (var c in commands) AssertCovered(layers, c.box.x, c.box.y, c.box.xMax, c.box.yMax);
            // Looks at the whole window, so an overlap on pixels that no command touches is found
            // too.
            foreach (int n in layers) Assert.InRange(n, 0, 1);
        }
    }

    [Fact]
    public void What_draws_nothing_is_not_covered_and_a_turned_or_text_command_is_covered_where_it_reaches()
    {
        // One command has no alpha and the other only sets a clip; though the clip's colour is
        // opaque, neither puts down a pixel.
        var clear = Fill(10, 10, 40, 40, alpha: 0f);
        var clip = new UiDrawCommand { kind = UiDrawKind.PushClip, box = new UiBox(0, 0, W, H), color = new Color(1, 1, 1) };
        Assert.All(Layers(ListOf(clear, clip)).Cast<int>(), n => Assert.Equal(0, n));

        // A 60×10 bar turned a quarter about its centre stands 10×60.
        var turned = Fill(100, 100, 60, 10);
        turned.rotation = 90f;
        // The bar's centre: 100 + 60 / 2 and 100 + 10 / 2.
        turned.origin = new Vector2(130, 105);
        // Text glyphs reach past the measured run and below a box shorter than the font.
        var text = new UiDrawCommand { kind = UiDrawKind.Text, box = new UiBox(200, 40, 30, 6), text = "Wood", fontSize = 20, color = new Color(1, 1, 1) };
        var layers = Layers(ListOf(turned, text));
        // Centre 130,105 with half sizes 5 and 30 gives x 125 to 135 and y 75 to 135.
        AssertCovered(layers, 125, 75, 135, 135);
        // Three pixels of margin round the text: 200 - 3 and 40 - 3, then 230 + 3. The bottom
        // follows the font size and not the box height of 6: 40 + 20 + 3 = 63.
        AssertCovered(layers, 197, 37, 233, 63);
        // Far from both, nothing.
        Assert.Equal(0, layers[20, 180]);
    }

    [Fact]
    public void Packed_places_keep_each_rectangles_size_inside_the_image_and_never_overlap()
    {
        var random = new Random(9);
        for (int round = 0; round < 30; round++)
        {
            var rects = new List<PixelRect>();
            // Next leaves out its upper bound, so W + 1 lets a rectangle be as wide as the image.
            // All start at 0,0 because only their sizes matter to the packing.
            for (int i = 0; i < random.Next(1, 16); i++) rects.Add(new PixelRect(0, 0, random.Next(1, W + 1), random.Next(1, 60)));
            var places = new List<PixelRect>();
            int height = UiCover.Pack(rects, W, places);

            Assert.Equal(rects.Count, places.Count);
            // The image can't be lower than the tallest rectangle, and need not be higher than all
            // of them stacked in one column.
            Assert.InRange(height, rects.Max(r => r.Height), rects.Sum(r => r.Height));
            var taken = new bool[W, height];
            for (int i = 0; i < rects.Count; i++)
            {
                var p = places[i];
                // Place i belongs to rectangle i: the packer may lay them out in any order but
                // must report them in the order given, at their own size.
                Assert.Equal((rects[i].Width, rects[i].Height), (p.Width, p.Height));
                // Must come before the loops below, which index an array only as large as the
                // image.
                Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= W && p.Y + p.Height <= height, $"{p} leaves the {W}x{height} image");
                for (int y = p.Y; y < p.Y + p.Height; y++)
                    for (int x = p.X; x < p.X + p.Width; x++)
                    {
                        Assert.False(taken[x, y], $"{p} overlaps another place at {x},{y}");
                        // Marking each pixel as it is used makes the later of two overlapping
                        // places fail.
                        taken[x, y] = true;
                    }
            }
        }
    }

    [Fact]
    public void Commands_are_the_same_only_when_every_field_that_draws_is_the_same()
    {
        var a = new UiDrawCommand
        {
            kind = UiDrawKind.Text, box = new UiBox(1, 2, 3, 4), color = new Color(1, 0, 0), text = "100", fontSize = 18,
            sprite = "panel", uv = new Vector4(0, 0, 1, 1), radialFill = 0.5f,
        };
        Assert.True(UiLayer.Same(a, a with { source = null }));
        // Each entry differs from a in one field, so a failure names the field that Same
        // overlooks. A new field that affects drawing needs an entry here, or a stale image could
        // pass unnoticed.
        var changed = new (string Field, UiDrawCommand Command)[]
        {
            ("text", a with { text = "99" }),
            ("box", a with { box = new UiBox(1, 2, 3, 5) }),
            ("colour", a with { color = new Color(1, 0, 0, 0.5f) }),
            ("sprite", a with { sprite = "circle" }),
            ("uv", a with { uv = new Vector4(0, 0, 0.5f, 1) }),
            ("fill", a with { radialFill = 0.25f }),
            ("size", a with { fontSize = 17 }),
            ("bold", a with { bold = true }),
            ("turn", a with { rotation = 3 }),
        };
        foreach (var (field, command) in changed) Assert.False(UiLayer.Same(a, command), field);
    }
}
