using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player.Instruments;
using Xunit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Player;

/// <summary>What the target panel names and the outline marks, a strike reaches; nothing further.</summary>
[Collection("Engine")]
public class ReachTests
{
    const float Face = 0.2f; // half the dummy's size: its near face stands this much before its centre

    [Theory]
    // held (NONE_HAND: nothing), its reach (0: as built), distance of the target's face, reached
    [InlineData(InventoryItem.NONE_HAND, 0f, 1.5f, true)]
    [InlineData(InventoryItem.NONE_HAND, 0f, 2.4f, true)]
    [InlineData(InventoryItem.NONE_HAND, 0f, 2.7f, false)] // once named by the panel, never struck
    [InlineData(InventoryItem.INST_04_PICK_STONE, 0f, 2.4f, true)]
    [InlineData(InventoryItem.INST_04_PICK_STONE, 0f, 2.9f, false)]
    [InlineData(InventoryItem.INST_04_PICK_STONE, 1.8f, 1.5f, true)]
    [InlineData(InventoryItem.INST_04_PICK_STONE, 1.8f, 2.2f, false)] // a shorter tool: the panel follows it
    [InlineData(InventoryItem.BLOCK_09_PLANK, 0f, 2.4f, true)] // a block in hand punches with the hand's reach
    public void The_panel_and_the_outline_name_a_target_exactly_when_a_strike_reaches_it(InventoryItem held, float reach, float face, bool reached)
    {
        using var w = OpenWorld();
        if (held != InventoryItem.NONE_HAND) Hold(w, held);
        if (reach > 0f) ((MeleeInstrument)w.Player.Instruments[held.ToString()]).distance = reach;
        // Look level, so the target stands in the open, not in the ground.
        w.Host.HoldAxis("Mouse Y2", 2f);
        w.Host.Step(60);
        w.Host.ReleaseAxis("Mouse Y2");
        Assert.InRange(w.Player.Pitch, -1f, 1f);
        w.Host.StepSeconds(1f); // every cooldown full

        var dummy = AddDummy(w, InventoryItem.BLOCK_02_STONE, face + Face);
        w.Host.Step(8);
        var outline = w.Scene.FindFirst<AimOutline>();
        bool named = w.Player.LookedAtInfo?.inventoryItem == InventoryItem.BLOCK_02_STONE;
        bool outlined = outline.Target != null;
        HoldFire(w, 0.1f);
        bool struck = dummy.hits.Count > 0;

        Assert.Equal((reached, reached, reached), (named, outlined, struck));
    }
}
