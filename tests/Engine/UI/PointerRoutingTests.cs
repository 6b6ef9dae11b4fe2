/*
 * Checks which UI element receives a pointer press when several lie over each other, and when a
 * press counts as a click. The tests stack buttons on the same rectangle, each adding its name to
 * a shared clicks list, then click inside it and compare the list. They differ in what is changed
 * on the upper element: order, canvas, interactable flag, group flags or visibility. The last two
 * follow a single element through press, release and repeated clicks, using the mouse state,
 * UiSystem's static pointer queries and the draw list.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.UI;

/// <summary>
/// UiSystem holds the pointer state statically, and xUnit does not run classes of one collection in
/// parallel, so other tests in it cannot disturb that state.
/// </summary>
[Collection("Engine")]
public class PointerRoutingTests
{
    static readonly Vector2 Size = new(200, 100);
    /// <summary>
    /// The buttons sit at (100, 100) with size 200 x 100, so they cover x 100 to 300 and y 100 to
    /// 200 and contain this point.
    /// </summary>
    static readonly Vector2 Inside = new(150, 150); // canvas scale 1: pixels = canvas units

    [Fact]
    public void Only_the_topmost_button_gets_the_click()
    {
        var clicks = new List<string>();
        var ui = new UiFixture();
        ui.Button("under", new Vector2(100, 100), Size, clicks);
        ui.Button("over", new Vector2(100, 100), Size, clicks); // later sibling: drawn on top

        ui.Click(Inside);

        // Comparing the whole list also proves that the lower button got nothing and that the
        // upper one fired once.
        Assert.Equal(new[] { "over" }, clicks);
    }

    [Fact]
    public void A_higher_canvas_is_on_top_even_when_made_first()
    {
        var clicks = new List<string>();
        var ui = new UiFixture();
        // The other canvas keeps its default order. It is created later, so creation order alone
        // would put it on top.
        ui.canvas.sortingOrder = 5;
        ui.Button("front", new Vector2(100, 100), Size, clicks);
        var back = ui.scene.CreateObject("BackCanvas").AddComponent<Canvas>();
        ui.Button("back", new Vector2(100, 100), Size, clicks, back.transform);

        ui.Click(Inside);

        Assert.Equal(new[] { "front" }, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_click_and_still_covers_what_is_under_it()
    {
        var clicks = new List<string>();
        var ui = new UiFixture();
        ui.Button("under", new Vector2(100, 100), Size, clicks);
        var over = ui.Button("over", new Vector2(100, 100), Size, clicks);
        over.interactable = false;

        ui.Click(Inside);
        // Calling Press from code must respect the flag too, not only the route through the
        // pointer.
        over.Press();

        Assert.Empty(clicks);
        Assert.Equal(over.disabledColor, over.CurrentTint);
    }

    [Theory]
    [InlineData(false, true, "under")]  // the group lets the pointer through
    [InlineData(true, false, "")]       // the group's controls are switched off, but it still covers
    [InlineData(true, true, "over")]
    public void Canvas_group_flags_block_or_switch_off_the_buttons_below_it(bool blocksRaycasts, bool interactable, string expected)
    {
        var clicks = new List<string>();
        var ui = new UiFixture();
        ui.Button("under", new Vector2(100, 100), Size, clicks);
        // The panel stretches over the whole canvas but has no graphic of its own, so only the
        // button inside it can cover the lower one.
        var panel = ui.Element("panel", null, Vector2.Zero, Vector2.One, Vector2.Zero, default, default);
        var group = panel.sceneObject.AddComponent<CanvasGroup>();
        // The two flags act at different stages: this one takes the button out of the hit test, so
        // the pointer reaches what is below. The next one leaves it in the hit test but stops the
        // click.
        group.blocksRaycasts = blocksRaycasts;
        group.interactable = interactable;
        ui.Button("over", new Vector2(100, 100), Size, clicks, panel.transform);

        ui.Click(Inside);

        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void Hidden_disabled_and_non_target_graphics_let_the_pointer_through()
    {
        var clicks = new List<string>();
        var ui = new UiFixture();
        ui.Button("under", new Vector2(100, 100), Size, clicks);
        var hidden = ui.Button("hidden", new Vector2(100, 100), Size, clicks);
        // Each element from here on lies above the lower button and drops out of the hit test for
        // its own reason; this one because its object is inactive.
        hidden.sceneObject.SetActive(false);
        var off = ui.Button("off", new Vector2(100, 100), Size, clicks);
        // Only the image is switched off. The button component stays enabled, but without its
        // graphic there is nothing to hit.
        off.GetComponent<UiImage>().enabled = false;
        // The text's raycastTarget is left at its default, which lets the pointer through.
        var label = ui.Box("label", new Vector2(100, 100), Size).sceneObject.AddComponent<UiText>();
        label.text = "over the buttons";

        ui.Click(Inside);

        Assert.Equal(new[] { "under" }, clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_no_click()
    {
        var clicks = new List<string>();
        var ui = new UiFixture();
        var button = ui.Button("b", new Vector2(100, 100), Size, clicks);

        ui.mouse = Inside; ui.mouseDown = true; ui.Step();
        Assert.True(UiSystem.PointerOverUi);
        // The mouse is pointer 0. What the pointer is over and which object holds the press are
        // tracked separately, and they part when the pointer leaves.
        Assert.Equal(button.sceneObject, UiSystem.PointerHolder(0));
        Assert.Equal(button.pressedColor, button.CurrentTint);
        ui.mouse = new Vector2(900, 900); ui.Step();
        Assert.False(UiSystem.PointerOverUi);
        Assert.Equal(button.sceneObject, UiSystem.PointerHolder(0)); // the press still belongs to it
        // The release happens outside the button, so the press ends without a click and both the
        // holder and the tint are reset.
        ui.mouseDown = false; ui.Step();

        Assert.Empty(clicks);
        Assert.Null(UiSystem.PointerHolder(0));
        Assert.Equal(button.normalColor, button.CurrentTint);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_check_only_while_on()
    {
        var ui = new UiFixture();
        var rt = ui.Box("toggle", new Vector2(100, 100), Size);
        rt.sceneObject.AddComponent<UiImage>();
        var check = ui.Box("check", Vector2.Zero, new Vector2(20, 20), rt.transform).sceneObject.AddComponent<UiImage>();
        // Keeps the check mark out of the hit test, so it cannot take a press from the toggle it
        // sits on.
        check.raycastTarget = false;
        var toggle = rt.sceneObject.AddComponent<UiToggle>();
        toggle.graphic = check;
        var seen = new List<bool>();
        // The toggle starts switched on, so the first click reports false and the second true.
        toggle.onValueChanged.AddListener(seen.Add);

        ui.Click(Inside);
        Assert.False(check.enabled);
        // Draw commands carry the object they came from, which shows that the hidden check mark is
        // left out of the list altogether.
        Assert.DoesNotContain(ui.Draw().Commands, c => c.source == check.sceneObject);
        ui.Click(Inside);

        Assert.True(toggle.isOn);
        Assert.Equal(new[] { false, true }, seen);
    }
}
