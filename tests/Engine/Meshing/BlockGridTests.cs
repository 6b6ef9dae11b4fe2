/*
 * Checks the bookkeeping of BlockGrid: which blocks it holds under which handle, and which chunks
 * each change marks dirty for meshing. A test adds, updates or removes blocks, then calls
 * TakeDirty, which returns the marked chunks and empties the list. Setup marks must therefore be
 * drained before the change under test. Chunks are 16 units wide, so the interesting blocks sit
 * within one unit of a border.
 */
using System.Numerics;
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Engine.Meshing;

/// <summary>
/// A block at x = 15 has a face neighbour at 16, in chunk 1, so both chunks are marked; at 14.5 the
/// neighbour is at 15.5, still in chunk 0. Only face neighbours count: the corner block at (15, 15,
/// 0) marks three extra chunks but not the diagonal (1,1,0).
/// </summary>
public class BlockGridTests
{
    // Expected dirty chunks as "x,y,z|x,y,z": the block's chunk plus every chunk holding a face neighbour.
    [Theory]
    [InlineData(8f, 8f, 8f, "0,0,0")]
    [InlineData(14.5f, 8f, 8f, "0,0,0")]
    [InlineData(15f, 8f, 8f, "0,0,0|1,0,0")]
    [InlineData(15.5f, 8f, 8f, "0,0,0|1,0,0")]
    [InlineData(16f, 8f, 8f, "1,0,0|0,0,0")]
    [InlineData(0f, 8f, 8f, "0,0,0|-1,0,0")]
    [InlineData(0.5f, 8f, 8f, "0,0,0|-1,0,0")]
    [InlineData(1f, 8f, 8f, "0,0,0")]
    [InlineData(8f, -0.5f, 8f, "0,-1,0|0,0,0")]
    [InlineData(15f, 15f, 0f, "0,0,0|1,0,0|0,1,0|0,0,-1")]
    [InlineData(15.2f, 8f, 8f, "0,0,0")] // off the half grid: touches nobody
    public void Add_and_remove_mark_the_chunks_that_can_change(float x, float y, float z, string expected)
    {
        var grid = new BlockGrid();
        var block = MeshFixture.Block('S', new Vector3(x, y, z));
        var expectedSet = Parse(expected);

        Assert.True(grid.Add(7, block));
        // Compared as sets, because the order of the marked chunks is not part of the rule.
        Assert.Equal(expectedSet, new HashSet<ChunkKey>(grid.TakeDirty()));
        Assert.Empty(grid.TakeDirty());

        Assert.True(grid.Remove(7));
        Assert.Equal(expectedSet, new HashSet<ChunkKey>(grid.TakeDirty()));
        Assert.Empty(grid.TakeDirty());
    }

    [Fact]
    public void Handles_are_unique_and_bad_blocks_are_refused()
    {
        var grid = new BlockGrid();
        var stone = MeshFixture.Block('S', new Vector3(1, 2, 3));

        Assert.True(grid.Add(1, stone));
        // A handle in use is refused even for a different block, and the first block must stay, as
        // the checks below confirm.
        Assert.False(grid.Add(1, MeshFixture.Block('G', new Vector3(9, 9, 9))));
        Assert.False(grid.Add(2, MeshFixture.Block('S', new Vector3(float.NaN, 0, 0))));
        Assert.False(grid.Remove(3));

        Assert.Equal(1, grid.Count);
        Assert.True(grid.TryGet(1, out var stored));
        Assert.Equal(stone.Center, stored.Center);
        Assert.True(stored.Opaque);
        Assert.False(grid.TryGet(2, out _));
    }

    [Fact]
    public void Removing_from_the_middle_of_a_chunk_keeps_the_rest_meshable()
    {
        var grid = MeshFixture.Grid("S 2 2 2; S 6 6 6; S 10 10 10");

        // Handles follow the order in the text, starting at 1, so the block at (6, 6, 6) is the
        // one left.
        Assert.True(grid.Remove(1));
        Assert.True(grid.Remove(3));

        Assert.Equal(1, grid.CountIn(default));
        var faces = MeshFixture.Faces(MeshFixture.Build(grid));
        // A lone block shows all six faces, each centred half a unit from its centre along its
        // normal.
        Assert.Equal(6, faces.Count);
        Assert.All(faces, f => Assert.Equal(new Vector3(6, 6, 6) + f.Normal * 0.5f, f.Centroid));
    }

