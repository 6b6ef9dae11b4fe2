using System.Numerics;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// One unit shape as engine-space arrays on the CPU, made of quads whose corners are always in
/// the mesher's order, so every quad uses the index pattern 0 1 2, 0 2 3.
/// </summary>
internal sealed class ShapeGeometry
{
    public readonly float[] Positions;   // xyz
    public readonly float[] Normals;     // xyz
    public readonly float[] TexCoords;   // uv
    public readonly byte[] Shades;       // one brightness per vertex
    public int VertexCount => Positions.Length / 3;
    public int QuadCount => VertexCount / 4;
    /// <summary>
    /// Every quad is flat and shaded flat (its four normals equal): one normal transform and one
    /// facing test per quad serve all four corners. False for smooth shapes (the sphere).
    /// </summary>
    public readonly bool FlatQuads;

    public ShapeGeometry(float[] positions, float[] normals, float[] texCoords, byte[] shades)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Shades = shades;
        FlatQuads = AllQuadsFlat(positions, normals);
    }

    static bool AllQuadsFlat(float[] positions, float[] normals)
    {
        for (int q = 0; q < positions.Length / 12; q++)
        {
            int n0 = q * 12;
            var first = new Vector3(normals[n0], normals[n0 + 1], normals[n0 + 2]);
            for (int c = 1; c < 4; c++)
            {
                int k = n0 + c * 3;
                if (new Vector3(normals[k], normals[k + 1], normals[k + 2]) != first) return false;
            }
            // The corners must lie in the plane the normal gives, or one facing test would not do.
            var p0 = new Vector3(positions[n0], positions[n0 + 1], positions[n0 + 2]);
            for (int c = 1; c < 4; c++)
            {
                int k = n0 + c * 3;
                var d = new Vector3(positions[k], positions[k + 1], positions[k + 2]) - p0;
                if (MathF.Abs(Vector3.Dot(d, first)) > 1e-4f) return false;
            }
        }
        return true;
    }

    /// <summary>From a chunk-mesher part (its colours carry the per-face shade in red).</summary>
    public static ShapeGeometry FromPart(Driftblock.Engine.Meshing.MeshPart part)
    {
        var shades = new byte[part.VertexCount];
        for (int i = 0; i < shades.Length; i++) shades[i] = part.Colors[i * 4];
        return new ShapeGeometry(part.Positions, part.Normals, part.TexCoords, shades);
    }
}
