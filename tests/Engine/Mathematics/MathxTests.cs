using System.Numerics;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.Mathematics;

public class MathxTests
{
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(0.49f, 0f)]
    [InlineData(0.51f, 1f)]
    [InlineData(2.4999f, 2f)]
    [InlineData(-2.51f, -3f)]
    public void Halves_round_to_the_even_neighbour(float value, float expected)
    {
        Assert.Equal(expected, Mathx.RoundHalfEven(value));
        Assert.Equal(new Vector3(expected, -expected, expected), Mathx.RoundHalfEven(new Vector3(value, -value, value)));
    }

    [Theory]
    [InlineData(0.25f, 0f)]    // 0.5 → 0
    [InlineData(0.75f, 1f)]    // 1.5 → 2
    [InlineData(1.25f, 1f)]    // 2.5 → 2
    [InlineData(1.3f, 1.5f)]
    [InlineData(-0.75f, -1f)]
    public void Snapping_to_the_half_grid_rounds_the_doubled_value_half_to_even(float value, float expected)
    {
        Assert.Equal(new Vector3(expected), Mathx.SnapHalf(new Vector3(value)));
    }

    /// <summary>Euler angles (x, y, z), a vector, and where the rotation takes it, worked out by hand.</summary>
    public static IEnumerable<object[]> EulerCases() => new[]
    {
        // Single axes: yaw turns forward (+z) to the right (+x), pitch turns it down, roll turns +x up.
        new object[] { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        new object[] { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        new object[] { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // Pairs whose result tells the order apart: x before y, z before y, z before x.
        new object[] { new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },   // y first would give +x
        new object[] { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },    // y first would give -z
        new object[] { new Vector3(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },    // x first would give +y
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_apply_z_then_x_then_y(Vector3 euler, Vector3 v, Vector3 expected)
    {
        AssertNear(expected, Mathx.Rotate(Mathx.Euler(euler), v));
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-20f, 200f, 10f)]
    [InlineData(75f, -120f, -35f)]
    public void Euler_equals_the_three_axis_rotations_applied_one_after_another(float x, float y, float z)
    {
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1f, -2f, 3f) })
        {
            var stepwise = Mathx.Rotate(Mathx.AxisAngle(Vector3.UnitZ, z), v);
            stepwise = Mathx.Rotate(Mathx.AxisAngle(Vector3.UnitX, x), stepwise);
            stepwise = Mathx.Rotate(Mathx.AxisAngle(Vector3.UnitY, y), stepwise);
            AssertNear(stepwise, Mathx.Rotate(Mathx.Euler(x, y, z), v));
        }
    }

    [Theory]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-20f, 200f, 10f, 340f, 200f, 10f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]     // gimbal lock: the roll folds into the yaw
    public void ToEuler_gives_angles_from_0_to_360_that_rebuild_the_rotation(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Mathx.Euler(x, y, z);
        var e = Mathx.ToEuler(q);

        AssertNear(new Vector3(ex, ey, ez), e, 0.05f);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            AssertNear(Mathx.Rotate(q, v), Mathx.Rotate(Mathx.Euler(e), v));
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Mathx.Approximately(expected, actual, eps), $"expected {expected}, got {actual}");
}