    // What an update marks: a crack only the block's own chunk, even on a chunk border; new tiles
    // or opacity the neighbours' chunks too; a new centre the chunks of both places.
    [Theory]
    [InlineData("crack", "0,0,0")]
    [InlineData("same", "")]
    [InlineData("tiles", "0,0,0|1,0,0")]
    [InlineData("opacity", "0,0,0|1,0,0")]
    [InlineData("move", "0,0,0|1,0,0|2,0,0")]
    public void Update_marks_only_what_the_mesher_sees_change(string change, string expected)
    {
        var grid = new BlockGrid();
        var block = MeshFixture.Block('S', new Vector3(15, 8, 8));
        Assert.True(grid.Add(7, block));
        // Drains the marks left by Add, so that only those of Update are seen below.
        grid.TakeDirty();

        var updated = block;
        // "same" has no case here, so the block goes back unchanged and must mark nothing.
        switch (change)
        {
            case "crack": updated.Crack = StaticBlock.CrackOf(2); break;
            case "tiles": updated.Tiles = MeshFixture.DirtTiles; break;
            case "opacity": updated.Opaque = false; break;
            // The old place at 15 marks chunks 0 and 1. The new one at 32 lies in chunk 2 with a
            // neighbour at 31 in chunk 1, which makes three chunks together.
            case "move": updated.Center = new Vector3(32, 8, 8); break;
        }
        Assert.True(grid.Update(7, updated));

        // An empty expectation bypasses Parse, which would throw on the missing numbers.
        Assert.Equal(expected.Length == 0 ? new HashSet<ChunkKey>() : Parse(expected), new HashSet<ChunkKey>(grid.TakeDirty()));
        Assert.True(grid.TryGet(7, out var stored));
        Assert.Equal(updated.Crack, stored.Crack);
        Assert.Equal(updated.Center, stored.Center);
        Assert.Equal(1, grid.Count);
        Assert.Equal(change == "move" ? 0 : 1, grid.CountIn(default));
    }

    [Fact]
    public void Repeated_cracks_leave_the_chunk_dirty_once_and_unknown_handles_are_refused()
    {
        var grid = MeshFixture.Grid("S 2 2 2; S 3 2 2; S 20 2 2");
        grid.TakeDirty();

        // Ten updates to two blocks of one chunk must leave one dirty entry.
        for (int stage = 0; stage <= 4; stage++)
            foreach (int handle in new[] { 1, 2 })
            {
                Assert.True(grid.TryGet(handle, out var b));
                b.Crack = StaticBlock.CrackOf(stage);
                Assert.True(grid.Update(handle, b));
            }
        Assert.False(grid.Update(9, MeshFixture.Block('S', Vector3.Zero)));
        Assert.False(grid.Update(1, MeshFixture.Block('S', new Vector3(float.NaN, 2, 2))));

        // Compared as a sequence, not a set, so a chunk listed twice would fail. The chunk of the
        // block at x = 20 must stay unmarked.
        Assert.Equal(new[] { new ChunkKey(0, 0, 0) }, grid.TakeDirty());
        Assert.True(grid.TryGet(1, out var first));
        Assert.Equal(4, first.CrackStage);
        // The refused update with a NaN centre must leave the stored block as it was.
        Assert.Equal(new Vector3(2, 2, 2), first.Center);
    }

    private static HashSet<ChunkKey> Parse(string text)
    {
        var set = new HashSet<ChunkKey>();
        foreach (var item in text.Split('|'))
        {
            var n = item.Split(',');
            set.Add(new ChunkKey(int.Parse(n[0]), int.Parse(n[1]), int.Parse(n[2])));
        }
        return set;
    }
}
