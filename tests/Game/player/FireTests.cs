/*
 * Checks the pace of held fire: when a strike or shot may follow the one before, and what changing
 * the selection, picking things up, placing a block or wearing out a tool does to that wait. A
 * test opens a world, puts items in the player's hands and steps the host with fire held. Strikes
 * are read from a dummy's recorded hits, or from falling arrow counts or tool health where no
 * dummy is used. Gaps are counted in frames and multiplied by the frame time, then compared with
 * the instrument's own GetDelay, so the tests follow the tuning instead of repeating it.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player.Instruments;
using Driftblock.Game.World;
using Driftblock.Tests.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Player;

[Collection("Engine")]
public class FireTests
{
    /// <summary>
    /// Instruments are keyed by the item's enum name, so this also serves NONE_HAND, the bare
    /// hand's cooldown.
    /// </summary>
    static float Delay(GameWorld w, InventoryItem item) => w.Player.Instruments[item.ToString()].GetDelay();

    [Theory]
    // Frame times that divide the cooldown evenly, that do not, and that are long compared with it.
    [InlineData(InventoryItem.INST_01_PICK_WOOD, 1f / 60f)]
    [InlineData(InventoryItem.INST_01_PICK_WOOD, 1f / 30f)]
    [InlineData(InventoryItem.INST_01_PICK_WOOD, 0.07f)]
    [InlineData(InventoryItem.INST_01_PICK_WOOD, 0.3f)]
    [InlineData(InventoryItem.INST_03_SWORD_WOOD, 1f / 144f)]
    [InlineData(InventoryItem.INST_02_AXE_WOOD, 0.25f)]
    public void Held_fire_strikes_once_per_cooldown_whatever_the_frame_time(InventoryItem tool, float frameTime)
    {
        using var w = OpenWorld();
        Hold(w, tool);
        var dummy = AddDummy(w, InventoryItem.BLOCK_00_DIRT);
        w.Host.FrameTime = frameTime;
        // Stepping advances the frame count before the strike is recorded, so the first frame with
        // fire held is the current count plus one.
        int firstHeld = Time.frameCount + 1;
        HoldFire(w, 3f);

        float delay = Delay(w, tool);
        Assert.True(dummy.hits.Count >= 3, $"{dummy.hits.Count} strikes");
        // The instrument's own timer ran full while it lay unselected: the first strike is at once.
        Assert.Equal(firstHeld, dummy.hits[0].Frame);
        for (int i = 1; i < dummy.hits.Count; i++)
        {
            // A strike can land only on a frame, so it comes on the first one at or after the end
            // of the cooldown and is late by at most one frame. With a cooldown of 0.5 s and
            // frames of 0.3 s, say, strikes come two frames apart: 0.6 s, inside 0.5 to 0.8. The
            // 1e-4 absorbs float rounding.
            float gap = (dummy.hits[i].Frame - dummy.hits[i - 1].Frame) * frameTime;
            Assert.InRange(gap, delay - 1e-4f, delay + frameTime + 1e-4f);
        }
    }

    [Fact]
    public void Switching_away_and_back_never_skips_the_cooldown()
    {
        using var w = OpenWorld();
        Give(w, InventoryItem.INST_02_AXE_WOOD);
        Hold(w, InventoryItem.INST_03_SWORD_WOOD);
        var dummy = AddDummy(w, InventoryItem.MOB_ZOMBIE);

        // Fire is held for a single frame, which gives one strike whose frame starts the measured
        // gap.
        HoldFire(w, 1f / 60f);
        Assert.Single(dummy.hits);
        int struck = dummy.hits[0].Frame;

        Select(w, InventoryItem.INST_02_AXE_WOOD);
        w.Host.Step(5);
        Select(w, InventoryItem.INST_03_SWORD_WOOD);
        HoldFire(w, 1f);

        Assert.True(dummy.hits.Count >= 2);
        float gap = (dummy.hits[1].Frame - struck) / 60f;
        // The five frames spent on the axe count towards the sword's cooldown. The lower bound
        // fails if switching back lets the sword strike early, the upper bound if it restarts the
        // timer.
        Assert.InRange(gap, Delay(w, InventoryItem.INST_03_SWORD_WOOD) - 1e-4f, Delay(w, InventoryItem.INST_03_SWORD_WOOD) + 1f / 60f + 1e-4f);
    }

    [Theory]
    // Held fire alone; a switch to another tool and back right after each shot; an arrow picked up
    // right after each shot (both of which make the player re-read the bow's timer).
    // A frame time that does not divide the cooldown shows a timer that runs a frame ahead.
    [InlineData("held", 1f / 60f)]
    [InlineData("switch", 1f / 60f)]
    [InlineData("pick-up", 1f / 60f)]
    [InlineData("switch", 0.07f)]
    [InlineData("pick-up", 0.07f)]
    public void The_bow_shoots_once_per_cooldown_however_the_selection_is_refreshed(string between, float frameTime)
    {
        using var w = OpenWorld();
        w.Host.FrameTime = frameTime;
        Give(w, InventoryItem.INST_02_AXE_WOOD);
        Give(w, InventoryItem.INST_14_ARROW, 20);
        Hold(w, InventoryItem.INST_13_BOW);
        float delay = Delay(w, InventoryItem.INST_13_BOW);

        var shots = new List<int>();
        int arrows = w.Player.GetItemsCount(InventoryItem.INST_14_ARROW);
        w.Host.HoldButton(Fire);
        // The run lasts 2.5 s of game time at either frame time; at 0.07 s that is 35 frames.
        for (int frame = 0; frame < (int)(2.5f / frameTime); frame++)
        {
            w.Host.Step();
            int now = w.Player.GetItemsCount(InventoryItem.INST_14_ARROW);
            // A drop in the arrow count is what marks a shot, as there is no dummy here to record
            // one.
            if (now >= arrows) continue;
            shots.Add(Time.frameCount);
            if (between == "switch")
            {
                Select(w, InventoryItem.INST_02_AXE_WOOD);
                Select(w, InventoryItem.INST_13_BOW);
            }
            if (between == "pick-up") Give(w, InventoryItem.INST_14_ARROW);
            // The count is read again after a possible pick-up. From 20 arrows a shot leaves 19
            // and the pick-up restores 20; were 19 kept as the mark, the next shot would bring the
            // count to 19 again and go unnoticed.
            arrows = w.Player.GetItemsCount(InventoryItem.INST_14_ARROW);
        }
        w.Host.ReleaseButton(Fire);

        Assert.True(shots.Count >= 3, $"{shots.Count} shots");
        for (int i = 1; i < shots.Count; i++)
            Assert.True((shots[i] - shots[i - 1]) * frameTime >= delay - 1e-4f, $"shot {i} came {shots[i] - shots[i - 1]} frames after the one before");
    }

    [Theory]
    // Selected to set the pace, selected for the first strike, what the player does right after it,
    // whose cooldown the next held strike then waits for ("nothing": it comes at once).
    // "hand" selects the bare hand; "pick-up" gives a stick, which refreshes the selection.
    [InlineData(InventoryItem.INST_03_SWORD_WOOD, InventoryItem.INST_03_SWORD_WOOD, "BLOCK_00_DIRT", "INST_03_SWORD_WOOD")]
    [InlineData(InventoryItem.INST_03_SWORD_WOOD, InventoryItem.INST_03_SWORD_WOOD, "pick-up", "INST_03_SWORD_WOOD")]
    [InlineData(InventoryItem.INST_02_AXE_WOOD, InventoryItem.BLOCK_00_DIRT, "INST_02_AXE_WOOD", "INST_02_AXE_WOOD")]
    [InlineData(InventoryItem.INST_02_AXE_WOOD, InventoryItem.BLOCK_00_DIRT, "hand", "NONE_HAND")]
    [InlineData(InventoryItem.INST_03_SWORD_WOOD, InventoryItem.INST_03_SWORD_WOOD, "hand", "nothing")]
    [InlineData(InventoryItem.INST_02_AXE_WOOD, InventoryItem.INST_02_AXE_WOOD, "INST_03_SWORD_WOOD", "nothing")]
    public void After_a_strike_the_next_waits_for_the_cooldown_in_force_however_the_selection_changes(
        InventoryItem pace, InventoryItem first, string then, string waitsFor)
    {
        using var w = OpenWorld();
        Give(w, InventoryItem.BLOCK_00_DIRT, 3);
        Give(w, InventoryItem.INST_02_AXE_WOOD);
        Give(w, InventoryItem.INST_03_SWORD_WOOD);
        // The order matters: a block brings no cooldown of its own, so selecting the axe and then
        // dirt leaves the axe's cooldown in force while the strike itself is a punch.
        Select(w, pace);
        Select(w, first);
        var dummy = AddDummy(w, InventoryItem.MOB_ZOMBIE);

        HoldFire(w, 1f / 60f);
        Assert.Single(dummy.hits);
        if (then == "hand") w.Player.SelectHand();
        else if (then == "pick-up") Give(w, InventoryItem.ITEM_14_STICK);
        else Select(w, Enum.Parse<InventoryItem>(then));
        HoldFire(w, 1f);

        Assert.True(dummy.hits.Count >= 2, $"{dummy.hits.Count} strikes");
        float gap = (dummy.hits[1].Frame - dummy.hits[0].Frame) / 60f;
        // "nothing" still means one frame, since the second hold begins on the frame after the
        // first strike. The accepted gap is then one or two frames.
        float wait = waitsFor == "nothing" ? 1f / 60f : Delay(w, Enum.Parse<InventoryItem>(waitsFor));
        Assert.InRange(gap, wait - 1e-4f, wait + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void Asking_again_during_the_cooldown_is_refused_and_wears_nothing()
    {
        using var w = OpenWorld();
        Hold(w, InventoryItem.INST_01_PICK_WOOD);
        var pick = w.Player.Inventory[0];
        var dummy = AddDummy(w, InventoryItem.BLOCK_00_DIRT);
        HoldFire(w, 1f / 60f);
        Assert.Single(dummy.hits);
        float worn = pick.health;

        var tool = w.Player.CooldownInForce;
        // The loop below asks this object directly, so it must be the pick itself and not another
        // instrument whose timer happens to be running.
        Assert.Same(w.Player.Instruments[nameof(InventoryItem.INST_01_PICK_WOOD)], tool);
        int asked = 0, refused = 0;
        // Fire is not held here, so the attempts come from TryStrike alone. The timer is compared
        // before the step because stepping is what moves it on.
        while (tool.GetTimer() < tool.GetDelay())
        {
            float before = tool.GetTimer();
            asked++;
            if (!tool.TryStrike(w.Player.AimRay, w.Player.UseItem)) refused++;
            // A refusal leaves the cooldown running, not restarted.
            Assert.Equal(before, tool.GetTimer());
            w.Host.Step();
        }

        // Guards against a loop that ends at once and proves nothing: 25 refusals at 60 frames a
        // second cover about 0.4 s of cooldown.
        Assert.True(asked >= 25, $"asked {asked} times");
        Assert.Equal(asked, refused);
        Assert.Single(dummy.hits);
        Assert.Equal(worn, pick.health);
        // Once the cooldown has run the same question strikes, and wears the pick.
        Assert.True(tool.TryStrike(w.Player.AimRay, w.Player.UseItem));
        Assert.Equal(2, dummy.hits.Count);
        Assert.True(pick.health < worn);
    }

    [Fact]
    public void With_a_block_selected_fire_punches_but_keeps_the_last_instruments_cooldown()
    {
        using var w = OpenWorld();
        Give(w, InventoryItem.BLOCK_00_DIRT, 3);
        Hold(w, InventoryItem.INST_02_AXE_WOOD);
        Select(w, InventoryItem.BLOCK_00_DIRT);
        var dummy = AddDummy(w, InventoryItem.BLOCK_00_DIRT);
        HoldFire(w, 2f);

        float axe = Delay(w, InventoryItem.INST_02_AXE_WOOD);
        // If the hand and the axe had the same delay, the gaps below could not show which of them
        // sets the pace.
        Assert.NotEqual(InstrumentTuning.HandDelay, axe);
        Assert.All(dummy.hits, h => Assert.Equal(InstrumentTuning.HandForce, h.Damage));
        for (int i = 1; i < dummy.hits.Count; i++)
            Assert.InRange((dummy.hits[i].Frame - dummy.hits[i - 1].Frame) / 60f, axe - 1e-4f, axe + 1f / 60f + 1e-4f);
        // Punching wears nothing: the axe and the blocks are all still held.
        Assert.Equal(1f, w.Player.Inventory.First(i => i.InventoryItem == InventoryItem.INST_02_AXE_WOOD).health);
        Assert.Equal(3, w.Player.GetItemsCount(InventoryItem.BLOCK_00_DIRT));
    }

    [Fact]
    public void A_break_that_gives_the_item_straight_to_the_inventory_does_not_cut_the_cooldown_short()
    {
        using var w = OpenWorld();
        Hold(w, InventoryItem.INST_01_PICK_WOOD);
        var pick = w.Player.Inventory[0];
        var cam = w.Player.cam;
        // Half sunk into the ground on the aim: it breaks into the inventory, which refreshes the fire parameters.
        var block = WorldKit.On<DamageableObject>(WorldKit.Block(w, InventoryItem.BLOCK_02_STONE, cam.Position + cam.Forward * 2f, levelId: 900));

        var strikes = new List<int>();
        float health = pick.health;
        w.Host.HoldButton(Fire);
        for (int frame = 0; frame < 90; frame++)
        {
            w.Host.Step();
            // The pick wears when it strikes, so a change in its health marks the frame of a
            // strike.
            if (pick.health != health) { strikes.Add(Time.frameCount); health = pick.health; }
        }
        w.Host.ReleaseButton(Fire);

        // Both checks make sure the break and the pick-up really happened during the run; without
        // them the gaps would say nothing about the refresh.
        Assert.True(block.IsBroken);
        Assert.Equal(1, w.Player.GetItemsCount(InventoryItem.BLOCK_02_STONE));
        Assert.True(strikes.Count >= 3, $"{strikes.Count} strikes");
        float delay = Delay(w, InventoryItem.INST_01_PICK_WOOD);
        for (int i = 1; i < strikes.Count; i++)
            Assert.True((strikes[i] - strikes[i - 1]) / 60f >= delay - 1e-4f, $"strike {i} came {strikes[i] - strikes[i - 1]} frames after the one before");
    }

    [Fact]
    public void Nothing_fires_for_a_tenth_of_a_second_after_a_block_is_placed()
    {
        using var w = OpenWorld();
        Hold(w, InventoryItem.BLOCK_00_DIRT, 2);
        var dummy = AddDummy(w, InventoryItem.BLOCK_00_DIRT);
        // Build off to the side, on open ground, so the aim at the dummy stays clear.
        var side = w.PlayerPosition + new Vector3(2f, 3f, 0f);
        // Building is called directly, without the build input. One of the two blocks is left, so
        // a block stays selected and the strikes that follow are punches.
        w.Player.TryToBuildBlock(side, -Vector3.UnitY);
        Assert.Equal(1, w.Player.GetItemsCount(InventoryItem.BLOCK_00_DIRT));

        int placedFrame = Time.frameCount;
        HoldFire(w, 0.5f);
        Assert.NotEmpty(dummy.hits);
        float wait = (dummy.hits[0].Frame - placedFrame) / 60f;
        // At 60 frames a second a tenth of a second is 6 frames, so the first punch may come 6 to
        // 8 frames after the placing.
        Assert.InRange(wait, 0.1f, 0.1f + 2f / 60f);
    }

    [Fact]
    public void Wear_removes_the_tool_on_its_last_strike_which_still_lands()
    {
        using var w = OpenWorld();
        Hold(w, InventoryItem.INST_03_SWORD_WOOD);
        var sword = w.Player.Inventory[0];
        float wear = sword.usingDamage;
        Assert.True(wear > 0f);
        // Enough health for exactly two blows: the first leaves one wear's worth, the second uses
        // it up and removes the sword.
        sword.health = 2f * wear;
        var dummy = AddDummy(w, InventoryItem.MOB_ZOMBIE);
        var model = ((InstrumentHand)w.Player.Instruments[nameof(InventoryItem.INST_03_SWORD_WOOD)]).showedObject;
        Assert.True(model.activeSelfFlag);

        HoldFire(w, 1f / 60f);
        Assert.Equal(wear, sword.health, 5);
        Assert.Equal(1, w.Player.GetInventoryCount());

        HoldFire(w, 1f);
        // Two sword blows, then the bare hand takes over at once with its own full timer.
        float swordForce = ((InstrumentHand)w.Player.Instruments[nameof(InventoryItem.INST_03_SWORD_WOOD)]).force;
        // The second blow must carry the sword's force although it is the one that destroys the
        // sword, so damage is dealt with the tool still in effect.
        Assert.Equal(new[] { swordForce, swordForce }, dummy.hits.Take(2).Select(h => h.Damage));
        Assert.All(dummy.hits.Skip(2), h => Assert.Equal(InstrumentTuning.HandForce, h.Damage));
        Assert.Equal(0, w.Player.GetInventoryCount());
        // The sword was the sole item, so the selection has no cell to fall back to and becomes
        // -1, the bare hand.
        Assert.Equal(-1, w.Player.selectedInvElementID);
        Assert.False(model.activeSelfFlag);
        // Back to the bare hand's cooldown.
        Assert.Equal(InstrumentTuning.HandDelay, w.Player.fireDelay);
    }
}
