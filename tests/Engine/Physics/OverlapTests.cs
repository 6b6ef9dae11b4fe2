/*
 * Checks the sphere overlap queries against small scenes whose distances can be worked out by
 * hand. Each test first calls Run to build its scene and then queries through the static
 * PhysicsApi, which takes no scene argument. The listing query must return colliders in creation
 * order, and CheckSphere must give the matching yes or no.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;
using static Driftblock.Tests.Engine.Physics.PhysicsFixture;
using PhysicsApi = Driftblock.Engine.Physics;

namespace Driftblock.Tests.Engine.Physics;

/// <summary>
/// xUnit runs the classes of one collection one after another, so another class in it cannot change
/// the static physics state during a test.
/// </summary>
[Collection("Engine")]
public class OverlapTests
{
    /// <summary>Around the origin: two blocks, a small core on layer 5, a trigger, a far block, a corner block, a ball.</summary>
    static void Ring(Scene s)
    {
        // Nearest distances from the origin are 1.5 for East and Zone, 1 for West, 4.5 for Far and
        // 1.9 for Ball (2.5 - 0.6). Core contains the origin. The creation order here is the order
        // of names in the expected strings.
        Block(s, new Vector3(2f, 0f, 0f), "East");
        Block(s, new Vector3(-1.5f, 0f, 0f), "West");
        Box(s, "Core", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), layer: 5);
        Block(s, new Vector3(0f, 0f, 2f), "Zone").isTrigger = true;
        Block(s, new Vector3(0f, 0f, -5f), "Far");
        Block(s, new Vector3(1.6f, 1.6f, 0f), "Corner"); // nearest point 1.556 away: inside the 1.5 ball's bounds, outside the ball
        s.CreateObject("Ball", new Vector3(0f, 2.5f, 0f)).AddComponent<SphereCollider>().radius = 0.6f;
    }

    [Theory]
    [InlineData(2f, Layers.All, QueryTriggerInteraction.UseGlobal, "East,West,Core,Zone,Corner,Ball")]
    [InlineData(1.5f, Layers.All, QueryTriggerInteraction.UseGlobal, "East,West,Core,Zone")] // exactly touching East and Zone
    [InlineData(1.5f, Layers.All, QueryTriggerInteraction.Ignore, "East,West,Core")]
    [InlineData(2f, ~(1 << 5), QueryTriggerInteraction.Ignore, "East,West,Corner,Ball")]
    [InlineData(0.05f, Layers.All, QueryTriggerInteraction.UseGlobal, "Core")]               // inside a box counts
    public void OverlapSphere_lists_what_the_ball_touches_in_creation_order(float radius, int mask, QueryTriggerInteraction query, string expected)
    {
        Run(Ring);

        var found = PhysicsApi.OverlapSphere(Vector3.Zero, radius, mask, query);

        Assert.Equal(expected, string.Join(",", found.Select(c => c.name)));
        Assert.Equal(found.Length > 0, PhysicsApi.CheckSphere(Vector3.Zero, radius, mask, query));
    }

    [Fact]
    public void CheckSphere_sees_the_capsule_shape_and_a_large_plate()
    {
        Run(s =>
        {
            var capsule = s.CreateObject("Capsule", Vector3.Zero).AddComponent<CapsuleCollider>();
            capsule.radius = 0.5f;
            capsule.height = 2f;
            Box(s, "Plate", new Vector3(0f, -10.5f, 0f), new Vector3(100f, 1f, 100f));
        });

        // The upper cap is centred at (0, 0.5, 0), about 0.75 from the probe; less the radius of
        // 0.5 that leaves a gap of 0.25, more than 0.1.
        Assert.False(PhysicsApi.CheckSphere(new Vector3(0.6f, 0.95f, 0f), 0.1f)); // inside the capsule's bounds only
        Assert.True(PhysicsApi.CheckSphere(new Vector3(0.55f, 0f, 0f), 0.1f));
        // The plate's top is at y = -10, 0.2 below the probe's centre and so within 0.25, far from
        // the plate's own centre.
        Assert.True(PhysicsApi.CheckSphere(new Vector3(45f, -9.8f, -45f), 0.25f));
    }
}
