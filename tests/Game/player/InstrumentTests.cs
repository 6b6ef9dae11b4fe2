/*
 * Checks what the player's instruments do in play: strike damage and wear, the time to break a
 * block, bow shots, arrow flight and sticking, the hand's motion, and the outline of the aimed
 * block. A typical test opens a world, gives and selects an item, places a target on the camera's
 * aim, then holds a button or axis while the host steps at 60 frames a second. State is read
 * between steps, so expected times are counted in frames. The arrow flight tests skip the bow and
 * spawn arrows through Launch.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Player.Instruments;
using Driftblock.Game.Scenes;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Player;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// ItemManager.Instance, TemplateRegistry and Log are shared static state.
/// </summary>
[Collection("Engine")]
public class InstrumentTests
{
    [Theory]
    // The right tool multiplies, the wrong one hits at its plain force.
    [InlineData(InventoryItem.INST_01_PICK_WOOD, InventoryItem.BLOCK_02_STONE, 3f)]
    [InlineData(InventoryItem.INST_01_PICK_WOOD, InventoryItem.BLOCK_00_DIRT, 1f)]
    [InlineData(InventoryItem.INST_10_PICK_DIAMOND, InventoryItem.BLOCK_07_DIAMOND, 9f)]
    [InlineData(InventoryItem.INST_02_AXE_WOOD, InventoryItem.NATURE_GL_TREE1, 3f)]
    [InlineData(InventoryItem.INST_05_AXE_STONE, InventoryItem.BLOCK_09_PLANK, 4.5f)]
    [InlineData(InventoryItem.INST_02_AXE_WOOD, InventoryItem.BLOCK_02_STONE, 1f)]
    // Swords hit creatures hard and cannot touch stone; the bare hand cannot touch ores.
    [InlineData(InventoryItem.INST_03_SWORD_WOOD, InventoryItem.MOB_ZOMBIE, 2f)]
    [InlineData(InventoryItem.INST_12_SWORD_DIAMOND, InventoryItem.MOB_ZOMBIE, 5f)]
    [InlineData(InventoryItem.INST_03_SWORD_WOOD, InventoryItem.BLOCK_02_STONE, 0f)]
    [InlineData(InventoryItem.NONE_HAND, InventoryItem.BLOCK_05_IRON, 0f)]
    [InlineData(InventoryItem.NONE_HAND, InventoryItem.BLOCK_02_STONE, 1f)]
    public void One_strike_deals_the_tools_damage_for_the_target(InventoryItem tool, InventoryItem target, float damage)
    {
        using var w = OpenWorld();
        // The hand is tested by selecting nothing. Otherwise the tool is the first item given,
        // which is why its wear is read from Inventory[0].
        if (tool != InventoryItem.NONE_HAND) Hold(w, tool);
        var dummy = AddDummy(w, target);
        // One sixtieth of a second is a single step, so no cooldown can pass and only one strike
        // fits.
        HoldFire(w, 1f / 60f);
        Assert.Equal(damage, dummy.Total, 4);
        // A total of 0 could also come from a blow of 0, so the count proves that Damage is not
        // called at all when the tool cannot touch the target.
        Assert.Equal(damage > 0f ? 1 : 0, dummy.hits.Count);
        // Every strike wears the tool by its catalogue wear, damage or not.
        if (tool != InventoryItem.NONE_HAND)
            Assert.Equal(1f - ItemManager.Instance.GetItem(tool).usingDamage, w.Player.Inventory[0].health, 5);
    }

    [Fact]
    public void Every_instrument_item_of_the_catalogue_has_an_instrument()
    {
        // Instruments are keyed by the item's enum name and are present without a single step. The
        // check runs one way: a catalogue instrument lacking a key fails, a surplus key does not.
        using var w = new GameWorld();
        var keys = w.Player.Instruments.Keys.ToHashSet();
        Assert.Contains(PlayerController.HandKey, keys);
        foreach (var item in ItemManager.Instance.itemsList.items.Where(i => i.itemType == InventoryItemType.INSTRUMENT))
            Assert.Contains(item.InventoryItem.ToString(), keys);
    }

    [Theory]
    // Seconds of held fire until a real stone block breaks: 6 punches, 2 wooden-pick strikes, 1 iron.
    [InlineData(InventoryItem.NONE_HAND, 2.5f)]
    [InlineData(InventoryItem.INST_01_PICK_WOOD, 0.5f)]
    [InlineData(InventoryItem.INST_07_PICK_IRON, 0f)]
    public void The_right_tool_breaks_stone_faster(InventoryItem tool, float seconds)
    {
        using var w = OpenWorld();
        if (tool != InventoryItem.NONE_HAND) Hold(w, tool);
        var cam = w.Player.cam;
        // The block is placed 1.8 ahead and raised by 0.2, and must still lie on the camera's aim
        // for the strikes to reach it.
        var stone = w.Scene.Instantiate(TemplateRegistry.Get(nameof(InventoryItem.BLOCK_02_STONE)), cam.Position + cam.Forward * 1.8f + Vector3.UnitY * 0.2f);
        var block = stone.GetComponentInChildren<DamageableObject>();
        Assert.NotNull(block);

        w.Host.HoldButton(Fire);
        int frames = 0;
        // The limit of 400 steps, over 6 seconds, ends the loop if the block never breaks; the
        // slowest case needs about 150.
        while (!block.IsBroken && frames < 400) { w.Host.Step(); frames++; }
        Assert.True(block.IsBroken);
        // The first strike lands on the first step, so one frame is taken off. Six punches have
        // five gaps of 0.5 s, giving 2.5 s; one iron strike gives 0. Up to three frames of
        // lateness are allowed.
        Assert.InRange((frames - 1) / 60f, seconds - 1e-3f, seconds + 3f / 60f);
    }

    [Fact]
    public void The_bow_without_arrows_wears_and_launches_nothing()
    {
        using var w = OpenWorld();
        Hold(w, InventoryItem.INST_13_BOW);
        var bow = (InstrumentBow)w.Player.Instruments[nameof(InventoryItem.INST_13_BOW)];
        Assert.True(bow.showedObject.activeSelfFlag);
        Assert.False(bow.arrowMesh.activeSelfFlag);

        HoldFire(w, 1f / 60f);
        // One more step after release gives a wrongly launched arrow the chance to show up before
        // the scene is searched.
        w.Host.Step();
        Assert.Equal(1f - ItemManager.Instance.GetItem(InventoryItem.INST_13_BOW).usingDamage, w.Player.Inventory[0].health, 5);
        Assert.Empty(w.Scene.FindAll<Arrow>());
        Assert.False(bow.arrowMesh.activeSelfFlag);
    }

    [Theory]
    // With arrows left the nocked one comes back half a cooldown after the shot; with none it stays hidden.
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_bow_shot_takes_one_arrow_and_nocks_the_next_only_if_there_is_one(int arrows, bool nockedAfter)
    {
        using var w = OpenWorld();
        // Arrows go in before the bow is selected, so the bow already shows a nocked arrow when it
        // comes to hand.
        Give(w, InventoryItem.INST_14_ARROW, arrows);
        Hold(w, InventoryItem.INST_13_BOW);
        var bow = (InstrumentBow)w.Player.Instruments[nameof(InventoryItem.INST_13_BOW)];
        Assert.True(bow.arrowMesh.activeSelfFlag);

        HoldFire(w, 1f / 60f);
        Assert.Equal(arrows - 1, w.Player.GetItemsCount(InventoryItem.INST_14_ARROW));
        Assert.Single(w.Scene.FindAll<Arrow>());
        Assert.Contains("Drop arrow!", Log.Recent().Select(l => l.Message));
        Assert.False(bow.arrowMesh.activeSelfFlag);

        // Brackets the moment of nocking: two frames short of half the cooldown the arrow is still
        // hidden, and three frames later, one past the half, it shows if any arrow is left.
        w.Host.StepSeconds(bow.delay * 0.5f - 2f / 60f);
        Assert.False(bow.arrowMesh.activeSelfFlag);
        w.Host.StepSeconds(3f / 60f);
        Assert.Equal(nockedAfter, bow.arrowMesh.activeSelfFlag);
    }

    /// <summary>
    /// Spawns an arrow facing dir and sets its speed before the first step moves it, so a test
    /// needs neither bow nor ammunition.
    /// </summary>
    static Arrow Launch(GameWorld w, Vector3 at, Vector3 dir, float speed)
    {
        var o = w.Scene.Instantiate(InstrumentsBuilder.ArrowTemplate, at, Aim.LookRotation(dir));
        var arrow = o.GetComponent<Arrow>();
        arrow.speed = speed;
        return arrow;
    }

    [Fact]
    public void An_arrow_launched_level_drops_faster_as_it_ages()
    {
        using var w = OpenWorld();
        var arrow = Launch(w, new Vector3(0f, 40f, 0f), Vector3.UnitX, 4f);
        float life = arrow.lifeTime, dt = 1f / 60f;
        int half = (int)MathF.Round(life / 2f / dt);

        w.Host.Step(1);
        float early = -arrow.Displacement.Y;
        // With the single step above, this makes exactly half the arrow's life.
        w.Host.Step(half - 1);
        // Displacement is the move of the latest step, so dividing by dt times speed leaves a
        // direction in units of the launch direction: about (1, -2, 0) here. Normalized, its Y is
        // about -0.89, which satisfies the -0.8 limit below.
        var dv = arrow.Displacement / (dt * arrow.speed);
        // At half its life the fall per unit of speed is twice the launch direction's length.
        Assert.Equal(2f, -dv.Y, 2);
        Assert.Equal(1f, dv.X, 4);
        Assert.True(early < -arrow.Displacement.Y / 20f);
        Assert.True(arrow.transform.Forward.Y < -0.8f, "the arrow turns to its path");
    }

    [Fact]
    public void An_arrow_damages_only_its_targets_sticks_rides_along_and_vanishes()
    {
        using var w = OpenWorld();
        var mob = w.AddBox(new Vector3(3f, 40f, 0f), Vector3.One, "Mob").AddComponent<InstrumentTargetDummy>();
        mob.id = InventoryItem.MOB_ZOMBIE;
        var rock = w.AddBox(new Vector3(3f, 40f, 6f), Vector3.One, "Rock").AddComponent<InstrumentTargetDummy>();
        rock.id = InventoryItem.BLOCK_02_STONE;
        // Both arrows fly 6 apart in parallel lanes, at a height within the unit boxes. The near
        // faces are at x = 2.5, reached in about 0.125 s at speed 20, well inside the half second
        // stepped.
        var a = Launch(w, new Vector3(0f, 40.2f, 0f), Vector3.UnitX, 20f);
        var b = Launch(w, new Vector3(0f, 40.2f, 6f), Vector3.UnitX, 20f);
        w.Host.StepSeconds(0.5f);

        Assert.True(a.IsStuck && b.IsStuck);
        Assert.Equal(new[] { InstrumentTuning.ArrowForce }, mob.hits.Select(h => h.Damage));
        // The rock's arrow sticks as well, but its Damage is never called.
        Assert.Empty(rock.hits);

        var offset = a.transform.Position - mob.transform.Position;
        // The arrow rests at the near face, half a unit before the box's centre.
        Assert.InRange(offset.X, -0.51f, -0.49f);
        mob.transform.Position += new Vector3(0f, 0f, 2f);
        w.Host.Step();
        Assert.True(Vector3.Distance(offset, a.transform.Position - mob.transform.Position) < 1e-4f, "the stuck arrow rides along");
        Assert.Single(mob.hits);

        // Brackets the arrow's end: by now it has been stuck about 0.2 s less than StuckLifeTime,
        // and the next 0.6 s carries it about 0.4 s past.
        w.Host.StepSeconds(Arrow.StuckLifeTime - 0.5f - 0.1f);
        Assert.True(a.IsAlive);
        w.Host.StepSeconds(0.6f);
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.True(mob.IsAlive, "the target outlives the arrow stuck in it");
    }

    [Fact]
    public void The_hand_bobs_only_while_walking_and_swings_on_every_strike()
    {
        using var w = OpenWorld();
        var blob = w.Player.handBlob;
        var rest = blob.transform.LocalPosition;
        w.Host.Step(30);
        Assert.Equal(rest, blob.transform.LocalPosition);

        w.Host.HoldAxis("Vertical2", 1f);
        var seen = new HashSet<Vector3>();
        // Offsets are collected in a set, so a hand that stands still would add just one entry
        // over the 40 steps.
        for (int i = 0; i < 40; i++) { w.Host.Step(); seen.Add(blob.Offset); }
        w.Host.ReleaseAxis("Vertical2");
        Assert.True(seen.Count > 20, "the hand moves while walking");
        Assert.All(seen, o => Assert.True(MathF.Abs(o.X) <= 0.05f && MathF.Abs(o.Y) <= 0.03f));

        w.Host.HoldButton(Fire);
        w.Host.Step(8);
        Assert.True(blob.SwingAmount() > 0.5f, "mid-swing after a strike");
        // Punches come 30 steps apart. At step 30 the first swing is over and the hand idles; the
        // second starts at step 31, so step 38 is again eight steps into a swing.
        w.Host.Step(22);
        Assert.True(blob.anim.IsInState(PlayerHandBlob.IdleState));
        w.Host.Step(8);
        Assert.True(blob.SwingAmount() > 0.5f, "the next strike swings again");
        w.Host.ReleaseButton(Fire);
    }

    [Fact]
    public void The_aimed_block_is_outlined_and_the_ground_is_not()
    {
        using var w = OpenWorld();
        var outline = w.Scene.FindFirst<AimOutline>();
        // The outline picks its target during a step, so one must run before it is read, here and
        // again after the box is added.
        w.Host.Step();
        Assert.Null(outline.Target);
        Assert.False(outline.line.enabled);

        var cam = w.Player.cam;
        var block = w.AddBox(cam.Position + cam.Forward * 1.5f, Vector3.One).GetComponent<BoxCollider>();
        w.Host.Step();
        Assert.Same(block, outline.Target);
        Assert.True(outline.line.enabled);
        var points = Enumerable.Range(0, outline.line.positionCount).Select(outline.line.GetPosition).ToList();
        var b = block.bounds;
        // The line may pass a corner more than once, so distinct points are counted: the eight
        // corners of a box.
        Assert.Equal(8, points.Distinct().Count());
        // The box is one unit wide, so corners lie 0.5 plus the margin from its centre. Only X is
        // checked.
        Assert.All(points, p => Assert.True(MathF.Abs(MathF.Abs(p.X - b.center.X) - 0.5f - outline.margin) < 1e-4f));
    }
}
