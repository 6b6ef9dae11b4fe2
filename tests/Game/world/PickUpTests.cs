/*
 * Checks how drops reach the player, by walking into them, and when they don't. Drop instantiates
 * an item's drop template at a point, and most tests then step the world so that it settles and
 * walk the player forward. What was collected is read from the inventory, the coins and the stars.
 * The last test also calls Collect directly to show that a drop can be taken once.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Scenes;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

[Collection("Engine")]
public class PickUpTests
{
    static SceneObject Drop(GameWorld w, InventoryItem item, Vector3 at) =>
        w.Scene.Instantiate(TemplateRegistry.Get(DropTemplates.NameOf(item)), at);

    [Theory]
    // What the player gets for walking into a drop: (inventory entries of the item, coins, stars).
    [InlineData(InventoryItem.FOOD_1_APPLE, 1, 0, 0)]
    [InlineData(InventoryItem.INST_04_PICK_STONE, 1, 0, 0)]
    [InlineData(InventoryItem.ITEM_COIN, 0, 1, 0)]
    [InlineData(InventoryItem.ITEM_16_STAR, 0, 0, 1)]
    public void Walking_into_a_drop_collects_it(InventoryItem item, int entries, int coins, int stars)
    {
        using var w = Open();
        var drop = Drop(w, item, w.PlayerPosition + new Vector3(0f, 0.5f, 2f));
        w.Host.StepSeconds(0.5f);
        Assert.False(drop.IsDestroyed); // it lay there until the player came

        WalkForward(w, 1f);

        Assert.True(drop.IsDestroyed);
        // Coins and stars go to their counters and leave no inventory entry, which is why entries
        // is 0 for them.
        Assert.Equal((entries, coins, stars), (Held(w, item), w.Player.playerVitals.coins, w.Player.playerVitals.stars));
        Assert.Equal(entries, w.Player.GetInventoryCount());
    }

    [Fact]
    public void A_broken_block_drops_its_item_and_the_player_picks_it_up()
    {
        using var w = Open();
        // High above the ground, so the drop has a way to fall; the later check wants it below Y 0
        // after one second.
        var ahead = w.PlayerPosition + new Vector3(0f, 2.5f, 2.5f);
        On<DamageableObject>(Block(w, InventoryItem.BLOCK_09_PLANK, ahead)).Die();
        w.Host.StepSeconds(1f);
        var drop = Assert.Single(Named(w, "drop_BLOCK_09_PLANK"));
        Assert.True(drop.transform.Position.Y < 0f, "the drop did not fall to the ground");

        WalkForward(w, 1.5f);

        Assert.True(drop.IsDestroyed);
        Assert.Equal(1, Held(w, InventoryItem.BLOCK_09_PLANK));
    }

    [Fact]
    public void A_drop_that_falls_below_the_world_is_gone_without_being_collected()
    {
        using var w = Open();
        // Under the seabed nothing stops it.
        var drop = Drop(w, InventoryItem.FOOD_1_APPLE, new Vector3(0f, -8f, 0f));
        w.Host.StepSeconds(2f);
        Assert.True(drop.IsDestroyed);
        Assert.Equal(0, w.Player.GetInventoryCount());
    }

    [Fact]
    public void A_pick_up_gives_once_and_the_player_ignores_untagged_triggers()
    {
        using var w = Open();
        // Off the player's straight path, so the walk below can't touch it.
        var drop = Drop(w, InventoryItem.FOOD_1_APPLE, new Vector3(8f, 0f, 8f));
        var pick = drop.GetComponent<CollectableObject>();
        Assert.NotNull(pick.Collect());
        // The first call has already used up the drop, though no step has run to remove it.
        Assert.Null(pick.Collect());

        var other = Drop(w, InventoryItem.FOOD_2_MEAT, w.PlayerPosition + new Vector3(0f, 0.5f, 2f));
        // Same place and same walk as a normal pick-up, so the tag is the only thing that keeps
        // the player from taking it.
        other.tag = "Untagged";
        w.Host.StepSeconds(0.5f);
        WalkForward(w, 1f);
        Assert.False(other.IsDestroyed);
        // This covers the apple too: Collect handed it to the caller without adding it to the
        // inventory.
        Assert.Equal(0, w.Player.GetInventoryCount());
    }
}
