namespace Driftblock.Engine.Meshing;

/// <summary>
/// One uploadable mesh: flat arrays sized exactly to their content.
/// NOTE: VertexCount never exceeds MeshTuning.MaxVerticesPerPart, so the indices fit 16 bits.
/// </summary>
public sealed class MeshPart
{
    /// <summary>xyz per vertex, engine coordinates (world space, not chunk-relative).</summary>
    public float[] Positions { get; }
    /// <summary>xyz per vertex, unit length.</summary>
    public float[] Normals { get; }
    /// <summary>uv per vertex, v downwards from the top of the atlas.</summary>
    public float[] TexCoords { get; }
    /// <summary>uv per vertex into the crack tile of the block's stage, laid like TexCoords; null in parts of whole blocks.</summary>
    public float[] TexCoords2 { get; }
    /// <summary>rgba per vertex: a fixed shade per face direction.</summary>
    public byte[] Colors { get; }
    /// <summary>Two triangles per face.</summary>
    public ushort[] Indices { get; }

    /// <summary>
    /// Faces are stored by direction, in <see cref="FaceDirections"/> order: this many of each.
    /// A renderer can draw one direction's faces as one range of indices, or skip them.
    /// </summary>
    public int[] DirectionFaces { get; } = new int[FaceDirections.Count];
    /// <summary>Per direction, the plane that decides whether any of its faces can be seen (<see cref="FaceDirections.CanFace"/>).</summary>
    public float[] DirectionBounds { get; } = new float[FaceDirections.Count];

    public int VertexCount => Positions.Length / 3;
    public int FaceCount => Indices.Length / 6;

    internal MeshPart(int faces, bool cracked = false)
    {
        int vertices = faces * 4;
        Positions = new float[vertices * 3];
        Normals = new float[vertices * 3];
        TexCoords = new float[vertices * 2];
        if (cracked) TexCoords2 = new float[vertices * 2];
        Colors = new byte[vertices * 4];
        Indices = new ushort[faces * 6];
        for (int d = 0; d < FaceDirections.Count; d++) DirectionBounds[d] = FaceDirections.EmptyBound(d);
    }

    /// <summary>The first face of a direction's run.</summary>
    public int FirstFaceOf(int direction)
    {
        int first = 0;
        for (int d = 0; d < direction; d++) first += DirectionFaces[d];
        return first;
    }
}
