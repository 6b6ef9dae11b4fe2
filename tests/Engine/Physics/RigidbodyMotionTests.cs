/*
 * Lets rigidbodies fall, walk and collide for a counted number of steps, then checks where they
 * end and how fast they move. Run makes one host frame equal to one fixed step of 0.02 s, so
 * Step(50) is one second and distances follow by arithmetic. The scene callback stores its bodies
 * in locals, which are usable once Run has returned. Walking tests set the horizontal velocity
 * again before each frame and pass the vertical part through, so that gravity and landing still
 * act.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;
using static Driftblock.Tests.Engine.Physics.PhysicsFixture;
using PhysicsApi = Driftblock.Engine.Physics;

namespace Driftblock.Tests.Engine.Physics;

/// <summary>
/// Gravity, the time scale and the scene registry are static, so these tests must not run beside
/// others that use the engine. xUnit runs one collection's classes in turn.
/// </summary>
[Collection("Engine")]
public class RigidbodyMotionTests
{
    [Fact]
    public void Falling_body_lands_on_a_block_and_rests_without_jitter()
    {
        Rigidbody body = null;
        ContactLog bodyLog = null, blockLog = null;
        var host = Run(s =>
        {
            blockLog = Block(s, Vector3.Zero).sceneObject.AddComponent<ContactLog>();
            body = Walker(s, new Vector3(0f, 3f, 0f));
            bodyLog = body.sceneObject.AddComponent<ContactLog>();
        });

        // The fall of 2.5 units takes about 0.71 s, or 36 steps. The rest of the 100 leaves the
        // body time to settle before its position is noted.
        host.Step(100);
        var rested = body.position;
        host.Step(50);

        AssertNear(new Vector3(0f, 0.5f, 0f), body.position);
        // Compared exactly, without a tolerance: even a tiny sink and push-out between steps would
        // fail here.
        Assert.Equal(rested, body.position);
        Assert.Equal(Vector3.Zero, body.velocity);
        // The ray starts inside the body's own capsule, which therefore does not count.
        Assert.True(PhysicsApi.Raycast(body.position + Vector3.UnitY * 0.05f, -Vector3.UnitY, out var hit, 0.125f),
            "ground check under the feet");
        // The ray began 0.05 above the feet and was 0.125 long, so it looked 0.075 below them.
        Assert.Same(blockLog.sceneObject, hit.collider.sceneObject);
        // One landing, one contact each way, however long it rests.
        Assert.Equal(new[] { "hit:Block" }, bodyLog.Events);
        // The block has no rigidbody, yet its object is told of the contact too.
        Assert.Equal(new[] { "hit:Walker" }, blockLog.Events);
    }

    // Gravity off, so only the push-out acts. Body shape: x,z -0.3..0.3 and y 0..1.8 above its feet.
    [Theory]
    [InlineData(0f, 0f, 0f, /*block*/ 0f, 0f, 0f, 1f, 1f, 1f, /*expected feet*/ 0f, 0.5f, 0f)] // respawn inside the origin block
    [InlineData(0.3f, 0f, 0f, 1f, 0.9f, 0f, 1f, 4f, 4f, 0.2f, 0f, 0f)]                        // wall on the side: out sideways
    [InlineData(0f, 0f, 0f, 0f, 1.9f, 0f, 4f, 1f, 4f, 0f, -0.4f, 0f)]                         // low ceiling: out downwards
    [InlineData(0f, 0f, 0f, 1.27f, -0.48f, 0f, 2f, 1.04f, 10f, 0f, 0.04f, 0f)]               // 0.03 sideways vs 0.04 up: up wins
    public void Body_starting_inside_a_collider_is_pushed_out_the_shortest_way(
        float fx, float fy, float fz, float bx, float by, float bz, float sx, float sy, float sz, float ex, float ey, float ez)
    {
        Rigidbody body = null;
        var host = Run(s =>
        {
            // Wall row: its face is at 1 - 0.5 = 0.5 and the body reaches 0.6, so it moves 0.1
            // back to 0.2. Ceiling row: the underside is at 1.4 and the head at 1.8, so it moves
            // 0.4 down. Last row: the side face is at 1.27 - 1 = 0.27 and the top at -0.48 + 0.52
            // = 0.04.
            Box(s, "Obstacle", new Vector3(bx, by, bz), new Vector3(sx, sy, sz));
            body = Walker(s, new Vector3(fx, fy, fz));
            body.useGravity = false;
        });

        // A single step has to clear the whole overlap.
        host.Step(1);

        AssertNear(new Vector3(ex, ey, ez), body.position);
    }

    [Fact]
    public void Body_sunk_into_a_floor_of_blocks_is_lifted_onto_it_not_shoved_along_it()
    {
        Rigidbody body = null;
        var host = Run(s =>
        {
            // The row covers x -2.5..2.5 with its top at 0.5. A push sideways out of one block
            // only leads deeper into the next.
            for (int x = -2; x <= 2; x++) Block(s, new Vector3(x, 0f, 0f));
            // Straddles two blocks: 0.3 east would clear the first, but only 0.5 up clears both.
            body = Walker(s, new Vector3(0.5f, 0f, 0f));
        });

        host.Step(3);

        // X matters as much as Y here: it must still be 0.5, with gravity on all the while.
        AssertNear(new Vector3(0.5f, 0.5f, 0f), body.position);
    }

    [Fact]
    public void Walking_into_a_wall_stops_flush_at_its_face_and_keeps_standing_on_the_plate()
    {
        Rigidbody body = null;
        var host = Run(s =>
        {
            Box(s, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
            // The near face is at z 3 - 0.5 = 2.5. Less the capsule's radius of 0.3, that stops
            // the body at 2.2.
            Box(s, "Wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f));
            body = Walker(s, Vector3.Zero);
        });
        // Y is handed back unchanged. Setting it to 0 would wipe out the fall speed each frame and
        // hide faults in standing on the ground.
        host.BeforeFrame += () => body.velocity = new Vector3(0f, body.velocity.Y, 5f);

        // At 0.1 per step the wall is reached after 22 steps; the others press against it.
        // Unhindered the body would get to z 6.
        host.Step(60);

        AssertNear(new Vector3(0f, 0f, 2.5f - 0.3f), body.position);
        // The speed was set to 5 before the last frame too, so the step itself must have removed
        // it.
        Assert.Equal(0f, body.velocity.Z);
    }

    // The walker's 0.3 capsule rides over edges up to 0.15 (60° on its curve); a box body over none.
    [Theory]
    [InlineData(true, 0.1f, true)]
    [InlineData(true, 0.2f, false)]
    [InlineData(true, 0.6f, false)]
    [InlineData(false, 0.1f, false)]
    public void Walking_body_rides_over_a_low_edge_only_on_a_round_foot(bool capsule, float ledge, bool climbs)
    {
        Rigidbody body = null;
        var host = Run(s =>
        {
            Box(s, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            // The ledge starts at z 1 and its top is at the given height. A foot of radius 0.3
            // touches an edge at 60° when the edge is 0.3 * (1 - cos 60°) = 0.15 high, which lies
            // between the 0.1 and 0.2 rows.
            Box(s, "Ledge", new Vector3(0f, ledge / 2f, 3f), new Vector3(4f, ledge, 4f));
            if (capsule) body = Walker(s, Vector3.Zero);
            else
            {
                var o = s.CreateObject("Crate", Vector3.Zero);
                var box = o.AddComponent<BoxCollider>();
                box.size = new Vector3(0.6f, 1.8f, 0.6f);
                // Size and centre match the Walker's extents, with the bottom at the object's
                // origin, so only the shape of the foot differs.
                box.center = new Vector3(0f, 0.9f, 0f);
                body = o.AddComponent<Rigidbody>();
            }
        });
        host.BeforeFrame += () => body.velocity = new Vector3(0f, body.velocity.Y, 2f);

        host.Step(50); // 2 units

        // A climbing body must also arrive at the full 2 units, so the climb may not cost it any
        // way forward. A blocked one stops at the ledge's face less its half width.
        if (climbs) AssertNear(new Vector3(0f, ledge, 2f), body.position);
        else AssertNear(new Vector3(0f, 0f, 1f - 0.3f), body.position);
    }

    [Fact]
    public void Sliding_along_a_row_of_block_tops_does_not_catch_on_the_seams()
    {
        Rigidbody body = null;
        var host = Run(s =>
        {
            // The tops are at y 0 and the row ends at x 12.5, well past the goal.
            for (int x = -2; x <= 12; x++) Block(s, new Vector3(x, -0.5f, 0f));
            body = Walker(s, Vector3.Zero);
        });
        host.BeforeFrame += () => body.velocity = new Vector3(4f, body.velocity.Y, 0f);

        host.Step(100); // 8 units

        // One step covers 0.08, so losing even a single step at a seam would exceed the tolerance
        // of 0.01.
        AssertNear(new Vector3(8f, 0f, 0f), body.position, 0.01f);
    }

    // Velocity after one fixed step of a body of mass 2, without gravity.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N / 2 kg over 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² over 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_rule(ForceMode mode, float expected)
    {
        Rigidbody body = null;
        var host = Run(s =>
        {
            // There is no collider, so nothing but the force can change the velocity.
            body = s.CreateObject("Ball", new Vector3(0f, 10f, 0f)).AddComponent<Rigidbody>();
            body.useGravity = false;
            body.mass = 2f;
        });
        // Called once, before the first step. The second step then shows whether the force is
        // wrongly applied again.
        body.AddForce(new Vector3(10f, 0f, 0f), mode);

        host.Step(1);
        float afterOne = body.velocity.X;
        host.Step(1);

        Assert.Equal(expected, afterOne, 4);
        Assert.Equal(expected, body.velocity.X, 4); // a force acts for one step only
    }

    [Fact]
    public void Drag_slows_and_gravity_accelerates_by_the_step()
    {
        Rigidbody dragged = null, falling = null;
        var host = Run(s =>
        {
            dragged = s.CreateObject("Dragged", new Vector3(0f, 50f, 0f)).AddComponent<Rigidbody>();
            dragged.useGravity = false;
            dragged.drag = 5f;
            dragged.velocity = new Vector3(10f, 0f, 0f);
            falling = s.CreateObject("Falling", new Vector3(10f, 50f, 0f)).AddComponent<Rigidbody>();
        });

        // Gravity's share of the speed grows by one part per step, so after ten steps the fallen
        // distance holds 1 + 2 + ... + 10 = 55 parts.
        host.Step(10);

        // Drag multiplies the speed by 1 - 5 * 0.02 = 0.9 in each step, leaving about 3.487 after
        // ten.
        Assert.Equal(10f * MathF.Pow(1f - 5f * Step, 10), dragged.velocity.X, 3);
        Assert.Equal(-9.81f * Step * 10, falling.velocity.Y, 3);
        // Semi-implicit Euler: each step moves by the velocity after the step's gravity.
        Assert.Equal(50f - 9.81f * Step * Step * 55, falling.position.Y, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_one_resumes_them()
    {
        Rigidbody body = null;
        var host = Run(s => body = Walker(s, new Vector3(0f, 20f, 0f)));
        host.Step(5);
        // The body is already falling at about 0.98 here, so the frozen velocity is a real value
        // to keep and not just zero.
        Time.timeScale = 0f;
        var frozenAt = body.position;
        var frozenVelocity = body.velocity;

        host.Step(30);
        Assert.Equal(frozenAt, body.position);
        Assert.Equal(frozenVelocity, body.velocity);

        Time.timeScale = 1f;
        host.Step(5);
        // From rest, five steps would give a drop of only 0.059. With the kept speed it is about
        // 0.157, so the 0.1 limit also shows that the fall went on where it stopped.
        Assert.True(body.position.Y < frozenAt.Y - 0.1f);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_forces_but_follows_MovePosition()
    {
        Rigidbody body = null;
        var host = Run(s =>
        {
            body = Walker(s, new Vector3(0f, 5f, 0f));
            body.isKinematic = true;
        });
        // On a dynamic body this would mean 20 units in the ten steps that follow.
        body.AddForce(Vector3.UnitX * 100f, ForceMode.VelocityChange);

        host.Step(10);
        AssertNear(new Vector3(0f, 5f, 0f), body.position);

        body.MovePosition(new Vector3(3f, 4f, 5f));
        host.Step(1);
        AssertNear(new Vector3(3f, 4f, 5f), body.position);
        // The move covered several units in one step, yet it must not remain as a velocity.
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void Dynamic_bodies_stand_on_each_other()
    {
        Rigidbody lower = null, upper = null;
        var host = Run(s =>
        {
            Box(s, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            lower = Walker(s, new Vector3(0f, 1f, 0f), "Lower");
            // The 0.1 offset puts the upper capsule slightly off the crown of the lower one. It
            // must stay at that x and not slide down the round cap; its feet end at the lower
            // body's height of 1.8.
            upper = Walker(s, new Vector3(0.1f, 4f, 0f), "Upper");
        });

        host.Step(120);

        AssertNear(new Vector3(0f, 0f, 0f), lower.position);
        AssertNear(new Vector3(0.1f, 1.8f, 0f), upper.position);
    }
}
