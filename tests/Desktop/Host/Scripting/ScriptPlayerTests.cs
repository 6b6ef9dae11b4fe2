/*
 * Runs parsed scripts through ScriptPlayer against a headless engine. In each frame Advance takes
 * the commands now due, Feed passes the held and tapped input on, and the engine then runs its
 * frame. Virtual names come out in VirtualInput and real keys in ScriptedKeys. The second test
 * uses a full game world, because night and day act on GraphicManager and not on input.
 */
using Driftblock.Desktop.Host.Scripting;
using Driftblock.Desktop.Input;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Environment;
using Driftblock.Tests.Game;
using Xunit;

namespace Driftblock.Tests.Desktop.Host.Scripting;

/// <summary>A script drives the engine's virtual input frame by frame, the way a device does.</summary>
[Collection("Engine")]
public class ScriptPlayerTests
{
    [Fact]
    public void Held_names_stay_until_released_and_taps_last_one_frame()
    {
        var host = new HeadlessHost();
        SceneManager.Register("ScriptPlayerTests", _ => { });
        host.Start("ScriptPlayerTests");
        var keys = new ScriptedKeys();
        var player = new ScriptPlayer(InputScript.Parse(new[]
        {
            "0 hold Vertical2 0.5", "0 hold Fire2", "0.125 tap Jump2", "0.25 release Vertical2", "0.25 hold W",
            "0.5 release W", "0.5 key E", "0.75 dump a.json", "0.75 screenshot b.png", "1 quit",
        }, null), keys);

        var seen = new List<(float Move, bool Fire, bool JumpDown, bool KeyW, bool KeyE)>();
        var dumps = new List<string>();
        // Frames of 1/8 s keep the clock exact.
        for (int frame = 0; !player.QuitRequested && frame < 20; frame++)
        {
            // The order matters: Advance must come before Feed, and the input is read before the
            // engine's frame moves it on.
            player.Advance(frame * 0.125);
            dumps.AddRange(player.Dumps);
            // The dump and the screenshot are due at the same time, so both lists have the same
            // length in each frame.
            Assert.Equal(player.Dumps.Count, player.Screenshots.Count);
            player.Feed();
            seen.Add((VirtualInput.GetAxis("Vertical2"), VirtualInput.GetButton("Fire2"), VirtualInput.GetButtonDown("Jump2"),
                      keys.Held.Contains(Key.W), keys.Pressed.Contains(Key.E)));
            keys.Pressed.Clear(); // the device poll consumes presses
            host.Runtime.Frame(0.125f);
        }

        // The clock reads 8 × 0.125 = 1 s in the ninth frame. Quit is tested only at the top of
        // the loop, so that frame is still recorded.
        Assert.Equal(9, seen.Count); // quit due at 1 s, the ninth frame
        // Frames 0 and 1 are at 0 and 0.125 s; the release at 0.25 s already counts in frame 2.
        Assert.All(seen.Take(2), s => Assert.Equal(0.5f, s.Move));
        Assert.All(seen.Skip(2), s => Assert.Equal(0f, s.Move));
        Assert.All(seen, s => Assert.True(s.Fire));
        Assert.Equal(new[] { false, true, false }, seen.Take(3).Select(s => s.JumpDown));
        // Held from 0.25 s up to the release at 0.5 s: frames 2 and 3.
        Assert.Equal(new[] { false, false, true, true, false }, seen.Take(5).Select(s => s.KeyW));
        Assert.Equal(new[] { false, false, false, false, true, false }, seen.Take(6).Select(s => s.KeyE));
        // Dumps is gathered in each frame, so one entry here shows that the player does not offer
        // a request twice.
        Assert.Equal(new[] { "a.json" }, dumps);
    }

    [Fact]
    public void Night_and_day_start_the_light_change_at_once_as_the_bed_does()
    {
        using var world = new GameWorld().Settle();
        var graphics = GraphicManager.Instance;
        var player = new ScriptPlayer(InputScript.Parse(new[] { "0 night", "0.5 day" }, null), new ScriptedKeys());

        player.Advance(0);
        Assert.True(graphics.IsChanging);
        // ClockState flips at once, while dayState keeps the old value until the change is over.
        Assert.Equal((DayState.NIGHT, DayState.DAY), (graphics.ClockState, graphics.dayState));
        world.Host.Step(30);

        // Day is asked for while the change to night is still running, so it must replace that
        // change and restart its timer.
        player.Advance(0.5);
        Assert.Equal(DayState.DAY, graphics.ClockState);
        Assert.Equal(0f, graphics.dayTimer);
        world.Host.StepSeconds(15f); // past the end of the change
        Assert.False(graphics.IsChanging);
        // Only the change to day was completed; the interrupted one to night is not counted.
        Assert.Equal((DayState.DAY, 1), (graphics.dayState, graphics.ChangesCompleted));
        Assert.Equal(new[] { "SET NIGHT", "SET DAY" }, Log.Recent().Select(e => e.Message).Where(m => m.StartsWith("SET ")));
    }
}
