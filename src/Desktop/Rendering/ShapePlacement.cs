using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Desktop.Rendering;

/// <summary>Where a renderer's shape of a given size lies in the world, for the shape and crack passes.</summary>
internal static class ShapePlacement
{
    /// <summary>
    /// The engine-space model matrix of a unit shape scaled to <paramref name="size"/> about the
    /// renderer's centre, and the bounding sphere it fills.
    /// </summary>
    public static void Of(MeshRenderer r, Vector3 size, out Matrix4x4 model, out Vector3 center, out float radius)
    {
        var world = r.transform.LocalToWorld;
        model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(r.center) * world;
        center = Vector3.Transform(r.center, world);
        radius = 0.5f * (size * r.transform.LossyScale).Length();
    }
}
