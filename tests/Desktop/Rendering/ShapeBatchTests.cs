/*
 * Compares the normal basis ShapeBatch takes from a model matrix with the textbook one, the
 * transpose of the inverse, for matrices that scale unevenly, shear, mirror or shrink.
 */
using System.Numerics;
using Driftblock.Desktop.Rendering;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

public class ShapeBatchTests
{
    /// <summary>
    /// Each matrix must be invertible, since the expected normals come from its inverse.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Models => new()
    {
        { "turned and scaled unevenly", Matrix4x4.CreateScale(0.3f, 2f, 5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.9f) * Matrix4x4.CreateTranslation(4f, -2f, 9f) },
        { "sheared", new Matrix4x4(1f, 0.6f, 0f, 0f, 0f, 1f, 0f, 0f, 0.3f, 0f, 1f, 0f, 0f, 0f, 0f, 1f) },
        // A mirror turns the winding round; the normals must still point out of the shape.
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 2f) * Matrix4x4.CreateRotationY(0.5f) },
        { "tiny", Matrix4x4.CreateScale(1e-3f) * Matrix4x4.CreateRotationX(2f) },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Normals_from_the_cofactors_point_where_the_inverse_transpose_sends_them(string _, Matrix4x4 model)
    {
        Assert.True(Matrix4x4.Invert(model, out var inverse));
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var (x, y, z) = ShapeBatch.NormalBasis(model);
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, -2f, 0.5f)) })
        {
            var expected = Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix));
            // Cofactors equal the inverse transpose times the determinant, so lengths differ and
            // both sides are normalized. The sign still counts: the mirrored model's determinant
            // is -2, and uncorrected cofactors would give the opposite direction, a distance of 2.
            var got = Vector3.Normalize(n.X * x + n.Y * y + n.Z * z);
            Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{n}: expected {expected}, got {got}");
        }
    }
}
