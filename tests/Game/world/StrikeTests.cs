using Driftblock.Game.Items;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

/// <summary>Real level blocks struck with each kind of tool through the fire control, as a player does.</summary>
[Collection("Engine")]
public class StrikeTests
{
    [Theory]
    // (held, block, strikes until it breaks; 0: the tool cannot touch it)
    [InlineData(InventoryItem.NONE_HAND, InventoryItem.BLOCK_00_DIRT, 3)]      // 3 health, 1 per punch
    [InlineData(InventoryItem.NONE_HAND, InventoryItem.BLOCK_05_IRON, 0)]      // ores are beyond the hand
    [InlineData(InventoryItem.INST_01_PICK_WOOD, InventoryItem.BLOCK_02_STONE, 2)] // pick on stone: 3×
    [InlineData(InventoryItem.INST_07_PICK_IRON, InventoryItem.BLOCK_02_STONE, 1)]
    [InlineData(InventoryItem.INST_01_PICK_WOOD, InventoryItem.BLOCK_09_PLANK, 4)] // pick on wood: plain force
    [InlineData(InventoryItem.INST_02_AXE_WOOD, InventoryItem.BLOCK_09_PLANK, 2)]  // axe on wood: 3×
    [InlineData(InventoryItem.INST_03_SWORD_WOOD, InventoryItem.BLOCK_02_STONE, 0)] // swords cannot touch stone
    public void The_right_tool_breaks_a_block_in_fewer_strikes(InventoryItem held, InventoryItem blockItem, int strikes)
    {
        using var w = Open();
        if (held != InventoryItem.NONE_HAND)
        {
            w.Player.AddItem(ItemManager.Instance.GetItem(held));
            w.Player.SetSelectedInventoryElementID(0);
        }
        var cam = w.Player.cam;
        // Half sunk into the ground two units along the downward look, so the ray meets its top.
        var block = On<DamageableObject>(Block(w, blockItem, cam.Position + cam.Forward * 2f, levelId: 900));

        int changes = 0;
        float last = block.health;
        w.Host.HoldButton("Fire2");
        for (int frame = 0; frame < 60 * 4 && !block.IsBroken; frame++)
        {
            w.Host.Step();
            if (block.health != last) { changes++; last = block.health; }
        }
        w.Host.ReleaseButton("Fire2");

        Assert.Equal(strikes > 0, block.IsBroken);
        Assert.Equal(strikes, changes);
        Assert.Equal(strikes > 0 ? 1 : 0, Held(w, blockItem));
    }
}
