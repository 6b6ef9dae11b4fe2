/*
 * Checks what happens when blocks and trees are damaged until they break: the item they yield, the
 * burst, the sound, the cracks and what stays in the scene. Most tests open a small world, place
 * one block at Spot and call Damage or Die on it; the tree tests use trees that a settled
 * GameWorld already holds. The yield, the burst and the disabled collider are there as soon as the
 * call returns. The object itself is destroyed only by the next Step, so the order of assertions
 * and steps matters.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Game.Art;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

/// <summary>
/// xUnit does not run classes of one collection in parallel. These tests go through static
/// instances such as ItemManager.Instance and SoundManager.Instance, which worlds running side by
/// side would share.
/// </summary>
[Collection("Engine")]
public class BreakingTests
{
    /// <summary>
    /// Its Y is 0, so the height a test adds is the block's whole height, and a block placed at
    /// Spot itself falls under the straight-to-inventory rule.
    /// </summary>
    static readonly Vector3 Spot = new(6f, 0f, 6f);

    [Theory]
    // Lower than half a unit: straight into the inventory; from half a unit up: a drop a quarter above.
    [InlineData(0f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.5f, false)]
    [InlineData(2f, false)]
    public void A_broken_level_block_yields_its_item_by_the_height_rule(float height, bool toInventory)
    {
        using var w = Open();
        var at = Spot + Vector3.UnitY * height;
        var root = Block(w, InventoryItem.BLOCK_02_STONE, at, levelId: 41);
        var block = On<DamageableObject>(root);
        var collider = On<BoxCollider>(root);

        block.Damage(100f);

        // Checked before any step: the collider is off within the Damage call, while the root
        // lives on until the next frame.
        Assert.False(collider.enabled);
        // The hit of 100 is more than the block has, and health stops at 0 instead of going
        // negative.
        Assert.Equal(0f, block.GetItemInfo().health);
        Assert.Equal(toInventory ? 1 : 0, Held(w, InventoryItem.BLOCK_02_STONE));
        var drops = Named(w, "drop_BLOCK_02_STONE");
        if (toInventory) Assert.Empty(drops);
        else Assert.Equal(at + Vector3.UnitY * 0.25f, Assert.Single(drops).transform.Position);
        Assert.Single(Named(w, "effectDestroy"));

        w.Host.Step();
        // The level keeps an empty placeholder with the id, so a save records the block as cleared.
        var placeholder = Assert.Single(w.Scene.FindAll<LevelObject>(), o => o.id == 41);
        Assert.Empty(placeholder.transform.Children);
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void A_break_bursts_in_the_colours_of_the_blocks_faces()
    {
        using var w = Open();
        var root = Block(w, InventoryItem.BLOCK_02_STONE, Spot + Vector3.UnitY, levelId: 43);
        var block = On<DamageableObject>(root);
        var tiles = On<MeshRenderer>(root).tiles;
        // Guards the comparison below: with default tiles the expected palette would not be that
        // of the stone's faces.
        Assert.NotEqual(default, tiles);

        block.Damage(100f);
        w.Host.Step();

        var burst = Assert.Single(Named(w, "effectDestroy")).GetComponent<ParticleSystem>();
        Assert.NotEmpty(burst.particles);
        var faces = BlockAtlas.PaletteOf(tiles.Side).Concat(BlockAtlas.PaletteOf(tiles.Top)).ToList();
        // Fresh particles are their palette colour (white start); none is the untinted default.
        Assert.All(burst.particles, p => Assert.Contains(faces, c => Near(c, p.tint)));
    }

    /// <summary>
    /// Compares red, green and blue within 0.0001 to allow for float rounding; alpha is left out.
    /// </summary>
    static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) < 1e-4f && MathF.Abs(a.g - b.g) < 1e-4f && MathF.Abs(a.b - b.b) < 1e-4f;

    [Fact]
    public void A_placed_block_goes_whole_and_a_second_hit_in_the_same_frame_does_nothing()
    {
        using var w = Open();
        // No level id is given, so unlike a level block this one must leave no placeholder. At
        // height 2 the yield is a drop in the scene, which makes a second yield easy to count.
        var root = Block(w, InventoryItem.BLOCK_00_DIRT, Spot + Vector3.UnitY * 2f);
        var block = On<DamageableObject>(root);

        // Dirt has 3 health, so the first hit of 5 already breaks it. The second hit and the
        // direct Die come before the root is destroyed and must add no other drop or burst.
        block.Damage(5f);
        block.Damage(5f);
        block.Die();

        Assert.Single(Named(w, "drop_BLOCK_00_DIRT"));
        Assert.Single(Named(w, "effectDestroy"));
        w.Host.Step();
        Assert.True(root.IsDestroyed);
        Assert.DoesNotContain(w.Scene.FindAll<LevelObject>(), o => o.name == "BLOCK_00_DIRT");
    }

    [Theory]
    // Dirt has 3 health in the catalogue; reaching exactly 0 breaks it.
    [InlineData(new[] { 3f }, true)]
    [InlineData(new[] { 1.5f, 1.5f }, true)]
    [InlineData(new[] { 1f, 1f, 1f }, true)]
    [InlineData(new[] { 2.9f }, false)]
    [InlineData(new[] { 1f, 1f, 0.99f }, false)]
    public void Health_is_in_catalogue_units_and_zero_breaks(float[] hits, bool breaks)
    {
        using var w = Open();
        var block = On<DamageableObject>(Block(w, InventoryItem.BLOCK_00_DIRT, Spot));
        Assert.Equal(ItemManager.Instance.GetItem(InventoryItem.BLOCK_00_DIRT).health, block.health);
        // Hits add up: 1, 1 and 0.99 leave 0.01 of the 3, and the block stands.
        foreach (var h in hits) block.Damage(h);
        Assert.Equal(breaks, block.IsBroken);
        Assert.Equal(breaks ? 1 : 0, Held(w, InventoryItem.BLOCK_00_DIRT));
    }

    [Theory]
    // Iron ore has 10 health: each fifth of it lost shows the next crack; unhurt shows none.
    [InlineData(0f, -1)]
    [InlineData(0.5f, 0)]
    [InlineData(2f, 1)]
    [InlineData(5f, 2)]
    [InlineData(7.9f, 3)]
    [InlineData(8f, 4)]
    [InlineData(9.99f, 4)]
    public void A_damaged_block_shows_the_crack_of_its_remaining_health(float damage, int stage)
    {
        using var w = Open();
        var root = Block(w, InventoryItem.BLOCK_05_IRON, Spot);
        // The zero case skips the call, so it checks a block that was never hit.
        if (damage > 0f) On<DamageableObject>(root).Damage(damage);
        // With 10 health a stage covers 2 units: 7.9 / 2 is 3.95, giving stage 3, and 8 / 2 gives
        // stage 4. The first scratch, 0.5, already gives stage 0, which is why an unhurt block
        // needs -1.
        Assert.Equal(stage, On<MeshRenderer>(root).crackStage);
    }

    /// <summary>
    /// One height for each side of the half-unit rule, so both the inventory way and the drop way
    /// are tried without a template. The burst must still appear.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Without_a_drop_template_a_block_yields_nothing(float height)
    {
        using var w = Open();
        var root = Block(w, InventoryItem.BLOCK_01_SAND, Spot + Vector3.UnitY * height,
            tune: r => r.GetComponentInChildren<DamageableObject>().dropTemplate = null);
        On<DamageableObject>(root).Die();
        Assert.Equal(0, w.Player.GetInventoryCount());
        Assert.Empty(Named(w, "drop_BLOCK_01_SAND"));
        Assert.Single(Named(w, "effectDestroy"));
    }

    [Fact]
    public void A_coin_given_straight_to_the_player_is_a_coin_not_an_entry()
    {
        using var w = Open();
        // Turns the dirt block into one that yields a coin. It stands at height 0, so the yield
        // goes straight to the player, where it must raise the coin count and take no inventory
        // entry.
        var root = Block(w, InventoryItem.BLOCK_00_DIRT, Spot, tune: r =>
        {
            var d = r.GetComponentInChildren<DamageableObject>();
            d.inventoryItem = InventoryItem.ITEM_COIN;
            d.dropTemplate = Drops.TemplateOf(InventoryItem.ITEM_COIN);
        });
        On<DamageableObject>(root).Die();
        Assert.Equal(1, w.Player.playerVitals.coins);
        Assert.Equal(0, w.Player.GetInventoryCount());
    }

    [Theory]
    // A tree's record is typed NONE; it sounds all the same. TNT sounds when it blows, not when lit.
    [InlineData(InventoryItem.NATURE_GL_TREE1)]
    [InlineData(InventoryItem.NATURE_SL_TREE1)]
    [InlineData(InventoryItem.BLOCK_02_STONE)]
    [InlineData(InventoryItem.BLOCK_19_LUCKY)]
    [InlineData(InventoryItem.ITEM_07_TNT)]
    public void Every_breakable_plays_the_breaking_sound_once_when_it_goes(InventoryItem item)
    {
        // Trees are looked up in a settled world by the name of their root object; the other items
        // are placed as blocks in an opened one.
        bool tree = item.ToString().StartsWith("NATURE_");
        using var w = tree ? new GameWorld().Settle() : Open();
        var target = tree
            ? w.Scene.FindAll<DOTree>().First(t => t.transform.Root.sceneObject.name == item.ToString())
            : On<IDamageable>(Block(w, item, Spot + Vector3.UnitY * 2f));
        var sound = SoundManager.Instance.sndBroke;
        // The serial counts plays of this sound, so the test compares differences and does not
        // depend on what played earlier.
        int before = sound.playSerial;

        target.Damage(1000f);
        // The repeat hit lands before the frame ends and must not play the sound again.
        target.Damage(1000f);
        if (item == InventoryItem.ITEM_07_TNT)
        {
            // The hits have only lit the TNT. The sound is due once the fuse has run out, hence
            // the wait of TntFuse plus a tenth of a second.
            Assert.Equal(0, sound.playSerial - before);
            w.Host.StepSeconds(BreakTuning.TntFuse + 0.1f);
        }
        w.Host.Step();
        Assert.Equal(1, sound.playSerial - before);
    }

    [Fact]
    public void A_tree_vanishes_whole_and_scatters_its_wood_around_its_crown_foot()
    {
        using var w = new GameWorld().Settle();
        var tree = w.Scene.FindAll<DOTree>().First();
        var root = tree.transform.Root.sceneObject;
        // The id and the foot position are read while the tree still stands, for use after it has
        // gone.
        int id = root.GetComponent<LevelObject>().id;
        var foot = tree.transform.Position;

        // Damage equal to the remaining health is enough, as reaching exactly 0 breaks it.
        tree.Damage(tree.health);

        var drops = Named(w, "drop_BLOCK_08_WOOD");
        Assert.Equal(tree.count, drops.Count);
        // Each drop lies within one unit of a point 1.25 above the tree's position; the extra
        // 0.0001 absorbs float rounding.
        foreach (var d in drops)
            Assert.True(Vector3.Distance(d.transform.Position, foot + Vector3.UnitY * 1.25f) <= 1.0001f);
        Assert.Equal(0, Held(w, InventoryItem.BLOCK_08_WOOD));
        w.Host.Step();
        Assert.True(root.IsDestroyed);
        // Unlike a broken level block, a tree leaves no placeholder: its id is gone from the
        // scene.
        Assert.DoesNotContain(w.Scene.FindAll<LevelObject>(), o => o.id == id);
    }
}
