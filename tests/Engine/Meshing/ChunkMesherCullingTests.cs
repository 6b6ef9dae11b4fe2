/*
 * Checks which block faces the chunk mesher leaves out because a neighbour covers them, within one
 * chunk, across chunk borders and after blocks are removed. The tests fill a BlockGrid from a
 * layout string or by direct Add calls, build a mesh, and compare face counts or the planes the
 * faces lie on. A mesh is a snapshot of the grid, so the tests build again after each removal
 * instead of reusing the earlier result.
 */
using System.Numerics;
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Engine.Meshing;

public class ChunkMesherCullingTests
{
    /// <summary>
    /// Two blocks have 12 faces between them. A contact hidden from both sides takes away two (10),
    /// one hidden from one side only takes away one (11), and blocks that do not cull each other
    /// keep all 12.
    /// </summary>
    [Theory]
    [InlineData("S 4 4 4", 6)]
    [InlineData("S 4 4 4; S 5 4 4", 10)]
    [InlineData("S 4 4 4; S 4 5 4", 10)]
    [InlineData("S 4 4 4; S 4 4 5", 10)]
    [InlineData("S 4 4 4; S 4 4 3", 10)]
    [InlineData("S 4 4 4; D 5 4 4", 10)]      // opaque hides opaque whatever the tiles
    [InlineData("S 4 4 4; S 5 5 4", 12)]      // diagonal neighbours share no face
    [InlineData("S 4 4 4; S 6 4 4", 12)]
    [InlineData("S 4 4 4; G 5 4 4", 11)]      // the stone face behind glass stays
    [InlineData("G 4 4 4; G 5 4 4", 10)]      // inside of a glass wall
    [InlineData("G 4 4 4; I 5 4 4", 12)]      // different transparent blocks show each other
    [InlineData("S 4.5 4.5 4.5; S 5.5 4.5 4.5", 10)]
    [InlineData("S 4.5 4 4; S 4.5 4 5", 10)]
    [InlineData("S 4 4 4; S 4.5 4 4", 12)]    // overlapping by half a block
    [InlineData("S 4 4 4; S 4.5 4.5 4", 12)]
    [InlineData("S 4.2 4 4; S 5.2 4 4", 12)]  // off the half grid: never culls
    [InlineData("S 4 4 4; S 5.0005 4 4", 10)] // within the grid tolerance
    public void Face_count_follows_neighbours(string layout, int expectedFaces)
    {
        var mesh = MeshFixture.Build(MeshFixture.Grid(layout));

        // The mesh's own count and the quads read back through the index buffers must both match,
        // so a wrong counter cannot hide behind right geometry or the reverse.
        Assert.Equal(expectedFaces, mesh.FaceCount);
        Assert.Equal(expectedFaces, MeshFixture.Faces(mesh).Count);
    }

    [Fact]
    public void Solid_cube_keeps_only_its_outer_faces()
    {
        var grid = new BlockGrid();
        int handle = 0;
        for (int x = 0; x < 3; x++)
        for (int y = 0; y < 3; y++)
        for (int z = 0; z < 3; z++)
            grid.Add(handle++, MeshFixture.Block('S', new Vector3(4 + x, 4 + y, 4 + z)));

        var faces = MeshFixture.Faces(MeshFixture.Build(grid));

        Assert.Equal(54, faces.Count);
        var cubeCenter = new Vector3(5, 5, 5);
        foreach (var face in faces)
        {
            // Every face lies on the cube's surface and looks outwards.
            Vector3 offset = face.Centroid - cubeCenter;
            // The centres run from 4 to 6, so the surface lies 1.5 from the middle: the +X face of
            // a block at x = 6 has its centroid at 6.5, and 6.5 - 5 = 1.5. A face between two
            // blocks would give 0.5 or -0.5, and an outer face turned inwards -1.5.
            Assert.Equal(1.5f, Vector3.Dot(offset, face.Normal), 4);
        }
    }

    [Fact]
    public void Glass_beside_stone_hides_only_the_glass_face()
    {
        var mesh = MeshFixture.Build(MeshFixture.Grid("S 4 4 4; G 5 4 4"));
        var faces = MeshFixture.Faces(mesh);

        var opaque = faces.FindAll(f => !f.Transparent);
        var transparent = faces.FindAll(f => f.Transparent);
        Assert.Equal(6, opaque.Count);
        Assert.Equal(5, transparent.Count);
        Assert.Contains(opaque, f => f.Normal == Vector3.UnitX && MathF.Abs(f.Centroid.X - 4.5f) < 1e-4f);
        Assert.DoesNotContain(transparent, f => MathF.Abs(f.Centroid.X - 4.5f) < 1e-4f);
    }

