/*
 * Feeds virtual axes and buttons to a GameInputManager in a minimal scene and checks the commands
 * it publishes. The constructor registers the scene, StartScene starts it, and each host step
 * turns the current input into new command values. Touch names are read by default; tests switch
 * to the PC or gamepad mapping by setting a flag on the running manager. Settings that must hold
 * from the first frame, such as the cursor lock or the connected joysticks, have to be in place
 * before StartScene.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Input;
using Xunit;

namespace Driftblock.Tests.Game.Input;

[Collection("Engine")]
public class GameInputManagerTests
{
    const string SceneName = "InputManagerTest";
    /// <summary>
    /// Static, and read inside the scene builder rather than when it is registered, so a test can
    /// still change it up to StartScene.
    /// </summary>
    static bool lockCursor;

    readonly HeadlessHost host = new();

    GameInputManager Manager => GameInputManager.Instance;

    /// <summary>
    /// xUnit constructs the class anew for each test, so this undoes the lockCursor left by an
    /// earlier one and empties the log that some tests count lines in.
    /// </summary>
    public GameInputManagerTests()
    {
        lockCursor = false;
        Log.Clear();
        SceneManager.Register(SceneName, scene =>
        {
            var root = new SceneObject("GameInputManager");
            root.AddComponent<GameInputManager>().lockCursor = lockCursor;
            scene.AddTree(root);
        });
    }

    void StartScene() => host.Start(SceneName);

    [Fact]
    public void Touch_controls_map_onto_the_commands_of_the_same_frame()
    {
        StartScene();
        host.HoldAxis("Mouse X2", 3f);
        host.HoldAxis("Mouse Y2", -2f);
        host.HoldAxis("Horizontal2", 0.5f);
        host.HoldAxis("Vertical2", -1f);
        host.Step();
        Assert.Equal(new Vector2(3f, -2f), Manager.Touchpad);
        Assert.Equal(new Vector2(0.5f, -1f), Manager.Joystick);

        // A finger lifted from the pad: nothing is fed, so nothing turns.
        host.ReleaseAll();
        host.Step();
        Assert.Equal(Vector2.Zero, Manager.Touchpad);
        Assert.Equal(Vector2.Zero, Manager.Joystick);
    }

    /// <summary>
    /// Jump2 is tapped but Action2 is held, yet both read true for one frame only: in the touch
    /// mapping action answers to the press, not the hold.
    /// </summary>
    [Fact]
    public void Jump_and_action_fire_once_per_press_and_fire_follows_the_hold()
    {
        StartScene();
        host.Tap("Jump2");
        host.HoldButton("Fire2");
        host.HoldButton("Action2");
        var seen = new List<(bool jump, bool fire, bool action)>();
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add((Manager.JumpButton, Manager.FireButton, Manager.ActionButton));
        }
        host.ReleaseAll();
        host.Step();
        seen.Add((Manager.JumpButton, Manager.FireButton, Manager.ActionButton));

        Assert.Equal(new[] { (true, true, true), (false, true, false), (false, true, false), (false, false, false) }, seen);
    }

    /// <summary>
    /// The axes left unfed, Mouse Y and Horizontal, must read 0. Any leak would show as a 9 in the
    /// look vector.
    /// </summary>
    [Fact]
    public void The_other_mappings_only_read_their_own_names()
    {
        StartScene();
        host.Step();
        host.HoldAxis("Mouse X2", 9f); // the touch names must not leak into the other mappings
        host.HoldButton("Jump2");

        Manager.isPC = true;
        host.HoldAxis("Mouse X", 1.5f);
        host.HoldAxis("Vertical", 1f);
        host.Tap("Jump");
        host.HoldButton("Fire");
        host.Tap("Action");
        host.Step();
        Assert.Equal((new Vector2(1.5f, 0f), new Vector2(0f, 1f), true, true, true),
            (Manager.Touchpad, Manager.Joystick, Manager.JumpButton, Manager.FireButton, Manager.ActionButton));
        host.Step();
        // Jump2 is still held here, so a false JumpButton also shows that the touch name is
        // ignored.
        Assert.False(Manager.JumpButton || Manager.ActionButton);
        Assert.True(Manager.FireButton);
    }

    /// <summary>
    /// For example, a stick at (-0.5, -1) squares to (-0.25, -1) with signs kept, and negating the
    /// vertical gives (-0.25, 1).
    /// </summary>
    [Theory]
    // stick x, stick y, expected look x, expected look y
    [InlineData(0.5f, 0.5f, 0.25f, -0.25f)]   // squared with the sign kept; vertical negated
    [InlineData(-0.5f, -1f, -0.25f, 1f)]
    [InlineData(0.04f, -0.049f, 0f, 0f)]      // dead zone
    [InlineData(0.05f, 0f, 0.0025f, 0f)]      // the dead zone's edge already counts
    public void Gamepad_look_has_a_dead_zone_and_a_squared_curve(float x, float y, float lookX, float lookY)
    {
        StartScene();
        host.Step();
        Manager.isGamepad = true;
        host.HoldAxis("joystickX", x);
        host.HoldAxis("joystickY", y);
        host.HoldAxis("Horizontal", -1f);
        host.Step();
        Assert.Equal(lookX, Manager.Touchpad.X, 5);
        Assert.Equal(lookY, Manager.Touchpad.Y, 5);
        Assert.Equal(new Vector2(-1f, 0f), Manager.Joystick);
    }

    /// <summary>
    /// Unlike the touch mapping, where a held action drops after one frame, this one stays true
    /// through all three steps and logs "True" in each.
    /// </summary>
    [Fact]
    public void Gamepad_action_counts_while_held_and_is_logged_every_frame()
    {
        StartScene();
        host.Step();
        Manager.isGamepad = true;
        host.HoldButton("Action");
        host.Step(3);
        Assert.True(Manager.ActionButton);
        Assert.Equal(3, Log.Count("True"));
    }

    /// <summary>
    /// A connected pad is only reported: isGamepad stays false, and Horizontal2, a touch name,
    /// still drives the joystick.
    /// </summary>
    [Theory]
    [InlineData(true, "Gamepad Connected")]
    [InlineData(false, "Gamepad Disconnected")]
    public void Detection_logs_the_controller_and_keeps_the_touch_mapping(bool connected, string line)
    {
        if (connected) VirtualInput.SetJoysticks(new[] { "Pad" });
        StartScene();
        host.HoldAxis("Horizontal2", 1f);
        host.Step();
        Assert.Equal(1, Log.Count(line));
        Assert.False(Manager.isGamepad);
        Assert.False(Manager.isPC);
        Assert.Equal(new Vector2(1f, 0f), Manager.Joystick);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lock_cursor_hides_and_locks_from_the_first_frame(bool locked)
    {
        lockCursor = locked;
        StartScene();
        host.Step();
        Assert.Equal(!locked, CursorState.visible);
        Assert.Equal(locked ? CursorLockMode.Locked : CursorLockMode.None, CursorState.lockState);
    }
}
