/*
 * Drives the player through simulated input and checks walking, jumping, stepping up, looking,
 * damage, respawn and the look-at report. A test holds named axes or taps buttons on the host,
 * advances it by frames or seconds, and reads the body's velocity, position or pitch. Settle comes
 * before the measurements because a new player is not yet resting on the ground. A held axis keeps
 * acting until it is released, so tests that go on to measure something else call ReleaseAll
 * first.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Scenes;
using Xunit;

namespace Driftblock.Tests.Game.Player;

[Collection("Engine")]
public class PlayerControllerTests
{
    /// <summary>
    /// Leaves out the vertical part, so small movements of the body against the ground do not count
    /// as walking speed.
    /// </summary>
    static float HorizontalSpeed(GameWorld w)
    {
        var v = w.Player.rb.velocity;
        return new Vector2(v.X, v.Z).Length();
    }

    [Fact]
    public void Starts_kinematic_then_lands_on_the_island()
    {
        using var w = new GameWorld();
        // Compared before any frame has run, while physics has not yet moved the player.
        Assert.Equal(GameSceneBuilder.PlayerStart, w.PlayerPosition);
        w.Settle();
        Assert.False(w.Player.rb.isKinematic);
        Assert.InRange(w.PlayerPosition.Y, -0.52f, -0.48f);
        // A vertical speed near zero shows that the body rests at this height and is not just
        // passing through it.
        Assert.InRange(MathF.Abs(w.Player.rb.velocity.Y), 0f, 0.05f);
    }

    [Theory]
    // Analogue input below full stays proportional; beyond full it is capped, diagonals too.
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0f, 1.4f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.3f, 0.4f, 0.5f)]
    public void Walks_at_the_joystick_share_of_move_speed(float x, float y, float share)
    {
        using var w = new GameWorld();
        w.Settle();
        w.Host.HoldAxis("Horizontal2", x);
        w.Host.HoldAxis("Vertical2", y);
        w.Host.Step(10);
        // The share is the length of the input vector, capped at 1: (0.3, 0.4) gives 0.5, while
        // (1, 1) has length 1.41 and gives 1.
        Assert.Equal(share * w.Player.moveSpeed, HorizontalSpeed(w), 2);
    }

    [Fact]
    public void Walking_forward_moves_along_the_facing()
    {
        using var w = new GameWorld();
        w.ClearLevel().Settle();
        var start = w.PlayerPosition;
        w.Host.HoldAxis("Vertical2", 1f);
        w.Host.StepSeconds(1f);
        var moved = w.PlayerPosition - start;
        // The starting facing is +Z, so one second of full input covers about moveSpeed units on Z
        // and almost nothing on X.
        Assert.InRange(moved.Z, 0.9f * w.Player.moveSpeed, 1.05f * w.Player.moveSpeed);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
    }

    [Fact]
    public void Jumps_only_from_the_ground()
    {
        using var w = new GameWorld();
        w.Settle();
        float ground = w.PlayerPosition.Y;
        w.Host.Tap("Jump2");
        // Fifteen frames are a quarter of a second at 60 frames a second, so the player is still
        // well off the ground when the second press comes.
        w.Host.Step(15);
        float peak = w.PlayerPosition.Y;
        Assert.True(peak > ground + 0.8f, $"rose only to {peak}");
        // In the air a second press does nothing.
        float vy = w.Player.rb.velocity.Y;
        w.Host.Tap("Jump2");
        w.Host.Step(1);
        // Gravity can only lower the vertical speed, so any rise after the press would mean a
        // second jump.
        Assert.True(w.Player.rb.velocity.Y <= vy, "jumped again in the air");
        w.Host.StepSeconds(2f);
        Assert.InRange(w.PlayerPosition.Y, ground - 0.02f, ground + 0.02f);
    }

    [Fact]
    public void Steps_up_a_low_ledge_walking_forward_but_not_sideways()
    {
        using var w = new GameWorld();
        w.ClearLevel().Settle();
        var p = w.PlayerPosition;
        // A ledge 0.2 high ahead; the same ledge to the side below.
        w.AddBox(new Vector3(p.X, p.Y + 0.1f, p.Z + 1.5f), new Vector3(2f, 0.2f, 1f));

        w.Host.HoldAxis("Vertical2", 1f);
        w.Host.StepSeconds(0.6f);
        // The ledge spans 1 to 2 units ahead. Input has to stop while the player is on it, or the
        // walk would carry on over the far edge and the height check would fail.
        w.Host.ReleaseAll();
        w.Host.Step(10);
        Assert.InRange(w.PlayerPosition.Y, p.Y + 0.18f, p.Y + 0.22f);

        // A fresh world keeps the first ledge out of the way. The ground height p.Y from the first
        // world still serves, as both settle at the same level.
        using var side = new GameWorld();
        side.ClearLevel().Settle();
        float startX = side.PlayerPosition.X;
        // The near face is 1 unit to the side and the height is again 0.2, so the direction of
        // approach is what differs. The lower bound of 0.6 below proves the player really walked
        // up to it.
        side.AddBox(side.PlayerPosition + new Vector3(1.5f, 0.1f, 0f), new Vector3(1f, 0.2f, 2f));
        side.Host.HoldAxis("Horizontal2", 1f);
        side.Host.StepSeconds(1f);
        Assert.InRange(side.PlayerPosition.Y, p.Y - 0.02f, p.Y + 0.02f);
        // Stopped at the ledge's side: its near face minus the body's radius.
        Assert.InRange(side.PlayerPosition.X, startX + 0.6f, startX + 1f - 0.3f + 0.01f);
    }

    [Fact]
    public void Look_turns_yaw_faster_than_pitch_and_clamps_pitch()
    {
        using var w = new GameWorld();
        w.Settle();
        w.Host.HoldAxis("Mouse X2", 1f);
        w.Host.Step(60);
        w.Host.ReleaseAll();
        // 1 unit for one second: yaw 1.5 × 30 degrees.
        Assert.Equal(45f, w.Player.transform.EulerAngles.Y, 0);
        // The first frame clamps the start pitch of 60 into the bounds; a long look up stops at the lower bound.
        w.Host.HoldAxis("Mouse Y2", 10f);
        // Input this strong for two seconds would turn far past the limit, so the pitch must end
        // exactly on lookRMin.
        w.Host.StepSeconds(2f);
        Assert.Equal(w.Player.lookRMin, w.Player.Pitch, 3);
    }

    [Fact]
    public void Damage_hurts_and_damage_equal_to_health_kills_once()
    {
        using var w = new GameWorld();
        w.Settle();
        w.Player.Damage(0.25f);
        Assert.Equal(0.75f, w.Player.playerVitals.health, 4);
        Assert.False(w.Player.IsDead);

        // While this flag is off, damage is dropped, not postponed: health is still 0.75
        // afterwards. It must be on again before the killing blow.
        w.Player._canDamage = false;
        w.Player.Damage(0.5f);
        Assert.Equal(0.75f, w.Player.playerVitals.health, 4);
        w.Player._canDamage = true;

        // Damage equal to the remaining 0.75 is enough to kill; health need not go below zero.
        w.Player.Damage(0.75f);
        Assert.True(w.Player.IsDead);
        Assert.Equal(0f, w.Player.playerVitals.health);
        // A further Die on a dead player must do nothing, which the single log line confirms.
        w.Player.Die();
        Assert.Equal(1, Log.Count("PLAYER IS DIE!"));
        // Dead players take no more damage.
        w.Player.Damage(0.1f);
        Assert.Equal(0f, w.Player.playerVitals.health);
    }

    [Fact]
    public void Respawn_comes_back_on_top_of_the_central_block_with_full_health()
    {
        using var w = new GameWorld();
        w.Settle();
        w.Player.Damage(1f);
        Assert.True(w.Player.IsDead);
        w.Player.Respawn();
        Assert.False(w.Player.IsDead);
        Assert.Equal(1f, w.Player.playerVitals.health);
        // The origin is inside the central block: physics lifts the body onto its top.
        w.Host.StepSeconds(0.5f);
        var p = w.PlayerPosition;
        // The ground lies at about -0.5 and the block is one unit high, so its top is at 0.5. X
        // and Z near zero show that the body was lifted straight up.
        Assert.InRange(p.Y, 0.48f, 0.52f);
        Assert.InRange(MathF.Abs(p.X) + MathF.Abs(p.Z), 0f, 0.01f);
    }

    [Fact]
    public void Look_at_report_runs_on_every_eighth_frame_only()
    {
        using var w = new GameWorld();
        w.Settle();
        while (Time.frameCount % 8 != 7) w.Host.Step();
        // A wall right in front of the eyes, appearing between two reports.
        var eye = w.Player.camPoint.Position;
        // Lands on a multiple of eight, so a report has just run without the wall. Seven more
        // frames reach remainder 7 and still hold the old result; the next frame reports the wall.
        w.Host.Step(1);
        var box = w.AddBox(eye + w.Player.cam.Forward * 1.5f, Vector3.One, "Wall");
        w.Host.Step(7);
        Assert.NotEqual(0, Time.frameCount % 8);
        Assert.NotSame(box.GetComponent<BoxCollider>(), w.Player.LookedAtCollider);
        w.Host.Step(1);
        Assert.Equal(0, Time.frameCount % 8);
        Assert.Same(box.GetComponent<BoxCollider>(), w.Player.LookedAtCollider);
        // Nothing on it is damageable, so the info panel has nothing to show.
        Assert.Null(w.Player.LookedAtInfo);
    }
}
