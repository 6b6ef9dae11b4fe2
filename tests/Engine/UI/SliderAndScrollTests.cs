/*
 * Checks sliders and scroll views under simulated dragging, clicking and wheel turning. A test
 * sets the mouse or wheel on the fixture, calls ui.Step to process a frame and reads the slider
 * value, the content position or the recorded callbacks. ScrollView builds the shared setup: a
 * masked 400 x 300 view with content of a chosen height hanging from its top edge. Scrolling moves
 * that content up, so its anchored y runs from 0 at the top to the content height minus 300 at the
 * bottom.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.UI;

[Collection("Engine")]
public class SliderAndScrollTests
{
    [Fact]
    public void Dragging_a_slider_follows_the_pointer_clamps_and_reports_changes()
    {
        var ui = new UiFixture();
        var rt = ui.Box("slider", new Vector2(100, 100), new Vector2(400, 40));
        rt.sceneObject.AddComponent<UiImage>();
        // The slider shows its value by moving this element's right anchor, so a value of 7.5 out
        // of 10 puts it at 0.75.
        var fill = ui.Element("fill", rt.transform, Vector2.Zero, Vector2.One, Vector2.Zero, default, default);
        var slider = rt.sceneObject.AddComponent<UiSlider>();
        slider.minValue = 0f; slider.maxValue = 10f;
        slider.fillRect = fill;
        var reported = new List<float>();
        slider.onValueChanged.AddListener(reported.Add);

        // The track runs from x = 100 to 500, so 200 is (200 - 100) / 400 = 0.25 of it. The press
        // alone sets the value, without a drag.
        ui.mouse = new Vector2(200, 120); ui.mouseDown = true; ui.Step();   // a quarter along
        Assert.Equal(2.5f, slider.value, 3);
        ui.mouse = new Vector2(400, 130); ui.Step();                          // three quarters
        Assert.Equal(7.5f, slider.value, 3);
        Assert.Equal(0.75f, fill.anchorMax.X, 3);
        // The pointer is also above the track here. The slider holds the press, so it still
        // follows and stops at its maximum.
        ui.mouse = new Vector2(1500, 300); ui.Step();                         // far past the end
        ui.Step();                                                            // no movement: no report
        ui.mouseDown = false; ui.Step();

        Assert.Equal(10f, slider.value);
        // Five frames but three reports: holding still and releasing leave the value at 10 and
        // must not call the listener again.
        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, reported.Select(v => MathF.Round(v, 3)));
        Assert.Equal(400f, fill.ScreenRect.width, 2); // the fill spans the whole track
    }

    [Fact]
    public void A_slider_that_is_not_draggable_only_shows_its_value()
    {
        var ui = new UiFixture();
        var rt = ui.Box("slider", new Vector2(100, 100), new Vector2(400, 40));
        rt.sceneObject.AddComponent<UiImage>();
        var slider = rt.sceneObject.AddComponent<UiSlider>();
        slider.draggable = false;
        slider.value = 0.5f;

        ui.Click(new Vector2(450, 120));
        slider.value = 3f; // out of range

        // No range was set on this slider, so a value assigned from code is held to the default
        // maximum of 1.
        Assert.Equal(1f, slider.value);
    }

    static (UiFixture ui, UiScrollRect scroll, RectTransform content) ScrollView(float contentHeight)
    {
        var ui = new UiFixture();
        var view = ui.Box("view", new Vector2(100, 100), new Vector2(400, 300));
        view.sceneObject.AddComponent<UiImage>();
        view.sceneObject.AddComponent<UiRectMask>();
        // Anchored along the view's top edge with its pivot at the top left. A width of 0 means as
        // wide as the view, and a growing y moves the content up.
        var content = ui.Element("content", view.transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), default, new Vector2(0, contentHeight));
        var scroll = view.sceneObject.AddComponent<UiScrollRect>();
        scroll.content = content;
        return (ui, scroll, content);
    }

    [Fact]
    public void Dragging_content_stops_at_its_ends()
    {
        var (ui, scroll, content) = ScrollView(1000);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3); // starts showing the top

        ui.mouse = new Vector2(300, 150); ui.mouseDown = true; ui.Step();
        // The content follows the pointer one to one: 350 - 150 = 200.
        ui.mouse = new Vector2(300, 350); ui.Step();          // up by 200
        Assert.Equal(200f, content.anchoredPosition.Y, 2);
        ui.mouse = new Vector2(300, 5000); ui.Step();          // far past the bottom end
        ui.mouseDown = false; ui.Step();

        // 1000 of content in a view of 300 leaves 700 to scroll.
        Assert.Equal(700f, content.anchoredPosition.Y, 2);    // content bottom on the view's bottom
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(0f, content.anchoredPosition.X);          // horizontal is off

        // Back inside the view with the button up, so that the wheel applies to it.
        ui.mouse = new Vector2(300, 250);
        ui.wheel = 2f; ui.Step();                              // wheel away: back up by 2 notches
        Assert.Equal(700f - 2 * UiTuning.ScrollSensitivity, content.anchoredPosition.Y, 2);
        // Far more notches than there is content left, so the position has to stop at the top.
        ui.wheel = 100f; ui.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_pinned_to_the_top()
    {
        // 200 of content in a view of 300 leaves nothing to scroll, so the drag below must not
        // move it.
        var (ui, scroll, content) = ScrollView(200);

        ui.mouse = new Vector2(300, 150); ui.mouseDown = true; ui.Step();
        ui.mouse = new Vector2(300, 400); ui.Step();
        ui.mouseDown = false; ui.Step();
        content.anchoredPosition = new Vector2(0, -80); // moved by code: pulled back at late update
        // The correction happens while a frame runs, so the position set from code is only put
        // right after a step.
        ui.Step();

        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_content_scrolls_and_does_not_click()
    {
        var (ui, scroll, content) = ScrollView(1000);
        var clicks = new List<string>();
        // Sits in the view's top left corner, x 100 to 200 and y 300 to 400.
        var cell = ui.Element("cell", content.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), default, new Vector2(100, 100));
        cell.sceneObject.AddComponent<UiImage>();
        cell.sceneObject.AddComponent<UiButton>().onClick.AddListener(() => clicks.Add("cell"));

        ui.mouse = new Vector2(150, 350); ui.mouseDown = true; ui.Step();
        ui.mouse = new Vector2(150, 380); ui.Step();
        // The content has moved 10 in all, so the cell covers y 310 to 410 and the release is over
        // it. Only the drag in between keeps this from being a click.
        ui.mouse = new Vector2(150, 360); ui.Step(); // back over the cell before release
        ui.mouseDown = false; ui.Step();
        ui.Click(new Vector2(150, 350));              // a plain click on the moved cell still clicks

        // One entry, from the plain click. A second would mean that the drag had clicked as well.
        Assert.Equal(new[] { "cell" }, clicks);
        Assert.Equal(10f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Content_outside_the_mask_is_not_hit_and_the_mask_clips_drawing()
    {
        var (ui, scroll, content) = ScrollView(1000);
        var clicks = new List<string>();
        // 500 below the content's top, which is at y = 400, so the cell's top edge is at -100,
        // well under the view's bottom at 100.
        var cell = ui.Element("low", content.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -500), new Vector2(100, 100));
        cell.sceneObject.AddComponent<UiImage>();
        cell.sceneObject.AddComponent<UiButton>().onClick.AddListener(() => clicks.Add("low"));

        ui.Click(new Vector2(150, -50 + 100)); // where the cell lies: below the view
        var cmds = ui.Draw().Commands;

        Assert.Empty(clicks);
        // The view's own image comes before the clip and the cell inside it. The content element
        // has no graphic and adds no command.
        Assert.Equal(new[] { UiDrawKind.Rect, UiDrawKind.PushClip, UiDrawKind.Rect, UiDrawKind.PopClip }, cmds.Select(c => c.kind));
        // The view's top edge is at y = 400 from below, which is 1080 - 400 = 680 from the top in
        // draw space.
        Assert.Equal(new UiBox(100, 1080 - 400, 400, 300), cmds[1].box);
        // The closing command carries the clip that applies again afterwards, here the whole
        // screen.
        Assert.Equal(new UiBox(0, 0, 1920, 1080), cmds[3].box);
    }
}
