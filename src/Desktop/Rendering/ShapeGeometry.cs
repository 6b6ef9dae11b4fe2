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

    public ShapeGeometry(float[] positions, float[] normals, float[] texCoords, byte[] shades)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Shades = shades;
    }

    /// <summary>From a chunk-mesher part (its colours carry the per-face shade in red).</summary>
    public static ShapeGeometry FromPart(Driftblock.Engine.Meshing.MeshPart part)
    {
        var shades = new byte[part.VertexCount];
        for (int i = 0; i < shades.Length; i++) shades[i] = part.Colors[i * 4];
        return new ShapeGeometry(part.Positions, part.Normals, part.TexCoords, shades);
    }
}
