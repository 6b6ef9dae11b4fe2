using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The sky's mesh: a unit dome from a little below the horizon up to the zenith, in rings of
/// height. Below its rim the view is cleared to the horizon colour, which is what a whole sphere
/// would show there, so the pixels under the horizon (nearly always covered by the sea and the
/// land) are never rasterised for the sky.
/// </summary>
internal static class SkyDome
{
    public static Mesh Create(int rings, int segments, float rimDegrees)
    {
        int ringVertices = segments + 1;
        int vertices = (rings + 1) * ringVertices;
        var positions = new float[vertices * 3];
        for (int r = 0; r <= rings; r++)
        {
            // From the rim below the horizon up to the zenith, rings closer together low down where the colours change most.
            float t = r / (float)rings;
            float elevation = (-rimDegrees + (90f + rimDegrees) * t * t) * MathF.PI / 180f;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                int v = (r * ringVertices + s) * 3;
                positions[v] = MathF.Cos(elevation) * MathF.Cos(a);
                positions[v + 1] = MathF.Sin(elevation);
                positions[v + 2] = MathF.Cos(elevation) * MathF.Sin(a);
            }
        }
        var indices = new ushort[rings * segments * 6];
        int k = 0;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                ushort a = (ushort)(r * ringVertices + s), b = (ushort)(a + 1), c = (ushort)(a + ringVertices), d = (ushort)(c + 1);
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return MeshUpload.Upload(positions, new float[vertices * 3], new float[vertices * 2], new byte[vertices * 4], indices);
    }
}
