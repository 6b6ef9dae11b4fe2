/*
 * Checks how an Item wears out and how copies relate to the record they came from. Health falls by
 * usingDamage at each use and stops at zero; an item is consumed once worn out or, with isOnce,
 * after its first use. A copy carries health of its own but points at the same template object as
 * its record.
 */
using Driftblock.Engine;
using Driftblock.Game.Items;
using Xunit;

namespace Driftblock.Tests.Game.Items;

public class ItemTests
{
    [Theory]
    // isOnce, health, usingDamage, uses, expected health after, expected consumed
    [InlineData(true, 5f, 1f, 1, 4f, true)]         // once: consumed by one use, health still worn
    [InlineData(false, 1f, 0f, 50, 1f, false)]      // no wear, not once: never consumed
    [InlineData(false, 0.5f, 0.25f, 1, 0.25f, false)]
    [InlineData(false, 0.5f, 0.25f, 2, 0f, true)]   // reaching exactly 0 counts as worn out
    [InlineData(false, 1f, 0.3f, 4, 0f, true)]      // below 0 is clamped to 0
    [InlineData(false, 1f, 0.03125f, 31, 0.03125f, false)]
    [InlineData(false, 1f, 0.03125f, 32, 0f, true)]
    [InlineData(true, 5f, 1f, 3, 4f, true)]         // uses after consumption change nothing
    public void Use_wears_and_consumes(bool isOnce, float health, float usingDamage, int uses, float healthAfter, bool consumed)
    {
        var item = new Item { isOnce = isOnce, health = health, usingDamage = usingDamage };
        // The loop doesn't stop at consumption, so Use itself has to ignore later calls: 5 health
        // with isOnce and 3 uses ends at 4, not 2.
        for (int i = 0; i < uses; i++) item.Use();
        // 0.03125 is 1/32 and exact in binary, so 31 uses leave one step and the 32nd lands on 0,
        // not just beside it.
        Assert.Equal(healthAfter, item.health, 5);
        Assert.Equal(consumed, item.IsDestroy());
    }

    [Fact]
    public void A_copy_wears_alone_and_shares_templates_and_names()
    {
        var template = new Template("BLOCK_02_STONE", () => new SceneObject("s"));
        var record = new Item
        {
            name = "Stone Pickaxe", health = 1f, usingDamage = 0.5f, hasHealth = true,
            itemType = InventoryItemType.INSTRUMENT, InventoryItem = InventoryItem.INST_04_PICK_STONE,
            buildTemplate = template, sprite = "icon",
        };
        var a = record.GetItemCopy();
        // A second copy shows wear leaking between siblings as well as back to the record.
        var b = record.GetItemCopy();
        a.Use();
        a.Use();

        Assert.True(a.IsDestroy());
        Assert.Equal(0f, a.health);
        Assert.Equal(1f, record.health);
        Assert.False(record.IsDestroy());
        Assert.Equal(1f, b.health);
        Assert.False(b.IsDestroy());
        Assert.NotSame(record, a);
        Assert.Same(template, a.buildTemplate);
        Assert.Equal(InventoryItem.INST_04_PICK_STONE, b.InventoryItem);
        Assert.Equal("Stone Pickaxe", b.name);
        Assert.True(b.hasHealth);
    }

    [Fact]
    public void Records_have_the_stated_defaults()
    {
        var info = new ItemInfo();
        Assert.Equal(InventoryItem.NONE_HAND, info.inventoryItem);
        Assert.Equal(0f, info.health);
        // The id is an optional third argument that falls back to -1.
        Assert.Equal(-1, new InventoryElement(new Item(), 3).id);
        Assert.Equal(7, new InventoryElement(new Item(), 3, 7).id);
    }
}
