/*
 * Compares the physics queries with a plain loop over all colliders in a large random scene. Crowd
 * fills the scene, the test then moves some of the colliders, and each probe is answered twice: by
 * PhysicsApi and by BruteRaycast or a bounds filter. Both ways must agree on hit or miss, on
 * distance, on the collider chosen at a tie and on the order of results. Fixed seeds make a
 * failing probe come back under the same number in the next run.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;
using static Driftblock.Tests.Engine.Physics.PhysicsFixture;
using PhysicsApi = Driftblock.Engine.Physics;

namespace Driftblock.Tests.Engine.Physics;

/// <summary>
/// The grid must answer exactly as testing every collider would: a crowded world of mixed shapes,
/// some moved after creation, probed by seeded random rays, spheres and boxes.
/// </summary>
[Collection("Engine")]
public class GridAgreementTests
{
    const int ColliderCount = 10_000;

    static void Crowd(Scene s)
    {
        // The colliders all draw from this one sequence, so an added, removed or reordered draw
        // changes the whole crowd after it.
        var rng = new Random(7);
        Vector3 Anywhere() => new((float)rng.NextDouble() * 120f - 60f, (float)rng.NextDouble() * 30f, (float)rng.NextDouble() * 120f - 60f);
        for (int i = 0; i < ColliderCount - 3; i++)
        {
            var o = s.CreateObject("C" + i, Anywhere());
            o.layer = rng.Next(4);
            switch (rng.Next(10))
            {
                case 0:
                    o.AddComponent<SphereCollider>().radius = 0.2f + (float)rng.NextDouble();
                    break;
                case 1:
                    var cap = o.AddComponent<CapsuleCollider>();
                    cap.radius = 0.3f;
                    cap.height = 1f + (float)rng.NextDouble() * 2f;
                    cap.vertical = rng.Next(2) == 0;
                    o.transform.Rotation = Mathx.AxisAngle(Vector3.UnitY, rng.Next(360));
                    break;
                case 2:
                    o.AddComponent<BoxCollider>().size = new Vector3(0.5f, 2f, 3f);
                    o.transform.Rotation = Mathx.Euler(rng.Next(90), rng.Next(360), 0f);
                    break;
                // Seven of the ten values (3 to 9) land here. Rounded centres make many blocks
                // share face planes or even positions, which brings about the equal distances that
                // the tie check needs.
                default:
                    // Mostly blocks on whole-unit centres, where faces meet cell boundaries.
                    o.transform.Position = new Vector3(MathF.Round(o.transform.Position.X), MathF.Round(o.transform.Position.Y), MathF.Round(o.transform.Position.Z));
                    o.AddComponent<BoxCollider>().isTrigger = rng.Next(8) == 0;
                    break;
            }
        }
        // Large ones: a ground plate, a bound wall and a long beam.
        Box(s, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(130f, 1f, 130f));
        Box(s, "Wall", new Vector3(-62f, 15f, 0f), new Vector3(1f, 30f, 130f), layer: 1);
        Box(s, "Beam", new Vector3(0f, 12f, 0f), new Vector3(120f, 0.5f, 0.5f), layer: 2);
    }

    static Vector3 UnitRandom(Random rng)
    {
        // Draws points in a cube and keeps those within the unit ball, so that no direction is
        // favoured; (0.9, 0.9, 0.9) has length 1.56 and is drawn again. Very short vectors are
        // dropped because dividing by their length would magnify rounding errors.
        while (true)
        {
            var v = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
            float l = v.Length();
            if (l > 0.1f && l <= 1f) return v / l;
        }
    }

    /// <summary>
    /// The reference answer: it runs the same per-collider Raycast on every candidate, so a
    /// difference points to the search or its filters and not to the shape maths. When nothing is
    /// hit, best stays at its default.
    /// </summary>
    static bool BruteRaycast(IEnumerable<Collider> all, Ray ray, float max, int mask, bool triggers, out RaycastHit best)
    {
        best = default;
        bool found = false;
        foreach (var c in all)
        {
            if (!c.enabled || (c.isTrigger && !triggers) || !Layers.Contains(mask, c.sceneObject.layer)) continue;
            if (!c.Raycast(ray, out var hit, max)) continue;
            // The strict comparison keeps the first collider in list order when distances are
            // equal, and the grid has to settle ties the same way.
            if (!found || hit.distance < best.distance) { best = hit; found = true; }
        }
        return found;
    }

    // The default cell, and one whose edges fall off the whole-unit block faces.
    [Theory]
    [InlineData(2f)]
    [InlineData(5.5f)]
    public void Queries_agree_with_testing_every_collider(float cellSize)
    {
        // The cell size is static state that other tests share, so it is put back even if Run
        // throws. It must be set before Run, which builds the world; the queries further down run
        // after it has been restored.
        float defaultCell = PhysicsTuning.CellSize;
        PhysicsTuning.CellSize = cellSize;
        HeadlessHost host;
        try { host = Run(Crowd); }
        finally { PhysicsTuning.CellSize = defaultCell; }
        var scene = host.Scene;
        var rng = new Random(11);
        // Move a tenth of the crowd, some far, so stale grid cells would show.
        var colliders = scene.FindAll<Collider>();
        for (int i = 0; i < colliders.Count; i += 10)
            colliders[i].transform.Position += new Vector3(rng.Next(-30, 30), rng.Next(-3, 3), rng.Next(-30, 30));
        // If the search missed colliders, the reference loop would test fewer than the scene holds
        // and the comparison would mean little.
        Assert.Equal(ColliderCount, colliders.Count);

        int hits = 0;
        for (int i = 0; i < 400; i++)
        {
            var origin = new Vector3((float)rng.NextDouble() * 160f - 80f, (float)rng.NextDouble() * 40f - 5f, (float)rng.NextDouble() * 160f - 80f);
            var ray = new Ray(origin, UnitRandom(rng));
            // The steps 3, 4 and 5 share no factor, so each combination of range, mask and trigger
            // mode comes round once every 60 rays, at least six times in 400.
            float max = i % 3 == 0 ? float.PositiveInfinity : (float)rng.NextDouble() * 40f;
            int mask = i % 4 == 0 ? Layers.All : Layers.AllExcept(rng.Next(4));
            var query = i % 5 == 0 ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.Collide;

            bool expected = BruteRaycast(colliders, ray, max, mask, query == QueryTriggerInteraction.Collide, out var want);
            bool actual = PhysicsApi.Raycast(ray, out var got, max, mask, query);

            Assert.True(expected == actual, $"ray {i} {ray}: brute {expected}, grid {actual}");
            if (!expected) continue;
            hits++;
            Assert.True(MathF.Abs(want.distance - got.distance) < 1e-4f, $"ray {i}: brute {want.distance} {want.collider.name}, grid {got.distance} {got.collider.name}");
            if (want.distance != got.distance) continue; // equal within rounding: either collider is right
            // Reached only when the distances are exactly equal, so the same collider must have
            // won even if several are hit at that distance.
            Assert.Equal(want.collider.Serial, got.collider.Serial);

            var all = PhysicsApi.RaycastAll(ray, max, mask, query);
            Assert.Same(got.collider, all[0].collider);
        }
        Assert.InRange(hits, 100, 390); // the table is not all misses or all hits

        for (int i = 0; i < 200; i++)
        {
            var center = new Vector3((float)rng.NextDouble() * 140f - 70f, (float)rng.NextDouble() * 35f - 3f, (float)rng.NextDouble() * 140f - 70f);
            var size = new Vector3((float)rng.NextDouble() * 8f, (float)rng.NextDouble() * 8f, (float)rng.NextDouble() * 8f);
            var box = new Bounds(center, size);
            // Overlap here is judged by bounds, not by the exact shape. The sequences are compared
            // in order, so a collider that spans several cells must be listed once and in its
            // place.
            var want = colliders.Where(c => c.bounds.Intersects(box)).Select(c => c.Serial);
            var got = PhysicsApi.OverlapBounds(box, Layers.All, QueryTriggerInteraction.Collide).Select(c => c.Serial);
            Assert.Equal(want, got);
        }
    }
}
