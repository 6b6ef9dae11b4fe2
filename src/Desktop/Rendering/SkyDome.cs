using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The sky's mesh: a unit dome from a little below the horizon up to the zenith, in rings of
/// height, cut into slices of the ring (sectors) so a frame draws only those in view. Below its
/// rim the view is cleared to the horizon colour, which is what a whole sphere would show there,
/// so the pixels under the horizon (nearly always covered by the sea and the land) are never
/// rasterised for the sky.
/// </summary>
internal static class SkyDome
{
    /// <summary>
    /// One slice of the dome: its mesh (raylib axes), and spheres on the unit dome that together
    /// hold every point of it, for telling whether any of it is in view.
    /// </summary>
    public readonly record struct Sector(Mesh Mesh, (Vector3 Center, float Radius)[] Cover)
    {
        /// <summary>Whether any of the slice can be in <paramref name="view"/>, the dome round its eye.</summary>
        public bool InView(in ViewVolume view) => SkyDome.InView(Cover, view);
    }

    public static float Elevation(int ring, int rings, float rimDegrees)
    {
        // From the rim below the horizon up to the zenith, rings closer together low down where the colours change most.
        float t = ring / (float)rings;
        return (-rimDegrees + (90f + rimDegrees) * t * t) * MathF.PI / 180f;
    }

    /// <summary>The dome in <paramref name="sectors"/> slices of <paramref name="segments"/> / sectors segments each.</summary>
    public static Sector[] Create(int rings, int segments, int sectors, float rimDegrees)
    {
        var all = new Sector[sectors];
        int per = segments / sectors;
        for (int k = 0; k < sectors; k++)
            all[k] = new Sector(Slice(rings, segments, k * per, per, rimDegrees), Cover(rings, segments, k * per, per, rimDegrees));
        return all;
    }

    /// <summary>The azimuth (radians, raylib axes) where slice <paramref name="k"/> starts, and its width.</summary>
    public static (float Start, float Width) Span(int k, int segments, int sectors) =>
        (MathF.Tau * (k * (segments / sectors)) / segments, MathF.Tau * (segments / sectors) / segments);

    public static Vector3 Point(float elevation, float azimuth) =>
        new(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));

    static Mesh Slice(int rings, int segments, int first, int count, float rimDegrees)
    {
        int ringVertices = count + 1;
        int vertices = (rings + 1) * ringVertices;
        var positions = new float[vertices * 3];
        for (int r = 0; r <= rings; r++)
        {
            float elevation = Elevation(r, rings, rimDegrees);
            for (int s = 0; s <= count; s++)
            {
                var p = Point(elevation, MathF.Tau * (first + s) / segments);
                int v = (r * ringVertices + s) * 3;
                positions[v] = p.X;
                positions[v + 1] = p.Y;
                positions[v + 2] = p.Z;
            }
        }
        var indices = new ushort[rings * count * 6];
        int k = 0;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < count; s++)
            {
                ushort a = (ushort)(r * ringVertices + s), b = (ushort)(a + 1), c = (ushort)(a + ringVertices), d = (ushort)(c + 1);
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return MeshUpload.Upload(positions, new float[vertices * 3], new float[vertices * 2], new byte[vertices * 4], indices);
    }

    // A sphere for each band between two rings: about the mean of the band's vertices, reaching the
    // farthest of them (a ball holding every vertex holds the triangles between them).
    internal static (Vector3, float)[] Cover(int rings, int segments, int first, int count, float rimDegrees)
    {
        var cover = new (Vector3, float)[rings];
        float a0 = MathF.Tau * first / segments, a1 = MathF.Tau * (first + count) / segments;
        for (int r = 0; r < rings; r++)
        {
            float e0 = Elevation(r, rings, rimDegrees), e1 = Elevation(r + 1, rings, rimDegrees);
            // Every vertex, not only the band's corners: the band bends round the eye.
            var points = new List<Vector3>();
            for (int s = 0; s <= count; s++)
            {
                float a = a0 + (a1 - a0) * s / count;
                points.Add(Point(e0, a));
                points.Add(Point(e1, a));
            }
            var center = Vector3.Zero;
            foreach (var p in points) center += p;
            center /= points.Count;
            float radius = 0f;
            foreach (var p in points) radius = MathF.Max(radius, Vector3.Distance(center, p));
            cover[r] = (center, radius * 1.01f);
        }
        return cover;
    }

    /// <summary>Whether any of the spheres <paramref name="cover"/> (raylib axes, round the eye) touches <paramref name="view"/>.</summary>
    internal static bool InView((Vector3 Center, float Radius)[] cover, in ViewVolume view)
    {
        // The cover is on raylib's axes; mirrored back (the mirror is its own inverse) for the engine's.
        foreach (var (c, radius) in cover)
            if (view.SidesHold(Coords.DirectionToRaylib(c), radius)) return true;
        return false;
    }
}
