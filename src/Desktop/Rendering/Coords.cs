using System.Numerics;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The one place where engine space meets raylib space.
/// The engine is left-handed (x right, y up, +z forward); raylib is right-handed with the camera
/// looking down −z. Mirroring z maps one onto the other: an engine point (x, y, z) is raylib's
/// (x, y, −z), so "forward" becomes raylib's "into the screen".
/// NOTE: the mirror reverses the sign of every triangle's cross product. The mesher's triangles,
/// whose cross(v1 − v0, v2 − v0) points into the block in engine numbers, point out of it here,
/// i.e. they are counter-clockwise from outside as raylib's back-face culling wants: flip z of
/// positions and normals, keep the indices.
/// </summary>
public static class Coords
{
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Directions mirror the same way as points.</summary>
    public static Vector3 DirectionToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Mirrors xyz triples in place (positions or normals from the mesher).</summary>
    public static void MirrorTriples(Span<float> xyz)
    {
        for (int i = 2; i < xyz.Length; i += 3) xyz[i] = -xyz[i];
    }
}
