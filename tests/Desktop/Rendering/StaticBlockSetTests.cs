/*
 * Checks how StaticBlockSet follows the static block renderers of a scene. Each test adds
 * renderers, changes their crack stage or enabled flag, then calls Sync, which brings the set's
 * grid up to date and lists the chunks to be rebuilt. Changes show in the grid and the list only
 * after that call.
 */
using System.Numerics;
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

// The renderers' events are static engine state.
[Collection("Engine")]
public class StaticBlockSetTests
{
    /// <summary>
    /// The position and the static flag are set before the tree joins the scene, so the set first
    /// meets the renderer complete.
    /// </summary>
    static MeshRenderer AddRenderer(Scene scene, Vector3 position, bool staticBlock)
    {
        var o = new SceneObject("Block");
        o.transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.staticBlock = staticBlock;
        scene.AddTree(o);
        return r;
    }

    [Fact]
    public void Cracks_in_one_chunk_dirty_that_chunk_once_at_the_next_sync()
    {
        var scene = new Scene("CrackTest");
        var a = AddRenderer(scene, new Vector3(15, 8, 8), true); // on the border with chunk (1,0,0)
        var b = AddRenderer(scene, new Vector3(14, 8, 8), true);
        var far = AddRenderer(scene, new Vector3(40, 8, 8), true);
        var moving = AddRenderer(scene, new Vector3(3, 8, 8), false);
        using var set = new StaticBlockSet();
        var dirty = new List<ChunkKey>();
        // Sync returns true here, where blocks joined, and false below, where only cracks changed;
        // the dirty list is what reports a crack.
        Assert.True(set.Sync(scene, dirty));
        Assert.Equal(3, set.Count);

        // A blast: several stages on two blocks, and a moving shape that is none of the set's business.
        for (int stage = 0; stage <= 3; stage++) { a.crackStage = stage; b.crackStage = stage; }
        moving.crackStage = 2;
        // Emptied before each Sync under test, so the list shows that call's chunks alone.
        dirty.Clear();
        Assert.False(set.Sync(scene, dirty));

        // Eight stage changes on two blocks give one key. Block a at x = 15 touches chunk (1,0,0),
        // yet its crack does not dirty that neighbour.
        Assert.Equal(new[] { new ChunkKey(0, 0, 0) }, dirty);
        // Handle 1 is block a, the first to join; the last stage set, 3, is the one kept.
        Assert.True(set.Grid.TryGet(1, out var stored));
        Assert.Equal(3, stored.CrackStage);
        Assert.Equal(new Vector3(15, 8, 8), stored.Center);

        // Healed back to whole: dirty again; nothing changed: nothing to do.
        a.crackStage = -1;
        dirty.Clear();
        set.Sync(scene, dirty);
        Assert.Equal(new[] { new ChunkKey(0, 0, 0) }, dirty);
        dirty.Clear();
        set.Sync(scene, dirty);
        Assert.Empty(dirty);
        Assert.Equal(-1, far.crackStage);
    }

    [Fact]
    public void A_block_cracked_before_it_joins_or_while_hidden_shows_its_crack()
    {
        var scene = new Scene("CrackTest");
        using var set = new StaticBlockSet();
        var dirty = new List<ChunkKey>();
        set.Sync(scene, dirty);

        var shown = AddRenderer(scene, new Vector3(2, 2, 2), true);
        shown.crackStage = 1;
        var hidden = AddRenderer(scene, new Vector3(4, 2, 2), true);
        hidden.enabled = false;
        hidden.crackStage = 4;
        set.Sync(scene, dirty);
        // The disabled renderer is not in the set, though its crack stage is already 4.
        Assert.Equal(1, set.Count);

        hidden.enabled = true;
        dirty.Clear();
        set.Sync(scene, dirty);
        Assert.Equal(2, set.Count);
        Assert.Equal(new[] { new ChunkKey(0, 0, 0) }, dirty);
        var stages = new List<int>();
        // Tries handles 1 to 3 rather than assume which one the late block got; an unused handle
        // makes TryGet return false. Ascending order puts the block shown first ahead.
        for (int handle = 1; handle <= 3; handle++)
            if (set.Grid.TryGet(handle, out var block)) stages.Add(block.CrackStage);
        Assert.Equal(new[] { 1, 4 }, stages);
    }
}