    [Fact]
    public void Removing_a_block_brings_back_the_faces_it_hid()
    {
        // Three in a row have 18 faces and two contacts, so 18 - 4 = 14. Handles count from 1, so
        // handle 2 is the middle block, and the ends left at 4 and 6 no longer touch.
        var grid = MeshFixture.Grid("S 4 4 4; S 5 4 4; S 6 4 4");
        Assert.Equal(14, MeshFixture.Build(grid).FaceCount);

        Assert.True(grid.Remove(2));

        var faces = MeshFixture.Faces(MeshFixture.Build(grid));
        Assert.Equal(12, faces.Count);
        Assert.Contains(faces, f => f.Normal == Vector3.UnitX && MathF.Abs(f.Centroid.X - 4.5f) < 1e-4f);
        Assert.Contains(faces, f => f.Normal == -Vector3.UnitX && MathF.Abs(f.Centroid.X - 5.5f) < 1e-4f);
    }

    [Fact]
    public void Two_blocks_in_one_cell_keep_culling_until_both_are_gone()
    {
        // Handles 1 and 2 share a cell; 3 is their neighbour.
        var grid = MeshFixture.Grid("S 4 4 4; S 4 4 4; S 5 4 4");
        Assert.True(grid.Remove(2));
        // Handle 1 still fills the cell, so the contact with handle 3 goes on hiding two faces (12
        // - 2). Removing one block must not mark the whole cell as empty.
        Assert.Equal(10, MeshFixture.Build(grid).FaceCount);

        Assert.True(grid.Remove(1));
        Assert.Equal(6, MeshFixture.Build(grid).FaceCount);
    }

    /// <summary>
    /// Chunks are 16 units long here and the key rounds down: 15 and 15.5 fall in chunk 0, 16 in
    /// chunk 1, 31 in chunk 1 and 32 in chunk 2. The row with -1 must give chunk -1, where rounding
    /// towards zero would give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 15f, 16f, 0, 1)]
    [InlineData(0, 0f, -1f, 0, -1)]
    [InlineData(1, 15.5f, 16.5f, 0, 1)]
    [InlineData(2, 31f, 32f, 1, 2)]
    public void Block_at_a_chunk_border_culls_against_the_next_chunk(int axis, float a, float b, int chunkA, int chunkB)
    {
        var grid = new BlockGrid();
        grid.Add(1, MeshFixture.Block('S', Along(axis, a)));
        grid.Add(2, MeshFixture.Block('S', Along(axis, b)));
        ChunkKey keyA = Chunk(axis, chunkA), keyB = Chunk(axis, chunkB);

        var facesA = MeshFixture.Faces(MeshFixture.Build(grid, keyA));
        var facesB = MeshFixture.Faces(MeshFixture.Build(grid, keyB));
        Assert.Equal(5, facesA.Count);
        Assert.Equal(5, facesB.Count);
        float border = (a + b) / 2f;
        Assert.DoesNotContain(facesA, f => MathF.Abs(Component(f.Centroid, axis) - border) < 1e-4f);

        // Takes the marks left by the two Add calls first, so that the set read after Remove shows
        // what the removal did. Chunk A must be rebuilt as well, because its block gets back the
        // face that the removed neighbour hid.
        grid.TakeDirty();
        Assert.True(grid.Remove(2));
        var dirty = new HashSet<ChunkKey>(grid.TakeDirty());
        Assert.Contains(keyA, dirty);
        Assert.Contains(keyB, dirty);
        Assert.Equal(6, MeshFixture.Build(grid, keyA).FaceCount);
        Assert.True(MeshFixture.Build(grid, keyB).IsEmpty);
    }

    private static Vector3 Along(int axis, float value)
    {
        // The other two axes stay at 4, inside chunk 0, which is why Chunk can leave their key
        // parts at zero.
        var v = new Vector3(4, 4, 4);
        v[axis] = value;
        return v;
    }

    private static ChunkKey Chunk(int axis, int value) => axis switch
    {
        0 => new ChunkKey(value, 0, 0),
        1 => new ChunkKey(0, value, 0),
        _ => new ChunkKey(0, 0, value),
    };

    private static float Component(Vector3 v, int axis) => v[axis];
}
