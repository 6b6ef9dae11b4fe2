/*
 * Checks that rect transforms turn anchors, pivots and offsets into the right screen rectangles,
 * draw boxes and hit areas. The layout tests work in canvas units with y upwards, and ScreenRect
 * gives pixels in the same direction. The draw list counts y from the top of the screen, so
 * expected draw positions are the screen height minus the layout value. Each test builds its own
 * fixture, and the screen size given to it sets the canvas scale.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.UI;

[Collection("Engine")]
public class RectTransformLayoutTests
{
    // k = pixels per canvas unit, from a 1920x1080 reference matched half by width, half by height.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6666667f)]
    [InlineData(1080, 2340, 1.1039701f)] // a tall phone: the geometric mean of 0.5625 and 2.1667
    public void Anchors_and_pivots_place_elements_at_any_screen_size(int w, int h, float k)
    {
        // The scale is the square root of (w / 1920) × (h / 1080). At 1080 x 2340 that is the root
        // of 1.21875, about 1.104.
        var ui = new UiFixture(width: w, height: h);
        var corner = ui.Box("corner", new Vector2(20, 30), new Vector2(200, 100));
        // Anchor and pivot are both the top right corner, so the element hangs 10 units inside it:
        // its left edge is 10 + 100 = 110 units from the right and its bottom 10 + 50 = 60 from
        // the top.
        var topRight = ui.Element("topRight", null, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        var stretch = ui.Element("stretch", null, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), default, default);
        // With stretched anchors the offsets are insets from the parent's edges. 10 and 30 take 40
        // units off the width, 20 and 40 take 60 off the height.
        stretch.offsetMin = new Vector2(10, 20);
        stretch.offsetMax = new Vector2(-30, -40);
        // Centred in a parent that is itself placed from a corner, which shows that positions
        // build on the parent's rectangle and not on the screen.
        var child = ui.Element("child", topRight.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), default, new Vector2(20, 20));

        Assert.Equal(k, ui.canvas.scaleFactor, 4);
        AssertRect(new Rect(20 * k, 30 * k, 200 * k, 100 * k), corner.ScreenRect);
        AssertRect(new Rect(w - 110 * k, h - 60 * k, 100 * k, 50 * k), topRight.ScreenRect);
        AssertRect(new Rect(10 * k, 20 * k, w - 40 * k, h - 60 * k), stretch.ScreenRect);
        Assert.Equal(topRight.ScreenRect.center.X, child.ScreenRect.center.X, 2);
        Assert.Equal(topRight.ScreenRect.center.Y, child.ScreenRect.center.Y, 2);
        Assert.Equal(20 * k, child.ScreenRect.width, 2);
    }

    [Fact]
    public void Draw_boxes_are_top_left_pixels_with_scale_and_rotation_about_the_pivot()
    {
        var ui = new UiFixture(width: 1280, height: 720);
        // The pivot is the centre, so (300, 150) is the point that stays in place under scale and
        // rotation.
        var rt = ui.Element("img", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(300, 150), new Vector2(200, 100));
        rt.sceneObject.AddComponent<UiImage>().color = Color.red;
        rt.transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        rt.RotationZ = 15f;

        var cmd = Assert.Single(ui.Draw().Commands);

        const float k = 2f / 3f;
        Assert.Equal(UiDrawKind.Rect, cmd.kind);
        // The origin is the pivot in pixels: x = 200, y = 720 - 100 = 620 from the top.
        Assert.Equal(300 * k, cmd.origin.X, 2);
        Assert.Equal(720 - 150 * k, cmd.origin.Y, 2);
        // The box is scaled but not turned, since the rotation travels separately in the command.
        // Its left edge is 200 - 100 = 100.
        Assert.Equal(300 * k - 150 * k, cmd.box.x, 2);   // half of 200 × 1.5
        Assert.Equal(720 - 150 * k - 75 * k, cmd.box.y, 2);
        Assert.Equal(300 * k, cmd.box.width, 2);
        Assert.Equal(150 * k, cmd.box.height, 2);
        // The sign flips because y points down in draw space.
        Assert.Equal(-15f, cmd.rotation, 3); // counter-clockwise on screen
        Assert.Equal(Color.red, cmd.color);
    }

    [Fact]
    public void A_turned_element_is_hit_by_its_own_shape_not_its_bounds()
    {
        var ui = new UiFixture();
        var rt = ui.Element("bar", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500, 500), new Vector2(400, 20));
        rt.sceneObject.AddComponent<UiImage>();
        // The bar covered x 300 to 700 and y 490 to 510. After the turn it covers x 490 to 510 and
        // y 300 to 700.
        rt.RotationZ = 90f; // now a tall thin bar

        Assert.NotNull(UiSystem.Raycast(ui.scene, new Vector2(500, 680)));
        // This point lies inside the bar as it was before the turn, so a hit test that ignored the
        // rotation would find it.
        Assert.Null(UiSystem.Raycast(ui.scene, new Vector2(680, 500)));
    }

    /// <summary>
    /// Compares the four values one by one with two decimals, because the scaled sizes are not
    /// exact in floating point.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
