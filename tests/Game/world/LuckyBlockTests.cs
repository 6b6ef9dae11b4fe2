/*
 * Checks how many items a broken lucky block yields, which ones, and where they go. The draws are
 * random, so Expected replays them from a seed and the tests seed Rng again just before breaking
 * the block, then compare both results as sorted names. A block at ground height gives its draws
 * to the player, while one at height 2 throws them as drops. With no draws only the effect is
 * left.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

/// <summary>
/// Rng is static, and xUnit runs no two classes of one collection in parallel, so no other class in
/// it can draw from the sequence in between.
/// </summary>
[Collection("Engine")]
public class LuckyBlockTests
{
    /// <summary>
    /// The records a lucky block with this seed draws, replayed from the same random sequence:
    /// each draw picks any record with equal chance; only those with a drop template yield.
    /// A thrown drop takes one more random draw (its velocity), so replay that too.
    /// </summary>
    static List<InventoryItem> Expected(int seed, int draws, bool thrown)
    {
        var items = ItemManager.Instance.itemsList.items;
        var got = new List<InventoryItem>();
        Rng.Seed(seed);
        for (int i = 0; i < draws; i++)
        {
            var r = items[Rng.Range(0, items.Count)];
            // A record without a template still used up its draw, so the result can be shorter
            // than draws.
            if (r.dropTemplate == null) continue;
            got.Add(r.InventoryItem);
            if (thrown) _ = Rng.insideUnitSphere;
        }
        return got;
    }

    /// <summary>
    /// Compares as multisets: order is dropped but duplicates stay, and ordinal sorting doesn't
    /// depend on the machine's culture.
    /// </summary>
    static string Sorted(IEnumerable<string> names) => string.Join(" ", names.OrderBy(n => n, StringComparer.Ordinal));

    [Theory]
    [InlineData(1, 12)]
    [InlineData(77, 12)]
    [InlineData(2024, 30)]
    public void Low_lucky_block_gives_its_draws_straight_to_the_player(int seed, int draws)
    {
        using var w = Open();
        var lucky = On<DOLucky>(Block(w, InventoryItem.BLOCK_19_LUCKY, new Vector3(6f, 0f, 6f)));
        lucky.itemCounts = draws;
        var expected = Expected(seed, draws, thrown: false);
        Assert.True(expected.Count < draws, "the seed should also draw records without a drop");

        // Expected has advanced Rng, so it must be seeded again. Nothing that draws may come
        // between this line and the break.
        Rng.Seed(seed);
        lucky.Damage(lucky.health);

        // Coins go to the purse, everything else to the inventory.
        Assert.Equal(Sorted(expected.Where(i => i != InventoryItem.ITEM_COIN).Select(i => i.ToString())),
            Sorted(w.Player.Inventory.Select(i => i.InventoryItem.ToString())));
        Assert.Equal(expected.Count(i => i == InventoryItem.ITEM_COIN), w.Player.playerVitals.coins);
        Assert.DoesNotContain(w.Scene.Objects, o => o.name.StartsWith("drop_"));
        Assert.Single(Named(w, "effectDestroy"));
    }

    [Theory]
    [InlineData(5, 10)]
    [InlineData(31, 20)]
    public void High_lucky_block_throws_its_draws_as_drops(int seed, int draws)
    {
        using var w = Open();
        var at = new Vector3(6f, 2f, 6f);
        var lucky = On<DOLucky>(Block(w, InventoryItem.BLOCK_19_LUCKY, at));
        lucky.itemCounts = draws;
        var expected = Expected(seed, draws, thrown: true);

        Rng.Seed(seed);
        lucky.Die();

        var drops = w.Scene.Objects.Where(o => o.name.StartsWith("drop_") && !o.IsDestroyed).ToList();
        Assert.Equal(Sorted(expected.Select(i => "drop_" + i)), Sorted(drops.Select(d => d.name)));
        // No step has run since the break, so the drops are still at their starting point despite
        // their velocity.
        Assert.All(drops, d => Assert.Equal(at + Vector3.UnitY * 0.25f, d.transform.Position));
        Assert.Equal(0, w.Player.GetInventoryCount());
    }

    [Fact]
    public void No_draws_show_the_effect_and_yield_nothing_with_an_empty_health_bar()
    {
        using var w = Open();
        var lucky = On<DOLucky>(Block(w, InventoryItem.BLOCK_19_LUCKY, new Vector3(6f, 0f, 6f)));
        lucky.itemCounts = 0;
        // Read before any damage, so the health of 0 doesn't come from hits.
        var info = lucky.GetItemInfo();
        Assert.Equal((InventoryItem.BLOCK_19_LUCKY, 0f), (info.inventoryItem, info.health));

        lucky.Damage(1000f);
        // The block is still there until the next step, so a second hit must not break it again; a
        // second effect would give this away.
        lucky.Damage(1000f);

        Assert.Single(Named(w, "effectDestroy"));
        Assert.Equal((0, 0), (w.Player.GetInventoryCount(), w.Player.playerVitals.coins));
        w.Host.Step();
        Assert.True(lucky.transform.Root.sceneObject.IsDestroyed);
    }
}
