using System.Numerics;
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

/// <summary>The dome's slices are drawn only in view: no slice with a point in view may be left out.</summary>
public class SkyDomeTests
{
    const int Rings = RenderTuning.SkyRings, Segments = RenderTuning.SkySegments, Sectors = RenderTuning.SkySectors;
    const float Rim = RenderTuning.SkyRimDegrees;

    [Fact]
    public void Every_slice_with_a_point_in_view_is_drawn_and_some_behind_are_not()
    {
        var covers = Enumerable.Range(0, Sectors).Select(k =>
        {
            var (start, width) = SkyDome.Span(k, Segments, Sectors);
            return (Start: start, Width: width, Cover: SkyDome.Cover(Rings, Segments, k * (Segments / Sectors), Segments / Sectors, Rim));
        }).ToArray();
        var random = new Random(5);
        int culled = 0;
        for (int v = 0; v < 300; v++)
        {
            float yaw = (float)random.NextDouble() * 360f, pitch = (float)random.NextDouble() * 170f - 85f;
            float fov = 50f + (float)random.NextDouble() * 60f, aspect = 1f + (float)random.NextDouble();
            var view = new ViewVolume(new Vector3(3f, 2f, -7f), Mathx.Euler(pitch, yaw, 0f), fov, aspect, 0.1f, 30f);
            foreach (var (start, width, cover) in covers)
            {
                bool drawn = SkyDome.InView(cover, view);
                if (!drawn) culled++;
                // Points over the slice, its edges and inside, from the rim up to the zenith.
                for (int i = 0; i <= 12 && !drawn; i++)
                    for (int j = 0; j <= 24; j++)
                    {
                        float elevation = (-Rim + (90f + Rim) * j / 24f) * MathF.PI / 180f;
                        var p = SkyDome.Point(elevation, start + width * i / 12f);
                        // The dome is on raylib's axes; the view in the engine's.
                        Assert.False(view.SidesHold(Coords.DirectionToRaylib(p), -1e-3f),
                            $"slice at {start:0.00} left out with a point in view: yaw {yaw}, pitch {pitch}, fov {fov}");
                    }
            }
        }
        // Level views leave out most of the ring: the test must see slices culled, or it proves nothing.
        Assert.True(culled > 300 * Sectors / 3, $"only {culled} slices culled over 300 views");
    }
}
