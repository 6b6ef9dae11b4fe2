/*
 * Fires rays at small headless scenes and checks what the hit reports and which colliders a ray
 * may see at all. Each test builds its scene in the callback given to Run, then queries at once,
 * without stepping the host. The scenes are made of whole and half sizes, so the expected numbers
 * can be worked out by hand from centres and half extents. Run also sets the static gravity and
 * trigger switch, so a test that needs another switch value must set it after Run.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;
using static Driftblock.Tests.Engine.Physics.PhysicsFixture;
using PhysicsApi = Driftblock.Engine.Physics;

namespace Driftblock.Tests.Engine.Physics;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests share the static scene
/// registry and physics settings, so running beside another engine test could swap the scene under
/// a ray.
/// </summary>
[Collection("Engine")]
public class RaycastTests
{
    /// <summary>A box, a ball, a capsule, a turned box and a ground plate, well apart.</summary>
    static void Shapes(Scene s)
    {
        Block(s, Vector3.Zero, "Box");
        s.CreateObject("Ball", new Vector3(10f, 0f, 0f)).AddComponent<SphereCollider>().radius = 1f;
        // With no centre set, the capsule spans y -1..1 and its straight part y -0.5..0.5. A ray
        // at y 0.3 therefore meets the side at x 20.5, and one from above meets the cap at y 1.
        var capsule = s.CreateObject("Capsule", new Vector3(20f, 0f, 0f)).AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = 2f;
        var turned = Block(s, new Vector3(30f, 0f, 0f), "Turned");
        // After 45° an edge points at the ray, 0.70711 from the centre. At 0.2 beside the centre
        // the face lies at z -(0.70711 - 0.2) = -0.50711, which is 4.49289 from a start at z -5.
        turned.transform.Rotation = Mathx.AxisAngle(Vector3.UnitY, 45f);
        // The top face is at -20.5 + 0.5 = -20, far below the other shapes, so it cannot take
        // their hits. It reaches 100 out on x and z, so 90, 90 is still above it.
        Box(s, "Plate", new Vector3(0f, -20.5f, 0f), new Vector3(200f, 1f, 200f));
    }

    /// <summary>
    /// Each row gives origin, direction, collider name, point, normal and distance. In the last row
    /// the direction has length 5 and the box top is reached after 3.5 / 4 = 0.875 of it, at x 3 -
    /// 2.625 = 0.375. The distance is 0.875 * 5 = 4.375 units, not 0.875 directions.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, "Box", 0f, 0.5f, 0f, 0f, 1f, 0f, 4.5f)]
    [InlineData(-5f, 0.2f, 0.1f, 1f, 0f, 0f, "Box", -0.5f, 0.2f, 0.1f, -1f, 0f, 0f, 4.5f)]
    [InlineData(10f, 0f, -5f, 0f, 0f, 1f, "Ball", 10f, 0f, -1f, 0f, 0f, -1f, 4f)]
    [InlineData(25f, 0.3f, 0f, -1f, 0f, 0f, "Capsule", 20.5f, 0.3f, 0f, 1f, 0f, 0f, 4.5f)]   // side of the cylinder
    [InlineData(20f, 5f, 0f, 0f, -1f, 0f, "Capsule", 20f, 1f, 0f, 0f, 1f, 0f, 4f)]          // top of the cap, not its bounds
    [InlineData(30.2f, 0f, -5f, 0f, 0f, 1f, "Turned", 30.2f, 0f, -0.50711f, 0.70711f, 0f, -0.70711f, 4.49289f)]
    [InlineData(90f, 0f, 90f, 0f, -1f, 0f, "Plate", 90f, -20f, 90f, 0f, 1f, 0f, 20f)]        // far corner of a large collider
    [InlineData(3f, 4f, 0f, -3f, -4f, 0f, "Box", 0.375f, 0.5f, 0f, 0f, 1f, 0f, 4.375f)]      // direction not unit length
    public void Ray_reports_point_normal_distance_and_collider(
        float ox, float oy, float oz, float dx, float dy, float dz, string expectedName,
        float px, float py, float pz, float nx, float ny, float nz, float distance)
    {
        Run(Shapes);

        Assert.True(PhysicsApi.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit));

        Assert.Equal(expectedName, hit.collider.name);
        AssertNear(new Vector3(px, py, pz), hit.point);
        AssertNear(new Vector3(nx, ny, nz), hit.normal);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Same(hit.collider.transform, hit.transform);
    }

    /// <summary>
    /// The box top is 4.5 below the start, so a range of 4.4 ends just above it. In the last row
    /// the cap's centre is at y 0.5, so the ray passes 0.45 across and 0.4 up from it. That is
    /// 0.602 away, more than the radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 4.4f)]   // stops short of the box
    [InlineData(0.51f, 5f, 0f, 0f, -1f, 0f, 100f)]  // passes just beside it
    [InlineData(20.45f, 0.9f, -5f, 0f, 0f, 1f, 100f)] // inside the capsule's bounds corner, outside its round cap
    public void Ray_that_misses_or_falls_short_reports_nothing(float ox, float oy, float oz, float dx, float dy, float dz, float max)
    {
        Run(s =>
        {
            Block(s, Vector3.Zero, "Box");
            var capsule = s.CreateObject("Capsule", new Vector3(20f, 0f, 0f)).AddComponent<CapsuleCollider>();
            capsule.radius = 0.5f;
            capsule.height = 2f;
        });

        Assert.False(PhysicsApi.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out _, max));
    }

    /// <summary>
    /// The ray starts at the centre of the first box and must not report that box's inner face at
    /// 0.5. The top of the second one is at -3 + 0.5, hence 2.5.
    /// </summary>
    [Fact]
    public void Ray_starting_inside_a_box_reports_what_lies_beyond_it()
    {
        Run(s =>
        {
            Block(s, Vector3.Zero, "Inside");
            Block(s, new Vector3(0f, -3f, 0f), "Below");
        });

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, -Vector3.UnitY, out var hit));

        Assert.Equal("Below", hit.collider.name);
        Assert.Equal(2.5f, hit.distance, 4);
    }

    [Fact]
    public void Hit_names_the_rigidbody_of_a_parent_and_skips_disabled_or_inactive_colliders()
    {
        Rigidbody body = null;
        BoxCollider disabled = null;
        SceneObject hidden = null;
        Run(s =>
        {
            var root = s.CreateObject("Mob", new Vector3(0f, 0f, 10f));
            body = root.AddComponent<Rigidbody>();
            body.isKinematic = true;
            // The box has to keep its world position under the new parent. Taken as a local
            // position, z 10 would put it at 20 and the hit at 19.5 instead of 9.5.
            Box(s, "MobHead", new Vector3(0f, 0f, 10f), Vector3.One).transform.SetParent(root.transform, true);
            disabled = Block(s, new Vector3(0f, 0f, 4f), "Disabled");
            hidden = Block(s, new Vector3(0f, 0f, 6f), "Hidden").sceneObject;
        });
        // Both are switched off only after the scene has started, so the query has to notice a
        // change of state. They stand in front of the head, so a ray that still saw one would stop
        // at 3.5 or 5.5.
        disabled.enabled = false;
        hidden.SetActive(false);

        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Equal("MobHead", hit.collider.name);
        Assert.Same(body, hit.rigidbody);
        Assert.Equal(9.5f, hit.distance, 4);
    }

    // Near collider on layer 8, far one on layer 0.
    [Theory]
    [InlineData(Layers.All, "Near")]
    [InlineData(1 << 0, "Far")]
    [InlineData(1 << 8, "Near")]
    [InlineData(1 << 3, null)]
    public void Layer_mask_picks_the_layers_a_ray_sees(int mask, string expected)
    {
        Run(s =>
        {
            Box(s, "Near", new Vector3(0f, 0f, 2f), Vector3.One, layer: 8);
            Box(s, "Far", new Vector3(0f, 0f, 5f), Vector3.One, layer: 0);
        });

        // The hit's collider is read only when the call returned true; with bit 3 alone no
        // collider matches and there is no name to read.
        bool any = PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask);

        Assert.Equal(expected, any ? hit.collider.name : null);
        // The overload without a hit result must agree with the one above for the same mask.
        Assert.Equal(expected != null, PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));
    }

    [Fact]
    public void Layer_helpers_build_the_expected_masks()
    {
        Assert.Equal((1 << 8) | (1 << 13), Layers.Mask(8, 13, 40)); // 40 is no layer: ignored
        // Bits 8 and 9 are cleared and the other 30 stay set.
        Assert.Equal(~((1 << 8) | (1 << 9)), Layers.AllExcept(8, 9));
        Assert.Equal(-1, Layers.All);
    }

    // Near trigger, far solid collider.
    [Theory]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, "Trigger")]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, "Solid")]
    [InlineData(false, QueryTriggerInteraction.Collide, "Trigger")]
    [InlineData(true, QueryTriggerInteraction.Ignore, "Solid")]
    public void Triggers_are_hit_by_the_global_switch_or_the_query_option(bool global, QueryTriggerInteraction query, string expected)
    {
        Run(s =>
        {
            Box(s, "Trigger", new Vector3(0f, 0f, 2f), Vector3.One).isTrigger = true;
            Box(s, "Solid", new Vector3(0f, 0f, 5f), Vector3.One);
        });
        // This has to come after Run, which sets the switch to true. The rows with Collide or
        // Ignore set it against the option, to show that the option wins.
        PhysicsApi.queriesHitTriggers = global;
        try
        {
            Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Layers.All, query));
            Assert.Equal(expected, hit.collider.name);
            // The list query must apply the same trigger rule; its first entry is the nearest hit.
            var all = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Layers.All, query);
            Assert.Equal(expected, all[0].collider.name);
        }
        finally
        {
            // The switch is static, so it is put back even when an assertion throws.
            PhysicsApi.queriesHitTriggers = true;
        }
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_within_range()
    {
        Run(s =>
        {
            // Made far to near, so creation order is not distance order.
            Block(s, new Vector3(0f, 0f, 30f), "C");
            Block(s, new Vector3(0f, 0f, 9f), "B");
            Block(s, new Vector3(0f, 0f, 2f), "A");
            // This one spans y 4.5..5.5, so the ray along y 0 passes below it although it is
            // within range.
            Block(s, new Vector3(0f, 5f, 5f), "Aside");
        });

        // The range of 20 cuts off "C", whose near face is at 29.5.
        var hits = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f);

        Assert.Equal(new[] { "A", "B" }, hits.Select(h => h.collider.name));
        // The near faces are half a unit before the centres, 2 - 0.5 and 9 - 0.5. Both values are
        // exact in a float, so no tolerance is needed.
        Assert.Equal(new[] { 1.5f, 8.5f }, hits.Select(h => h.distance));
    }

    [Fact]
    public void Ray_follows_a_collider_that_moved_to_another_cell()
    {
        BoxCollider box = null;
        Run(s => box = Block(s, new Vector3(0f, 0f, 3f), "Mover"));

        // No host step follows, so the queries themselves must work with the new position. A stale
        // entry would show up as a hit on the old line or a miss on the new one.
        box.transform.Position = new Vector3(41f, 0f, 3f);

        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(PhysicsApi.Raycast(new Vector3(41f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.collider);
    }
}
