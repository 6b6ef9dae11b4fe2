/*
 * Checks the panel that names the block under the player's aim, through the running game and by
 * direct calls. The first two tests place a block two units along the camera's forward line, step
 * the game until a look report reaches the panel, then strike the block and read the slider. The
 * last one feeds SetInfo by hand. Reports come on frames whose count divides by 8, so the number
 * of frames stepped matters.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class TargetPanelTests
{
    [Fact]
    public void The_aimed_block_is_named_pictured_and_its_health_follows_the_strikes()
    {
        using var w = Open();
        var cam = w.Player.cam;
        var root = Block(w, InventoryItem.BLOCK_02_STONE, cam.Position + cam.Forward * 2f, levelId: 900);
        var block = On<DamageableObject>(root);
        var record = ItemManager.Instance.GetItem(InventoryItem.BLOCK_02_STONE);
        var target = Hud.damageInfo;

        // Any eight frames in a row include one look report, whatever the count was at the start.
        w.Host.Step(8);
        Assert.True(target.IsShown);
        Assert.Equal(record.name, target.itemName.text);
        Assert.Equal(record.sprite, target.itemImage.sprite);
        Assert.Equal(1f, target.itemHealthSlider.value);

        // The slider shows the share of catalogue health left, so losing half of record.health
        // must read 0.5.
        block.Damage(record.health / 2f);
        w.Host.Step(8);
        Assert.Equal(0.5f, target.itemHealthSlider.value, 4);

        // Looking away (the block gone) hides the panel at the next report.
        root.Destroy();
        w.Host.Step(8);
        Assert.False(target.IsShown);
    }

    [Fact]
    public void A_punch_updates_the_health_bar_at_once_not_only_at_the_next_look_report()
    {
        using var w = Open();
        var cam = w.Player.cam;
        var block = On<DamageableObject>(Block(w, InventoryItem.BLOCK_00_DIRT, cam.Position + cam.Forward * 2f, levelId: 901));
        float full = ItemManager.Instance.GetItem(InventoryItem.BLOCK_00_DIRT).health;
        w.Host.Step(8);
        Assert.Equal(1f, Hud.damageInfo.itemHealthSlider.value);

        while (Time.frameCount % 8 != 2) w.Host.Step();
        // The loop above stops at 2 past a multiple of 8, which keeps the punch's frame clear of a
        // look report. Only the punch itself can then have moved the slider.
        w.Host.HoldButton("Fire2");
        w.Host.Step();
        w.Host.ReleaseButton("Fire2");
        Assert.NotEqual(0, Time.frameCount % 8); // no look report in this frame
        Assert.True(block.health < full);
        Assert.Equal(block.health / full, Hud.damageInfo.itemHealthSlider.value, 4);
    }

    [Fact]
    public void An_item_the_catalogue_does_not_have_hides_the_panel()
    {
        using var w = Loaded();
        var target = Hud.damageInfo;
        target.SetInfo(new ItemInfo { inventoryItem = InventoryItem.BLOCK_02_STONE, health = 3f });
        Assert.True(target.IsShown);
        target.SetInfo(new ItemInfo { inventoryItem = (InventoryItem)999, health = 3f });
        Assert.False(target.IsShown);
        // Shown again first: the unknown item has already hidden the panel, and without this the
        // null case would pass without doing anything.
        target.SetInfo(new ItemInfo { inventoryItem = InventoryItem.BLOCK_02_STONE, health = 3f });
        target.SetInfo(null);
        Assert.False(target.IsShown);
    }
}
