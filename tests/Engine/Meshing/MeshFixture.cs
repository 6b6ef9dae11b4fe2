using System.Globalization;
using System.Numerics;
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Engine.Meshing;

/// <summary>One emitted quad, read back through the index buffer. CrackUvs is null for faces of whole blocks.</summary>
public sealed record MeshFace(Vector3[] Corners, Vector3[] Normals, Vector2[] Uvs, bool Transparent, Vector2[] CrackUvs = null)
{
    public bool Cracked => CrackUvs != null;
    public Vector3 Centroid => (Corners[0] + Corners[1] + Corners[2] + Corners[3]) / 4f;
    public Vector3 Normal => Normals[0];
}

/// <summary>Builds grids from short layouts ("S 4 4 4; G 5 4 4") and reads meshes back as faces.</summary>
public static class MeshFixture
{
    public static readonly BlockTiles StoneTiles = new(1, 2, 3);
    public static readonly BlockTiles DirtTiles = BlockTiles.All(4);
    public static readonly BlockTiles GlassTiles = BlockTiles.All(5);
    public static readonly BlockTiles IceTiles = BlockTiles.All(6);

    public static readonly AtlasLayout Atlas = new(4, 4);
    /// <summary>Crack tile per stage, apart from every block tile.</summary>
    public static readonly ushort[] CrackTiles = { 10, 11, 12, 13, 14 };

    /// <summary>
    /// S stone and D dirt are opaque; G glass and I ice are transparent; an optional fifth number is
    /// the crack stage ("S 4 4 4 2"). Handles count from 1.
    /// </summary>
    public static BlockGrid Grid(string layout)
    {
        var grid = new BlockGrid();
        int handle = 1;
        foreach (var item in layout.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = item.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var center = new Vector3(Number(parts[1]), Number(parts[2]), Number(parts[3]));
            var block = Block(parts[0][0], center);
            if (parts.Length > 4) block.Crack = StaticBlock.CrackOf(int.Parse(parts[4], CultureInfo.InvariantCulture));
            Assert.True(grid.Add(handle++, block));
        }
        return grid;
    }

    public static StaticBlock Block(char kind, Vector3 center) => kind switch
    {
        'S' => new StaticBlock(center, StoneTiles, true),
        'D' => new StaticBlock(center, DirtTiles, true),
        'G' => new StaticBlock(center, GlassTiles, false),
        'I' => new StaticBlock(center, IceTiles, false),
        _ => throw new ArgumentException($"unknown block kind {kind}"),
    };

    public static ChunkMesh Build(BlockGrid grid, ChunkKey chunk = default) => ChunkMesher.Build(grid, chunk, Atlas, CrackTiles);

    public static List<MeshFace> Faces(ChunkMesh mesh)
    {
        var faces = new List<MeshFace>();
        foreach (var part in mesh.Opaque) AddFaces(faces, part, false);
        foreach (var part in mesh.Transparent) AddFaces(faces, part, true);
        foreach (var part in mesh.Cracked) AddFaces(faces, part, false);
        foreach (var part in mesh.CrackedTransparent) AddFaces(faces, part, true);
        return faces;
    }

    private static void AddFaces(List<MeshFace> faces, MeshPart part, bool transparent)
    {
        Assert.Equal(0, part.Indices.Length % 6);
        for (int i = 0; i < part.Indices.Length; i += 6)
        {
            // Two triangles sharing the diagonal: (a, b, c) and (a, c, d).
            ushort a = part.Indices[i], b = part.Indices[i + 1], c = part.Indices[i + 2], d = part.Indices[i + 5];
            Assert.Equal(a, part.Indices[i + 3]);
            Assert.Equal(c, part.Indices[i + 4]);
            var quad = new[] { a, b, c, d };
            faces.Add(new MeshFace(
                Array.ConvertAll(quad, v => new Vector3(part.Positions[v * 3], part.Positions[v * 3 + 1], part.Positions[v * 3 + 2])),
                Array.ConvertAll(quad, v => new Vector3(part.Normals[v * 3], part.Normals[v * 3 + 1], part.Normals[v * 3 + 2])),
                Array.ConvertAll(quad, v => new Vector2(part.TexCoords[v * 2], part.TexCoords[v * 2 + 1])),
                transparent,
                part.TexCoords2 == null ? null : Array.ConvertAll(quad, v => new Vector2(part.TexCoords2[v * 2], part.TexCoords2[v * 2 + 1]))));
        }
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
