/*
 * Checks which part of a chunk mesh the faces of cracked blocks go to and what crack texture
 * coordinates they carry. Each test turns a short layout string into a grid, meshes it and reads
 * the quads back through MeshFixture.Faces, where a face counts as cracked when its part has
 * TexCoords2. Expected counts start from six faces per block and drop those hidden by neighbours,
 * so they depend on the culling rules as well as on the crack rules.
 */
using System.Numerics;
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Engine.Meshing;

public class ChunkMesherCrackTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(9, 4)] // past the last stage: the last tile
    public void Cracked_block_faces_go_to_the_cracked_part_with_the_stage_tile(int stage, int tileIndex)
    {
        // The cracked stone and its whole neighbour hide each other's shared face as before.
        var mesh = MeshFixture.Build(MeshFixture.Grid($"S 4 4 4 {stage}; D 5 4 4"));
        var faces = MeshFixture.Faces(mesh);

        Assert.Single(mesh.Cracked);
        Assert.All(mesh.Cracked, p => Assert.NotNull(p.TexCoords2));
        Assert.All(mesh.Opaque, p => Assert.Null(p.TexCoords2));
        Assert.Empty(mesh.CrackedTransparent);
        Assert.Equal(10, mesh.FaceCount);

        var cracked = faces.FindAll(f => f.Cracked);
        var whole = faces.FindAll(f => !f.Cracked);
        Assert.Equal(5, cracked.Count);
        Assert.Equal(5, whole.Count);
        Assert.All(cracked, f => Assert.Equal(4f, f.Centroid.X, 3f));
        Assert.DoesNotContain(cracked, f => f.Normal == Vector3.UnitX);
        Assert.All(whole, f => Assert.Equal(5f, f.Centroid.X, 3f));
        Assert.DoesNotContain(whole, f => f.Normal == -Vector3.UnitX);

        UvRect crack = MeshFixture.Atlas.TileRect(MeshFixture.CrackTiles[tileIndex]);
        foreach (var face in cracked)
        {
            // Stone has different top, bottom and side tiles, so the block's own rectangle must be
            // picked by normal before a corner can be placed at U0 or U1.
            ushort tile = face.Normal.Y > 0.5f ? MeshFixture.StoneTiles.Top : face.Normal.Y < -0.5f ? MeshFixture.StoneTiles.Bottom : MeshFixture.StoneTiles.Side;
            UvRect own = MeshFixture.Atlas.TileRect(tile);
            for (int i = 0; i < 4; i++)
            {
                // The crack tile is laid corner for corner like the block's own, so it stands upright too.
                Assert.Equal(face.Uvs[i].X == own.U0 ? crack.U0 : crack.U1, face.CrackUvs[i].X);
                Assert.Equal(face.Uvs[i].Y == own.V0 ? crack.V0 : crack.V1, face.CrackUvs[i].Y);
            }
        }
    }

    [Fact]
    public void Cracked_glass_stays_see_through_and_culls_like_whole_glass()
    {
        // Of six faces each, the cracked glass loses two (4 left), the whole glass one (5) and the
        // stone none (6).
        var mesh = MeshFixture.Build(MeshFixture.Grid("G 4 4 4 1; G 5 4 4; S 4 5 4 3"));
        var faces = MeshFixture.Faces(mesh);

        // Glass-glass shares no face; the stone on top hides the cracked glass's top.
        var glass = faces.FindAll(f => f.Transparent && f.Cracked);
        Assert.Single(mesh.CrackedTransparent);
        Assert.Equal(4, glass.Count);
        // Half a block back along the normal lies the block's centre, which ties all four faces to
        // the glass at (4, 4, 4).
        Assert.All(glass, f => Assert.Equal(new Vector3(4, 4, 4), f.Centroid - f.Normal * 0.5f));
        Assert.Equal(5, faces.Count(f => f.Transparent && !f.Cracked));
        // Glass hides nothing of the stone.
        Assert.Equal(6, faces.Count(f => !f.Transparent && f.Cracked));
        Assert.Empty(mesh.Opaque);
    }

    [Fact]
    public void Without_crack_tiles_cracked_blocks_mesh_as_whole_ones()
    {
        var grid = MeshFixture.Grid("S 4 4 4 2; G 8 4 4 0");
        // Called directly because MeshFixture.Build passes CrackTiles, which must be left out
        // here. The blocks stand four apart, so neither hides a face of the other.
        var mesh = ChunkMesher.Build(grid, default, MeshFixture.Atlas);

        Assert.Empty(mesh.Cracked);
        Assert.Empty(mesh.CrackedTransparent);
        Assert.Equal(6, mesh.Opaque.Sum(p => p.FaceCount));
        Assert.Equal(6, mesh.Transparent.Sum(p => p.FaceCount));
        Assert.All(MeshFixture.Faces(mesh), f => Assert.False(f.Cracked));
    }
}
