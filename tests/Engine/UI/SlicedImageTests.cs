/*
 * Checks how a sliced image is cut into pieces that keep its corners at a fixed size while the
 * rest stretches. Draw builds a centred image on a new fixture and returns only the draw commands
 * that came from it. The tests then compare the number, size, texture range and total area of
 * those pieces for a large box, for boxes too small for the corners and for an image without a
 * sprite.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.UI;

[Collection("Engine")]
public class SlicedImageTests
{
    /// <summary>
    /// The sprite may be null, which selects the plain fill. The slice is the corner size in canvas
    /// units and independent of the sprite border set below.
    /// </summary>
    static List<UiDrawCommand> Draw(Vector2 size, float slice, string sprite = "panel")
    {
        var ui = new UiFixture(); // 1920×1080: one canvas unit is one pixel
        var rt = ui.Element("Box", null, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var image = rt.sceneObject.AddComponent<UiImage>();
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        image.sliceSize = slice;
        // A fraction of the sprite, not a length: a quarter is cut off on each side, leaving 0.25
        // to 0.75 for the middle.
        image.sliceBorder = 0.25f;
        return UiSystem.BuildDrawList(ui.scene).Commands.Where(c => c.source == rt.sceneObject).ToList();
    }

    [Fact]
    public void Corners_keep_their_size_and_the_pieces_tile_the_box_with_the_sprite_cut_at_the_border()
    {
        var pieces = Draw(new Vector2(400f, 100f), 20f);
        // Three columns by three rows. The first piece is a corner and the fifth the middle.
        Assert.Equal(9, pieces.Count);
        var corner = pieces[0];
        Assert.Equal((20f, 20f), (corner.box.width, corner.box.height));
        Assert.Equal(new Vector4(0f, 0f, 0.25f, 0.25f), corner.uv);
        var middle = pieces[4];
        // The corners take 20 on each side: 400 - 40 = 360 and 100 - 40 = 60.
        Assert.Equal((360f, 60f), (middle.box.width, middle.box.height));
        Assert.Equal(new Vector4(0.25f, 0.25f, 0.75f, 0.75f), middle.uv);
        // The areas must add up to the whole box, which a gap or an overlap between pieces would
        // upset.
        Assert.Equal(400f * 100f, pieces.Sum(p => p.box.width * p.box.height), 1);
        // The box is centred at (960, 540), so it starts at 960 - 200 = 760 and 540 - 50 = 490.
        Assert.Equal((760f, 490f), (pieces.Min(p => p.box.x), pieces.Min(p => p.box.y)));
    }

    [Theory]
    [InlineData(30f, 40f, 6)] // corners shrink to half the short side; the empty middle column is left out
    [InlineData(30f, 30f, 4)] // square of two corners each way: only the corners
    public void Corners_shrink_to_fit_a_small_box(float width, float height, int pieces)
    {
        // A slice of 50 does not fit, so corners become 15. At 30 x 40 the middle column has no
        // width but the middle row is 10 high: 2 columns × 3 rows = 6 pieces.
        var drawn = Draw(new Vector2(width, height), 50f);
        Assert.Equal(pieces, drawn.Count);
        // Pieces without area must be left out, not sent as empty boxes.
        Assert.All(drawn, p => Assert.True(p.box.width > 0f && p.box.height > 0f));
        Assert.Equal(width * height, drawn.Sum(p => p.box.width * p.box.height), 1);
    }

    [Fact]
    public void Without_a_sprite_a_sliced_image_is_a_plain_fill()
    {
        var drawn = Draw(new Vector2(100f, 100f), 20f, sprite: null);
        Assert.Single(drawn);
        Assert.Equal(UiDrawKind.Rect, drawn[0].kind);
    }
}
