using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Environment;
using Driftblock.Game.Scenes;
using Xunit;

namespace Driftblock.Tests.Game.Graphics;

/// <summary>The scenery behind the main menu in the real "Menu" scene, stepped at 60 frames a second.</summary>
[Collection("Engine")]
public sealed class MenuSceneryTests : IDisposable
{
    readonly GameWorld world = new(scene: GameScenes.Menu);
    MainMenuCameraMove CameraMove => world.Scene.FindFirst<MainMenuCameraMove>();
    MainMenuMobRotation Figure => world.Scene.FindFirst<MainMenuMobRotation>();
    Sky Sky => world.Scene.FindFirst<Sky>();

    public void Dispose() => world.Dispose();

    static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return Mathx.Wrap360(MathF.Atan2(f.X, f.Z) * Mathx.Rad2Deg);
    }

    [Fact]
    public void The_menu_camera_sways_within_a_quarter_unit_of_its_rest_and_looks_at_a_point_circling_its_target()
    {
        world.Host.Step();
        var cam = CameraMove;
        Assert.Same(Camera.main, cam.sceneObject.GetComponent<Camera>());
        Assert.Equal(MenuSceneryBuilder.CameraPosition, cam.StartPosition);
        Assert.Equal(MenuSceneryTuning.TargetPointDistance, Vector3.Distance(cam.StartPosition, cam.TargetPoint), 3);

        float widestX = 0f, widestY = 0f;
        var before = cam.transform.Position;
        for (int i = 0; i < 60 * 40; i++)
        {
            world.Host.Step();
            var sway = cam.transform.Position - cam.StartPosition;
            Assert.InRange(MathF.Abs(sway.X), 0f, MainMenuCameraMove.Reach + 1e-4f);
            Assert.InRange(MathF.Abs(sway.Y), 0f, MainMenuCameraMove.Reach + 1e-4f);
            Assert.Equal(0f, sway.Z, 4);
            Assert.InRange(Vector3.Distance(cam.LookPoint, cam.TargetPoint), MainMenuCameraMove.Reach - 1e-3f, MainMenuCameraMove.Reach + 1e-3f);
            // Turned from where it stood before this frame's sway, towards this frame's look point.
            var expected = Vector3.Normalize(cam.LookPoint - before);
            Assert.True(Vector3.Dot(cam.transform.Forward, expected) > 0.99999f, $"frame {i}: looks along {cam.transform.Forward}, not {expected}");
            Assert.True(MathF.Abs(cam.transform.Right.Y) < 1e-4f, "the camera rolled");
            before = cam.transform.Position;
            widestX = MathF.Max(widestX, MathF.Abs(sway.X));
            widestY = MathF.Max(widestY, MathF.Abs(sway.Y));
        }
        // Forty seconds is several swings of both: the whole quarter unit is used, it is not standing still.
        Assert.InRange(widestX, 0.24f, MainMenuCameraMove.Reach + 1e-4f);
        Assert.InRange(widestY, 0.24f, MainMenuCameraMove.Reach + 1e-4f);
    }

    [Fact]
    public void The_figure_picks_headings_between_90_and_240_degrees_from_its_second_frame_and_turns_smoothly_to_them()
    {
        world.Host.Step();
        var fig = Figure;
        Assert.Equal(0, fig.HeadingChanges);
        world.Host.Step();
        Assert.Equal(1, fig.HeadingChanges);

        var targets = new HashSet<int>();
        float lastTarget = float.NaN, largestStep = 0f;
        var turnedFrom = fig.transform.Rotation;
        for (int i = 0; i < 60 * 120; i++)
        {
            var was = fig.transform.Rotation;
            world.Host.Step();
            Assert.InRange(fig.TargetYaw, 90f, 240f);
            if (fig.TargetYaw != lastTarget) targets.Add((int)fig.TargetYaw);
            lastTarget = fig.TargetYaw;
            // A smooth turn: never more than the turn speed's share of a half turn in one frame.
            float step = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(was, fig.transform.Rotation)), 0f, 1f)) * Mathx.Rad2Deg;
            largestStep = MathF.Max(largestStep, step);
            // Upright: it only ever turns about the vertical.
            Assert.True(Vector3.Transform(Vector3.UnitY, fig.transform.Rotation).Y > 0.9999f);
        }
        // Every 2 to 8 s: two minutes bring a dozen or more headings, well apart.
        Assert.InRange(fig.HeadingChanges, 15, 61);
        Assert.True(targets.Count >= 10, $"only {targets.Count} headings");
        Assert.InRange(largestStep, 0.1f, 180f * fig.speed / 60f + 0.01f);
        Assert.NotEqual(turnedFrom, fig.transform.Rotation);

        // Left alone long enough it faces the heading it aims for.
        fig.delay = 1000f;
        world.Host.Step((int)MathF.Ceiling(fig.Timer * 60f) + 2); // the next heading, then a long wait
        world.Host.StepSeconds(8f);
        float yaw = YawOf(fig.transform.Rotation);
        Assert.True(MathF.Abs(yaw - fig.TargetYaw) < 0.5f, $"faces {yaw}, aims for {fig.TargetYaw}");
    }

    [Fact]
    public void A_figure_with_no_turn_speed_stands_still_and_with_no_delay_picks_a_heading_every_other_frame()
    {
        world.Host.Step();
        var fig = Figure;
        fig.speed = 0f;
        var still = fig.transform.Rotation;
        world.Host.StepSeconds(20f);
        Assert.Equal(still, fig.transform.Rotation);

        fig.delay = 0f;
        world.Host.Step((int)MathF.Ceiling(fig.Timer * 60f) + 2); // the wait in force runs out
        int changes = fig.HeadingChanges;
        world.Host.Step(40);
        Assert.Equal(changes + 20, fig.HeadingChanges);
    }

    [Fact]
    public void The_figure_turns_the_sky_dome_once_at_its_speed_and_the_turn_wraps_to_zero_past_360()
    {
        world.Host.Step();
        var fig = Figure;
        Assert.False(Sky.turnsDome);
        float before = Sky.SkyAngle;
        world.Host.StepSeconds(10f);
        // One degree a second, not two: the sky does not turn itself as well.
        Assert.InRange(Sky.SkyAngle - before, 9.9f, 10.1f);
        Assert.Equal(fig.SkyAngle, Sky.SkyAngle);
        // The dome follows the drifting camera.
        Assert.Equal(Camera.main.transform.Position, Sky.transform.Position);

        fig.skySpeed = 120f; // two degrees a frame
        float last = Sky.SkyAngle;
        for (int i = 0; i < 200; i++)
        {
            world.Host.Step();
            if (Sky.SkyAngle < last) break;
            last = Sky.SkyAngle;
        }
        Assert.InRange(last, 358f, 360f);
        Assert.Equal(0f, Sky.SkyAngle); // to 0, not to 360 less
    }
}
