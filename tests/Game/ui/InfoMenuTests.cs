/*
 * Checks the cards that announce received items. They form a queue in which each slot lies 100
 * units below the one before, three cards show at a time and the head alone ages. When its two
 * seconds are up the head leaves the queue, slides left and is destroyed, while the rest move up.
 * The tests drive this by stepping frames, and keep their own array of the cards so they can
 * follow one that info.msgs has already dropped.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class InfoMenuTests
{
    /// <summary>
    /// Five different kinds, so that each gift brings a card of its own.
    /// </summary>
    static readonly string[] Kinds = { "FOOD_1_APPLE", "BLOCK_00_DIRT", "BLOCK_01_SAND", "BLOCK_02_STONE", "ITEM_14_STICK" };

    static Vector2 Pos(UIInfoMenuMsg m) => RectTransform.Of(m.sceneObject).anchoredPosition;
    static Vector2 Slot(int k) => new(0f, -100f * k);

    /// <summary>
    /// Steps one frame so the scene has started before its menu is read. The caller owns the
    /// returned world and must dispose it, hence the "using var _ = w" in the tests.
    /// </summary>
    static (GameWorld, UIInfoMenu, UIInfoMenuMsg[]) FiveCards()
    {
        var w = new GameWorld();
        w.Host.Step();
        var info = UIManager.Instance.infoMenu;
        foreach (var k in Kinds) Give(w.Player, k);
        return (w, info, info.msgs.ToArray());
    }

    [Fact]
    public void Five_cards_queue_in_slots_with_three_visible_and_move_up_when_the_head_expires()
    {
        var (w, info, c) = FiveCards();
        using var _ = w;
        // All five cards get their slot at once, though the last two are hidden.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(Slot(i), Pos(c[i]));
            Assert.Equal(i < 3, c[i].sceneObject.activeSelfFlag);
        }

        // Only the head ages.
        w.Host.StepSeconds(1.9f);
        Assert.Equal(5, info.msgs.Count);
        Assert.Equal(2f, c[1].lifeTime);

        // 1.9 + 0.15 = 2.05 s, just past the head's two seconds. The fourth card now ranks third,
        // so it appears and is still on its way up.
        w.Host.StepSeconds(0.15f);
        Assert.Equal(4, info.msgs.Count);
        Assert.True(c[0].isDeleted);
        Assert.True(c[3].sceneObject.activeSelfFlag && c[3].isMoving);
        Assert.False(c[4].sceneObject.activeSelfFlag);
        Assert.Equal(Slot(4 - 1), Pos(c[4])); // placed at once, hidden

        // Each slide waits 0.05 s and runs 0.1 s; the leaving card slides left and is destroyed.
        w.Host.StepSeconds(0.2f);
        Assert.Equal(Slot(0), Pos(c[1]));
        Assert.Equal(Slot(1), Pos(c[2]));
        Assert.Equal(Slot(2), Pos(c[3]));
        Assert.False(c[1].isMoving);
        Assert.True(c[0].sceneObject.IsDestroyed);
    }

    [Fact]
    public void The_leaving_card_slides_left_from_its_slot()
    {
        var (w, info, c) = FiveCards();
        using var _ = w;
        // Shorter than one frame of 1/60 s, so the head expires on the very next step.
        c[0].lifeTime = 0.001f;
        w.Host.Step(); // expires: removed from the queue, starts sliding
        w.Host.Step(5); // 5 frames at speed 10: seed 0.83 → 83 units to the left
        Assert.InRange(Pos(c[0]).X, -90f, -75f);
        Assert.Equal(0f, Pos(c[0]).Y);
        Assert.False(c[0].sceneObject.IsDestroyed);
        // Ten frames in all give 10 × 10 / 60 = 1.67.
        w.Host.Step(5); // seed past 1.5
        Assert.True(c[0].sceneObject.IsDestroyed);
    }

    [Fact]
    public void The_last_of_five_cards_goes_after_five_lifetimes()
    {
        var (w, info, c) = FiveCards();
        using var _ = w;
        // The lifetimes run one after another, 5 × 2 = 10 s, so at 9.9 s the last card is still
        // queued. The next 0.4 s covers its expiry and its slide out.
        w.Host.StepSeconds(9.9f);
        Assert.Single(info.msgs);
        Assert.Same(c[4], info.msgs[0]);
        w.Host.StepSeconds(0.4f);
        Assert.Empty(info.msgs);
        Assert.True(c[4].sceneObject.IsDestroyed);
    }

    [Fact]
    public void A_card_received_while_the_head_leaves_takes_the_slot_after_the_last_queued()
    {
        var (w, info, c) = FiveCards();
        using var _ = w;
        c[0].lifeTime = 0.001f;
        w.Host.Step();
        Assert.True(c[0].isDeleted && !c[0].sceneObject.IsDestroyed);
        Give(w.Player, "BLOCK_03_SNOW");
        var added = info.msgs[^1];
        // The leaving card no longer counts: four remain in slots 0 to 3, so the new one gets slot
        // 4, below the three that show.
        Assert.Equal(Slot(4), Pos(added));
        Assert.False(added.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void Cards_show_counts_for_stacks_only_and_wear_for_instruments()
    {
        using var w = new GameWorld();
        w.Host.Step();
        var info = UIManager.Instance.infoMenu;
        // Four apples added in one call make one card, which leaves index 1 for the bow.
        w.Player.AddItem(Rec("FOOD_1_APPLE"), 4);
        Give(w.Player, "INST_13_BOW");

        var apples = info.msgs[0].uiInventoryCellInfo;
        Assert.True(apples.count.sceneObject.activeSelfFlag);
        Assert.Equal("4", apples.count.text);
        Assert.False(apples.fill.sceneObject.activeSelfFlag);

        var bow = info.msgs[1].uiInventoryCellInfo;
        Assert.False(bow.count.sceneObject.activeSelfFlag);
        Assert.True(bow.fill.sceneObject.activeSelfFlag);
        Assert.Equal(1f, bow.fill.fillAmount);
        Assert.Equal("INST_13_BOW", bow.image.sprite);
    }

    [Fact]
    public void Cards_freeze_while_the_game_is_paused()
    {
        var (w, info, c) = FiveCards();
        using var _ = w;
        Time.timeScale = 0f;
        // 200 frames are about 3.3 s, more than a card's whole life, so an ageing head would have
        // gone.
        w.Host.Step(200);
        Assert.Equal(5, info.msgs.Count);
        Assert.Equal(2f, c[0].lifeTime);
    }
}
