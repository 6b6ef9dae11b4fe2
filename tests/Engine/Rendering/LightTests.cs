using System.Numerics;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.Rendering;

/// <summary>A flame's flicker: within its depth, lively, the same at every run, and out of step between two fires.</summary>
public class LightTests
{
    static Light Fire(Vector3 at, float flicker)
    {
        var o = new SceneObject("fire");
        o.transform.Position = at;
        var l = o.AddComponent<Light>();
        l.type = LightType.Point;
        l.intensity = 2f;
        l.flicker = flicker;
        return l;
    }

    static float[] Samples(Light l) => Enumerable.Range(0, 600).Select(i => l.IntensityAt(i / 60f)).ToArray();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void A_flicker_wavers_between_its_depth_below_the_strength_and_the_strength(float flicker)
    {
        var s = Samples(Fire(new Vector3(1f, 0f, 2f), flicker));
        Assert.All(s, v => Assert.InRange(v, 2f * (1f - flicker) - 1e-4f, 2f + 1e-4f));
        // Ten seconds use most of the depth (a steady light never moves).
        Assert.True(s.Max() - s.Min() >= flicker * 2f * 0.7f - 1e-4f, $"the flicker spans {s.Max() - s.Min()} of {flicker * 2f}");
    }

    [Fact]
    public void Two_fires_apart_flicker_out_of_step_and_each_the_same_at_every_run()
    {
        var a = Samples(Fire(new Vector3(1f, 0f, 2f), 0.3f));
        var again = Samples(Fire(new Vector3(1f, 0f, 2f), 0.3f));
        var b = Samples(Fire(new Vector3(4f, 0f, -3f), 0.3f));
        Assert.Equal(a, again);
        Assert.True(a.Zip(b).Count(p => MathF.Abs(p.First - p.Second) > 0.05f) > a.Length / 3, "two fires flicker in step");
    }
}
