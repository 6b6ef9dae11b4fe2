/*
 * Moves bodies in and out of trigger zones and checks which objects are told, in what order and
 * how often. A ContactLog on each side records its events, and the tests compare the whole list,
 * so a repeated or missing event fails as surely as a wrong one. Most tests start from
 * ZoneAndBall, place the ball through its rigidbody and step the host; events are read only after
 * such a step.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;
using static Driftblock.Tests.Engine.Physics.PhysicsFixture;

namespace Driftblock.Tests.Engine.Physics;

/// <summary>
/// Running in the shared collection keeps other engine tests from replacing the scene during a
/// test.
/// </summary>
[Collection("Engine")]
public class TriggerTests
{
    /// <summary>
    /// Holds what the scene callback creates. The fields are filled while Run executes, so they may
    /// be used once ZoneAndBall has returned.
    /// </summary>
    sealed class Setup
    {
        public ContactLog ZoneLog, BodyLog;
        public SceneObject Zone, Body;
        public Rigidbody Rb;
    }

    /// <summary>A static trigger zone at the origin and a kinematic ball far away, both logging.</summary>
    static (HeadlessHost, Setup) ZoneAndBall()
    {
        var s = new Setup();
        var host = Run(scene =>
        {
            var zone = Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
            zone.isTrigger = true;
            s.Zone = zone.sceneObject;
            s.ZoneLog = s.Zone.AddComponent<ContactLog>();
            s.Body = scene.CreateObject("Ball", new Vector3(10f, 0f, 0f));
            s.Body.AddComponent<SphereCollider>().radius = 0.5f;
            s.Rb = s.Body.AddComponent<Rigidbody>();
            // Kinematic, so gravity does not carry the ball off and only the test moves it.
            s.Rb.isKinematic = true;
            s.BodyLog = s.Body.AddComponent<ContactLog>();
        });
        return (host, s);
    }

    [Fact]
    public void Enter_and_exit_reach_both_sides_once()
    {
        var (host, s) = ZoneAndBall();

        s.Rb.position = new Vector3(0.5f, 0f, 0f);
        // Five steps inside the zone, although one is enough to enter, so that an event repeated
        // on each step would show up in the list.
        host.Step(5);
        s.Rb.position = new Vector3(10f, 0f, 0f);
        host.Step(5);

        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, s.ZoneLog.Events);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, s.BodyLog.Events);
    }

    [Fact]
    public void Ball_near_the_zone_corner_but_outside_its_reach_does_not_enter()
    {
        var (host, s) = ZoneAndBall();

        // Bounds overlap at the corner, the ball itself stays 0.09 away.
        s.Rb.position = new Vector3(1.4f, 1.4f, 0f);
        // The ball's bounds start at 0.9 and so overlap the zone, which ends at 1. The corner
        // itself is 0.4 * √2 = 0.566 from the centre, beyond the radius of 0.5.
        host.Step(2);

        Assert.Empty(s.ZoneLog.Events);
    }

    [Fact]
    public void Destroying_the_body_inside_ends_the_overlap_for_the_zone()
    {
        var (host, s) = ZoneAndBall();
        s.Rb.position = Vector3.Zero;
        host.Step(2);

        // The ball never moves out, so the exit has to come from its removal, and the zone still
        // gets the name of an object that is gone.
        s.Body.Destroy();
        host.Step(1);

        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, s.ZoneLog.Events);
        // The pair must also leave the physics world's records, not merely be reported as ended.
        Assert.Equal(0, host.Scene.physics.TriggerPairCount);
    }

    [Fact]
    public void Deactivating_or_disabling_a_side_ends_the_overlap_and_reenabling_starts_it_again()
    {
        var (host, s) = ZoneAndBall();
        s.Rb.position = Vector3.Zero;
        host.Step(2);

        // Nothing moves in this test; only the active and enabled states change. The zone's own
        // log must still receive its exit although its object is inactive by then.
        s.Zone.SetActive(false);
        host.Step(2);
        s.Zone.SetActive(true);
        host.Step(2);
        // Only the collider goes off this time, while the ball's object stays active.
        s.Body.GetComponent<SphereCollider>().enabled = false;
        host.Step(2);

        Assert.Equal(new[] { "enter:Ball", "exit:Ball", "enter:Ball", "exit:Ball" }, s.ZoneLog.Events);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone", "enter:Zone", "exit:Zone" }, s.BodyLog.Events);
    }

    [Fact]
    public void Child_collider_reports_to_its_own_object_and_to_the_body_on_the_parent()
    {
        ContactLog parentLog = null, childLog = null, zoneLog = null;
        Rigidbody rb = null;
        var host = Run(scene =>
        {
            var zone = Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
            zone.isTrigger = true;
            zoneLog = zone.sceneObject.AddComponent<ContactLog>();
            var mob = scene.CreateObject("Mob", new Vector3(10f, 0f, 0f));
            rb = mob.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            // The parent has no collider of its own and is told only because it carries the
            // rigidbody.
            parentLog = mob.AddComponent<ContactLog>();
            // The position counts as a world position. Read as local to the parent, the child
            // would end at x 10 after the move and miss the zone.
            var feet = scene.CreateObject("Feet", new Vector3(10f, 0f, 0f), mob.transform);
            feet.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
            childLog = feet.AddComponent<ContactLog>();
        });

        rb.position = Vector3.Zero;
        host.Step(1);

        Assert.Equal(new[] { "enter:Zone" }, parentLog.Events);
        Assert.Equal(new[] { "enter:Zone" }, childLog.Events);
        // The zone hears of the collider that touched it, not of the body's object, and only once.
        Assert.Equal(new[] { "enter:Feet" }, zoneLog.Events);
    }

    [Fact]
    public void Two_colliders_without_a_body_never_report()
    {
        ContactLog zoneLog = null;
        var host = Run(scene =>
        {
            var zone = Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
            zone.isTrigger = true;
            zoneLog = zone.sceneObject.AddComponent<ContactLog>();
            // The block lies wholly inside the zone, so the missing rigidbody is the only reason
            // for silence.
            Block(scene, Vector3.Zero, "Stone");
        });

        host.Step(3);

        Assert.Empty(zoneLog.Events);
    }

    [Fact]
    public void Falling_body_passes_through_a_trigger_and_lands_on_the_floor_below()
    {
        ContactLog zoneLog = null;
        Rigidbody body = null;
        var host = Run(scene =>
        {
            Block(scene, Vector3.Zero, "Floor");
            var zone = Box(scene, "Zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 2f));
            zone.isTrigger = true;
            zoneLog = zone.sceneObject.AddComponent<ContactLog>();
            body = Walker(scene, new Vector3(0f, 5f, 0f));
        });

        // The fall of 4.5 units takes about 0.96 s, or 48 steps, so the body has long come to
        // rest.
        host.Step(100);

        AssertNear(new Vector3(0f, 0.5f, 0f), body.position);
        // The 1.8-high body still reaches into the zone (1.5..2.5) when standing at 0.5.
        Assert.Equal(new[] { "enter:Walker" }, zoneLog.Events);
    }
}
