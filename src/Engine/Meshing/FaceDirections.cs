using System.Numerics;

namespace Driftblock.Engine.Meshing;

/// <summary>
/// The six axis directions a block face can point in, in the mesher's order (+X, −X, +Y, −Y, +Z,
/// −Z), and the rule that lets a whole run of faces of one direction be skipped before any of
/// its vertices are shaded.
/// NOTE: the rule holds for a perspective view only (an eye at a point). A face is front-facing
/// exactly when the eye lies strictly on the side of its plane that its normal points to.
/// </summary>
public static class FaceDirections
{
    public const int Count = 6;

    /// <summary>0 for x, 1 for y, 2 for z.</summary>
    public static int Axis(int direction) => direction >> 1;

    /// <summary>True for +X, +Y and +Z.</summary>
    public static bool Positive(int direction) => (direction & 1) == 0;

    /// <summary>
    /// The plane that decides a group: for a positive direction the lowest face plane among the
    /// group's faces, for a negative one the highest. Start from <see cref="EmptyBound"/>.
    /// </summary>
    public static float Widen(int direction, float bound, float plane) =>
        Positive(direction) ? MathF.Min(bound, plane) : MathF.Max(bound, plane);

    /// <summary>The bound of a group with no faces yet; no eye can see it.</summary>
    public static float EmptyBound(int direction) => Positive(direction) ? float.PositiveInfinity : float.NegativeInfinity;

    /// <summary>
    /// Whether any face of the group (faces of <paramref name="direction"/> whose planes were
    /// widened into <paramref name="bound"/>) can face an eye at <paramref name="eye"/>.
    /// A small margin keeps faces that are seen nearly edge-on.
    /// </summary>
    public static bool CanFace(int direction, float bound, Vector3 eye)
    {
        float e = Axis(direction) switch { 0 => eye.X, 1 => eye.Y, _ => eye.Z };
        return Positive(direction) ? e > bound - MeshTuning.FacingMargin : e < bound + MeshTuning.FacingMargin;
    }
}
