/*
 * Checks the vertex data the chunk mesher writes: corner positions, normals, winding, tile
 * coordinates and the splitting of large chunks into parts. The small tests mesh one stone block
 * at Center and look at its quads as MeshFixture.Faces reads them back. The split test fills a
 * whole chunk with blocks that never cull and checks the raw arrays of each part before it counts
 * the quads.
 */
using System.Numerics;
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Engine.Meshing;

public class ChunkMesherGeometryTests
{
    private static readonly Vector3 Center = new(4, 4, 4);

    [Fact]
    public void Faces_sit_on_the_cube_and_wind_counter_clockwise_from_outside()
    {
        var faces = MeshFixture.Faces(MeshFixture.Build(MeshFixture.Grid("S 4 4 4")));

        Assert.Equal(6, faces.Count);
        Assert.Equal(6, new HashSet<Vector3>(faces.ConvertAll(f => f.Normal)).Count);
        foreach (var face in faces)
        {
            Assert.All(face.Normals, n => Assert.Equal(face.Normal, n));
            Assert.Equal(1f, face.Normal.Length(), 5);
            Assert.Equal(Center + face.Normal * 0.5f, face.Centroid);
            // A corner of the unit cube is half a unit from the centre on all three axes, whatever
            // the signs, so one comparison covers all eight corners.
            foreach (var corner in face.Corners)
                Assert.Equal(new Vector3(0.5f), Vector3.Abs(corner - Center));

            // On left-handed axes a counter-clockwise front face has its numeric cross product inwards.
            var c = face.Corners;
            // Both triangles share corner 0 and are tested apart, since a misplaced fourth corner
            // would turn only the second one over.
            Assert.True(Vector3.Dot(Vector3.Cross(c[1] - c[0], c[2] - c[0]), face.Normal) < 0, $"triangle 1 of face {face.Normal}");
            Assert.True(Vector3.Dot(Vector3.Cross(c[2] - c[0], c[3] - c[0]), face.Normal) < 0, $"triangle 2 of face {face.Normal}");
        }
    }

    [Fact]
    public void Each_face_group_samples_its_own_tile_upright()
    {
        var faces = MeshFixture.Faces(MeshFixture.Build(MeshFixture.Grid("S 4 4 4")));
        var tiles = MeshFixture.StoneTiles;

        foreach (var face in faces)
        {
            ushort expected = face.Normal.Y > 0.5f ? tiles.Top : face.Normal.Y < -0.5f ? tiles.Bottom : tiles.Side;
            UvRect rect = MeshFixture.Atlas.TileRect(expected);
            foreach (var uv in face.Uvs)
            {
                Assert.True(uv.X == rect.U0 || uv.X == rect.U1, $"u {uv.X} of face {face.Normal}");
                Assert.True(uv.Y == rect.V0 || uv.Y == rect.V1, $"v {uv.Y} of face {face.Normal}");
            }
            // Two u values and two v values allow just four pairs, so four distinct pairs mean
            // that the quad spans the whole tile with no corner repeated.
            Assert.Equal(4, new HashSet<Vector2>(face.Uvs).Count);

            // Top and bottom faces lie flat, with all corners at one height, so the upright rule
            // has nothing to compare there.
            if (face.Normal.Y != 0) continue;
            // Side textures stand upright: the top edge of the block takes the top of the tile.
            for (int i = 0; i < 4; i++)
                Assert.Equal(face.Corners[i].Y > Center.Y, face.Uvs[i].Y == rect.V0);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Large_chunks_split_into_parts_that_fit_16_bit_indices(bool opaque)
    {
        // Opaque blocks off the half grid never cull; transparent neighbours of different tiles
        // never cull either. Both give far more than 65,535 vertices in one chunk.
        var grid = new BlockGrid();
        int handle = 0, blocks = 0;
        for (int x = 0; x < 16; x++)
        for (int y = 0; y < 16; y++)
        for (int z = 0; z < 16; z++)
        {
            // A step along one axis changes x + y + z by one, so glass at (0, 0, 0) has only ice
            // beside it. With 0.25 added, the opaque centres still lie between 0 and 16, which
            // keeps every block in chunk 0.
            StaticBlock block = opaque
                ? MeshFixture.Block('S', new Vector3(x + 0.25f, y + 0.25f, z + 0.25f))
                : MeshFixture.Block((x + y + z) % 2 == 0 ? 'G' : 'I', new Vector3(x, y, z));
            Assert.True(grid.Add(handle++, block));
            blocks++;
        }

        var mesh = MeshFixture.Build(grid);

        var parts = opaque ? mesh.Opaque : mesh.Transparent;
        Assert.Empty(opaque ? mesh.Transparent : mesh.Opaque);
        Assert.Equal(blocks * 6, mesh.FaceCount);
        // 16 * 16 * 16 = 4,096 blocks give 24,576 faces and, at four vertices each, 98,304
        // vertices. A 16-bit index reaches 65,535, so one part cannot hold them.
        Assert.True(parts.Count >= 2);
        int faces = 0;
        foreach (var part in parts)
        {
            // The lower bound of 4 is a single quad, so an empty part fails too.
            Assert.InRange(part.VertexCount, 4, MeshTuning.MaxVerticesPerPart);
            Assert.Equal(part.VertexCount * 3, part.Normals.Length);
            Assert.Equal(part.VertexCount * 2, part.TexCoords.Length);
            Assert.Equal(part.VertexCount * 4, part.Colors.Length);
            Assert.Equal(part.FaceCount * 6, part.Indices.Length);
            // Indices count from the start of their own part; one that ran on from the previous
            // part would exceed this part's vertex count.
            Assert.All(part.Indices, i => Assert.True(i < part.VertexCount));
            faces += part.FaceCount;
        }
        Assert.Equal(blocks * 6, faces);

        // No face lost or doubled across the split.
        var byNormal = new Dictionary<Vector3, int>();
        foreach (var face in MeshFixture.Faces(mesh))
            byNormal[face.Normal] = byNormal.GetValueOrDefault(face.Normal) + 1;
        Assert.Equal(6, byNormal.Count);
        // The total alone would miss a lost face made up for by a doubled one of another
        // direction; each direction must have one face per block.
        Assert.All(byNormal.Values, count => Assert.Equal(blocks, count));
    }

    [Fact]
    public void Chunk_without_blocks_gives_an_empty_mesh()
    {
        // The block at x = 4 lies in chunk 0, so chunk 3 has nothing to mesh, and the caller still
        // gets a mesh object instead of null.
        var grid = MeshFixture.Grid("S 4 4 4");

        var mesh = MeshFixture.Build(grid, new ChunkKey(3, 0, 0));

        Assert.True(mesh.IsEmpty);
        Assert.Empty(mesh.Opaque);
        Assert.Empty(mesh.Transparent);
    }
}
