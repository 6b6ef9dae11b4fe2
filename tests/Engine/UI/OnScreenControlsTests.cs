/*
 * Drives a virtual stick, a look pad and a screen button with a simulated mouse or fingers, and
 * checks which input values the game would read. Build lays the three controls out in one scene
 * and adds an InputProbe that records the named axes and buttons. A test changes the pointer state
 * on the fixture, calls ui.Step to run a frame, then reads the newest record with probe.Last or
 * the whole history with probe.frames. The pointer state stays as set until the test changes it,
 * so a further Step means a finger held still.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.UI;

/// <summary>
/// Shares the collection of the other engine tests, so xUnit does not run them in parallel over the
/// same static input and UI state.
/// </summary>
[Collection("Engine")]
public class OnScreenControlsTests
{
    // A phone-like layout on a 1920x1080 screen (scale 1): look pad on the right half, a stick
    // bottom-left centred at (200, 200) with range 100, a jump button on top of the pad.
    sealed class Controls
    {
        public UiFixture ui;
        public VirtualJoystick stick;
        public TouchPad pad;
        public OnScreenButton jump;
        public InputProbe probe;
    }

    /// <summary>
    /// The order of creation matters: the pad comes first, so the button made later lies on top of
    /// it and gets the press where they overlap. A size other than 1920x1080 changes the canvas
    /// scale.
    /// </summary>
    static Controls Build(int width = 1920, int height = 1080)
    {
        var c = new Controls();
        c.ui = new UiFixture(width: width, height: height);
        var ui = c.ui;
        // Anchors from (0.5, 0) to (1, 1) with no extra size make the pad fill the right half of
        // any screen.
        var padRt = ui.Element("pad", null, new Vector2(0.5f, 0), Vector2.One, Vector2.Zero, default, default);
        // The image gives the pad an area to be hit on. Being fully transparent does not stop it
        // from taking the pointer.
        padRt.sceneObject.AddComponent<UiImage>().color = Color.clear;
        c.pad = padRt.sceneObject.AddComponent<TouchPad>();

        // The box spans 50 to 350 on both axes, which is wider than the stick's range of 100
        // around its centre.
        var stickRt = ui.Element("stick", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(300, 300));
        stickRt.sceneObject.AddComponent<UiImage>();
        var knob = ui.Element("knob", stickRt.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), default, new Vector2(80, 80));
        knob.sceneObject.AddComponent<UiImage>();
        c.stick = stickRt.sceneObject.AddComponent<VirtualJoystick>();
        c.stick.knob = knob;

        // Covers x 1600 to 1800 and y 100 to 300, entirely inside the pad's half.
        var jumpRt = ui.Box("jump", new Vector2(1600, 100), new Vector2(200, 200));
        jumpRt.sceneObject.AddComponent<UiImage>();
        c.jump = jumpRt.sceneObject.AddComponent<OnScreenButton>();
        // This name must match the one the probe reads below.
        c.jump.buttonName = "Jump2";

        c.probe = ui.scene.CreateObject("probe").AddComponent<InputProbe>();
        // The stick and pad are given no axis names here, so these have to match the names they
        // write to by default.
        c.probe.axes = new[] { "Horizontal2", "Vertical2", "Mouse X2", "Mouse Y2" };
        c.probe.buttons = new[] { "Jump2" };
        return c;
    }

    [Fact]
    public void The_stick_writes_its_deflection_every_held_frame_and_nothing_after_release()
    {
        var c = Build();
        var ui = c.ui;

        // 50 pixels right of the centre over a range of 100 gives 0.5.
        ui.mouse = new Vector2(250, 200); ui.mouseDown = true; ui.Step();   // half right
        Assert.Equal(0.5f, c.probe.Last["Horizontal2"], 4);
        Assert.Equal(0f, c.probe.Last["Vertical2"], 4);
        ui.Step();                                                          // held still: still written
        Assert.Equal(0.5f, c.probe.Last["Horizontal2"], 4);
        // The offset (300, 400) has length 500, so it is cut to the unit vector (0.6, 0.8) and
        // keeps its direction.
        ui.mouse = new Vector2(200 + 300, 200 + 400); ui.Step();            // far up-right: length 1
        Assert.Equal(0.6f, c.probe.Last["Horizontal2"], 4);
        Assert.Equal(0.8f, c.probe.Last["Vertical2"], 4);
        // The knob follows the limited deflection times the range, 0.6 × 100 and 0.8 × 100, and
        // not the finger itself.
        Assert.Equal(60f, c.stick.knob.anchoredPosition.X, 3);
        Assert.Equal(80f, c.stick.knob.anchoredPosition.Y, 3);
        Assert.Equal(0f, c.probe.Last["Mouse X2"]);                         // the pad never saw this finger
        // Nothing is written once the finger is up, so the axis falls back to 0 and the knob
        // returns to the centre.
        ui.mouseDown = false; ui.Step();

        Assert.Equal(0f, c.probe.Last["Horizontal2"]);
        Assert.Equal(Vector2.Zero, c.stick.knob.anchoredPosition);
        Assert.False(c.stick.isHeld);
    }

    [Fact]
    public void The_pad_writes_the_pointer_movement_of_each_frame_scaled_to_canvas_units()
    {
        var c = Build(1280, 720); // scale 2/3: one pixel is 1.5 canvas units
        var ui = c.ui;
        c.pad.sensitivity = 2f;

        // At this width the pad starts at x = 640, so the press lands on it.
        ui.mouse = new Vector2(900, 300); ui.mouseDown = true; ui.Step();
        Assert.Equal(0f, c.probe.Last["Mouse X2"]);                         // no movement in the press frame
        ui.mouse = new Vector2(910, 296); ui.Step();
        // 10 pixels × sensitivity 2 × 1.5 units per pixel = 30. Converting to canvas units makes a
        // swipe turn equally far at any resolution.
        Assert.Equal(10f * 2f * 1.5f, c.probe.Last["Mouse X2"], 3);
        Assert.Equal(-4f * 2f * 1.5f, c.probe.Last["Mouse Y2"], 3);
        ui.Step();                                                          // finger still: no look
        Assert.Equal(0f, c.probe.Last["Mouse X2"]);
        ui.mouse = new Vector2(100, 300); ui.Step();                        // slides over the stick: still the pad's
        // 100 - 910 = -810 pixels, or -2430 after scaling. The press decides who owns the finger,
        // so leaving the pad's half does not end the look.
        Assert.Equal(-810f * 2f * 1.5f, c.probe.Last["Mouse X2"], 2);
        Assert.Equal(0f, c.probe.Last["Horizontal2"]);
        ui.mouseDown = false; ui.Step();
        // A jump of 200 pixels that would show up on the axis if the pad still followed the
        // pointer.
        ui.mouse = new Vector2(300, 300); ui.Step();                        // moving without a press looks nowhere

        Assert.Equal(0f, c.probe.Last["Mouse X2"]);
        Assert.False(c.pad.isTouching);
    }

    [Fact]
    public void A_finger_that_starts_on_a_button_over_the_pad_holds_the_button_and_never_looks()
    {
        var c = Build();
        var ui = c.ui;

        // The centre of the button, which is also over the pad.
        ui.mouse = new Vector2(1700, 200); ui.mouseDown = true; ui.Step();
        Assert.Equal(1f, c.probe.Last["Jump2.down"]);
        ui.mouse = new Vector2(1300, 700); ui.Step();   // slides off onto the pad
        ui.mouse = new Vector2(1200, 800); ui.Step();

        // The probe keeps one record for each step, so this covers the press and both slides, not
        // just the last frame.
        Assert.All(c.probe.frames, f => Assert.Equal(0f, f["Mouse X2"]));
        Assert.All(c.probe.frames, f => Assert.Equal(1f, f["Jump2"]));
        // The down flag is set only in the press frame, while the button value stays at 1 for as
        // long as the finger is held.
        Assert.Equal(new[] { 1f, 0f, 0f }, c.probe.frames.Select(f => f["Jump2.down"]));
        Assert.False(c.pad.isTouching);

        ui.mouseDown = false; ui.Step();
        Assert.Equal(0f, c.probe.Last["Jump2"]);
    }

    [Fact]
    public void Two_fingers_move_and_look_in_the_same_frame()
    {
        var c = Build();
        var ui = c.ui;

        // Entries are keyed by finger: adding one puts the finger down, changing it moves the
        // finger and removing it lifts the finger.
        ui.touches[1] = new Vector2(200, 250);   // stick: half up
        ui.touches[2] = new Vector2(1400, 500);  // pad
        ui.Step();
        // 20 pixels at scale 1 and the pad's default sensitivity arrive as 20.
        ui.touches[2] = new Vector2(1420, 500);
        ui.Step();

        Assert.Equal(0.5f, c.probe.Last["Vertical2"], 4);
        Assert.Equal(20f, c.probe.Last["Mouse X2"], 3);

        ui.touches.Remove(1);                    // lift the stick finger only
        // The pad must go on with its own finger and measure from that finger's last position,
        // 1420, although the other one has gone.
        ui.touches[2] = new Vector2(1425, 500);
        ui.Step();
        Assert.Equal(0f, c.probe.Last["Vertical2"]);
        Assert.Equal(5f, c.probe.Last["Mouse X2"], 3);
    }

    [Fact]
    public void Resetting_the_stick_lets_go_even_while_the_finger_stays()
    {
        var c = Build();
        var ui = c.ui;
        // 100 units above the centre is the full range, so the axis reads 1.
        ui.mouse = new Vector2(200, 300); ui.mouseDown = true; ui.Step();
        Assert.Equal(1f, c.probe.Last["Vertical2"], 4);

        // The finger is still down, so the next frame must not let the stick pick the same press
        // up again.
        c.stick.ResetJoystick();
        ui.Step();

        Assert.Equal(0f, c.probe.Last["Vertical2"]);
        Assert.Equal(Vector2.Zero, c.stick.knob.anchoredPosition);
    }
}
