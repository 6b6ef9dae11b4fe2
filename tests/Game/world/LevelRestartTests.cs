using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Core.SaveKit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.World;

/// <summary>What the level's breakables are after the game is paused (saved) and started again on the same save.</summary>
[Collection("Engine")]
public sealed class LevelRestartTests : IDisposable
{
    readonly string dir = TempFolder();
    string Db => Path.Combine(dir, "prefs.db");

    public void Dispose() => DeleteFolder(dir);

    static void PauseAndSave(GameWorld w)
    {
        Assert.True(GameController.Instance.SetPause(true));
        Assert.True(GameController.Instance.IsWorldLoaded);
    }

    /// <summary>The level object of <paramref name="item"/> standing nearest the start.</summary>
    static LevelObject FirstOf(GameWorld w, InventoryItem item) =>
        w.Scene.FindAll<LevelObject>().Where(o => o.name == item.ToString() && o.transform.Children.Count > 0)
            .OrderBy(o => o.transform.Position.LengthSquared()).First();

    static List<DOTree> Trees(GameWorld w) =>
        w.Scene.FindAll<DOTree>().Where(t => !w.Scene.IsMarkedForDestroy(t.transform.Root.sceneObject)).ToList();

    static bool TreeAt(GameWorld w, Vector3 at) => Trees(w).Any(t => Vector3.Distance(t.transform.Position, at) < 0.01f);

    static SavedObject PlacedAt(GameWorld w, Vector3 at) =>
        w.Scene.FindAll<SavedObject>().FirstOrDefault(s => !w.Scene.IsMarkedForDestroy(s.sceneObject) && Vector3.Distance(s.transform.Position, at) < 0.01f);

    [Theory]
    [InlineData(InventoryItem.BLOCK_19_LUCKY)]
    [InlineData(InventoryItem.ITEM_07_TNT)]
    public void A_broken_lucky_block_or_tnt_of_the_level_stays_gone_after_a_restart(InventoryItem item)
    {
        int id;
        Vector3 at;
        using (var w = Start(Db).Settle())
        {
            var level = FirstOf(w, item);
            (id, at) = (level.id, level.transform.Position);
            var target = level.sceneObject.GetComponentInChildren<IDamageable>();
            target.Damage(1000f);
            // TNT goes through its fuse; a lucky block at once.
            w.Host.StepSeconds(BreakTuning.TntFuse + 0.2f);
            Assert.DoesNotContain(w.Scene.FindAll<LevelObject>(), o => o.id == id && o.transform.Children.Count > 0);
            PauseAndSave(w);
            Assert.Equal(1, w.Store.GetInt(WorldSaveKeys.LevelObjectCleared(0, id), -1));
        }

        using var again = Start(Db).Settle();
        // The level put it back at the start; the load cleared it again, so nothing is there to break.
        var placeholder = Assert.Single(again.Scene.FindAll<LevelObject>(), o => o.id == id);
        Assert.Empty(placeholder.transform.Children);
        Assert.DoesNotContain(again.Scene.FindAll<IDamageable>().OfType<Component>(),
            c => !again.Scene.IsMarkedForDestroy(c.sceneObject) && Vector3.Distance(c.transform.Root.Position, at) < 0.01f);
        Assert.Equal(1, again.Store.GetInt(WorldSaveKeys.LevelObjectCleared(0, id), -1));
    }

    [Fact]
    public void A_felled_tree_grows_back_only_where_nothing_was_built_in_its_place()
    {
        Vector3 builtOver, leftFree, standing, beside;
        using (var w = Start(Db).Settle())
        {
            var trees = Trees(w).Where(t => t.transform.Root.sceneObject.name == nameof(InventoryItem.NATURE_GL_TREE1))
                .OrderBy(t => t.transform.Position.LengthSquared()).Take(3).ToList();
            Assert.Equal(3, trees.Count);
            (builtOver, leftFree, standing) = (trees[0].transform.Position, trees[1].transform.Position, trees[2].transform.Position);
            trees[0].Damage(trees[0].health);
            trees[1].Damage(trees[1].health);
            w.Host.Step();
            Assert.False(TreeAt(w, builtOver) || TreeAt(w, leftFree));

            Hold(w, InventoryItem.BLOCK_04_COAL, 2);
            // Coal on the ground where the felled trunk stood, aimed from above as a player would.
            w.Player.TryToBuildBlock(builtOver + Vector3.UnitY * 2f, -Vector3.UnitY);
            Assert.NotNull(PlacedAt(w, builtOver));
            // And coal against the side of a standing trunk: touching it, not in it.
            w.Player.TryToBuildBlock(standing + new Vector3(2f, 0f, 0.1f), -Vector3.UnitX);
            beside = Assert.Single(w.Scene.FindAll<SavedObject>(), s => s != PlacedAt(w, builtOver)).transform.Position;
            Assert.Equal(standing.X + 1f, beside.X, 4);
            Assert.Equal(standing.Z, beside.Z, 4);
            PauseAndSave(w);
        }

        using (var again = Start(Db).Settle())
        {
            Assert.False(TreeAt(again, builtOver), "the tree grew through the coal built in its place");
            Assert.Equal(InventoryItem.BLOCK_04_COAL, PlacedAt(again, builtOver)?.inventoryItem);
            Assert.True(TreeAt(again, leftFree), "a felled tree with nothing in its place grows back");
            Assert.True(TreeAt(again, standing), "a block touching a trunk keeps no tree away");
            Assert.NotNull(PlacedAt(again, beside));

            // Taking the coal away frees the space: the tree comes back at the start after.
            PlacedAt(again, builtOver).GetComponentInChildren<DamageableObject>().Die();
            again.Host.Step();
            PauseAndSave(again);
        }

        using var third = Start(Db).Settle();
        Assert.True(TreeAt(third, builtOver));
        Assert.Null(PlacedAt(third, builtOver));
    }
}
