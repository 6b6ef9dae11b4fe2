/*
 * Steps a simulated world frame by frame and checks the life of floating objects: where and when
 * the spawner releases them, how they drift and expire, what they turn into, and what a chest
 * holds and hands over. The first two tests listen to the spawner's Spawned event, so they must
 * subscribe before the first step. The others silence the spawner with QuietSea and place their
 * own objects through Float. Those objects get one step before their tags, colliders, height or
 * contents are asserted.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Sea;
using Driftblock.Game.Scenes;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Sea.SeaKit;

namespace Driftblock.Tests.Game.Sea;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// Time.frameCount, Log and WaterItemChest.DrawTable are static and shared between worlds.
/// </summary>
[Collection("Engine")]
public class FloatingItemsTests
{
    [Fact]
    public void Objects_come_from_the_ring_from_the_first_frame_and_drift_towards_the_middle()
    {
        using var w = new GameWorld();
        var spawner = Spawner(w);
        // The position is copied at the moment of spawning, since the object has drifted on by the
        // time the ring is checked.
        var made = new List<(int Frame, WaterItem Item, Vector3 At)>();
        spawner.Spawned += i => made.Add((Time.frameCount, i, i.transform.Position));

        w.Host.Step();
        var first = Assert.Single(made);
        Assert.Equal(1, first.Frame);

        w.Host.StepSeconds(120f);
        Assert.True(made.Count >= 120 / 9, $"only {made.Count} objects in two minutes");
        var gaps = made.Zip(made.Skip(1), (a, b) => (b.Frame - a.Frame) / 60f).ToList();
        // The spawner can only act on a frame, so a gap may overshoot the longest delay by one
        // frame, 1/60 s.
        Assert.All(gaps, g => Assert.InRange(g, spawner.delay - spawner.delayRndRange, spawner.delay + spawner.delayRndRange + 1 / 60f));
        Assert.True(gaps.Max() - gaps.Min() > 2f, "the gaps do not vary");

        foreach (var (_, item, at) in made)
        {
            float r = new Vector2(at.X, at.Z).Length();
            Assert.InRange(r, spawner.radMin, spawner.radMax);
            Assert.Equal(spawner.waterY + SeaTuning.FloatLift, at.Y, 4);
            Assert.Equal(SeaTuning.DriftSpeed, item.speed);
            // The way to the middle plus a scatter of at most 0.2 on each flat axis, left unnormalised.
            var toMiddle = Vector3.Normalize(new Vector3(-at.X, 0f, -at.Z));
            var jitter = item.Direction - toMiddle;
            Assert.InRange(jitter.X, -0.2f, 0.2f);
            Assert.InRange(jitter.Z, -0.2f, 0.2f);
            Assert.Equal(0f, jitter.Y);
        }
        // A scatter of 0.2 along the way to the middle gives a length of 1.2, so among this many
        // objects at least one must miss length 1 by more than 0.01. If directions were
        // normalised, none would.
        Assert.Contains(made, m => MathF.Abs(m.Item.Direction.Length() - 1f) > 0.01f);
    }

    [Fact]
    public void A_floating_object_drifts_along_its_direction_and_vanishes_when_its_life_runs_out()
    {
        using var w = new GameWorld();
        WaterItem item = null;
        Spawner(w).Spawned += i => item ??= i;
        w.Host.Step();
        var start = item.transform.Position;
        var dv = item.Direction;
        float life = Spawner(w).radMax;

        w.Host.StepSeconds(10f);
        var moved = item.transform.Position - start;
        // The expected path uses the direction's own length, so a scattered direction of length
        // 1.1 covers 1.1 times DriftSpeed each second.
        Assert.True(Vector3.Distance(moved, dv * SeaTuning.DriftSpeed * 10f) < 0.05f, $"moved {moved}");

        // One the player cannot meet on its way: it lives as long as the spawner's outer radius.
        var far = Float(w, Chest(), new Vector3(50f, SeaTuning.WaterY, 50f), Vector3.UnitX, SeaTuning.DriftSpeed, life);
        // The end of life is bracketed, alive 0.2 s before and gone 0.2 s after, so rounding to
        // whole frames cannot upset the result.
        w.Host.StepSeconds(life - 0.2f);
        Assert.False(far.sceneObject.IsDestroyed);
        w.Host.StepSeconds(0.4f);
        Assert.True(far.sceneObject.IsDestroyed);
    }

    public static TheoryData<string> Templates => new() { "float_BLOCK_08_WOOD", "float_ITEM_OS_ROPE", "chest", "no collider" };

    [Theory]
    [MemberData(nameof(Templates))]
    public void An_ordinary_floating_object_becomes_a_pick_up_and_a_chest_stays_a_chest(string kind)
    {
        using var w = QuietSea(new GameWorld());
        // The chest and the bare object are built here; any other kind is a template name that
        // must be in the spawn list, or First throws.
        Template template = kind switch
        {
            "chest" => Chest(),
            "no collider" => new Template("bare", () => new SceneObject("bare") { tag = "Buoy" }),
            _ => SeaTemplates.SpawnList().First(t => t.name == kind),
        };
        var item = Float(w, template, new Vector3(30f, SeaTuning.WaterY, 0f));
        var o = item.sceneObject;
        // Read before the step, because that step shrinks a pick-up to 0.75 of this scale.
        var scale = o.transform.LocalScale;
        w.Host.Step();

        var collider = o.GetComponent<Collider>();
        switch (kind)
        {
            case "chest":
                Assert.Equal(WaterItem.ChestTag, o.tag);
                Assert.Null(o.GetComponent<CollectableObject>());
                Assert.Equal(scale, o.transform.LocalScale);
                break;
            case "no collider":
                Assert.Equal("Buoy", o.tag);
                Assert.Null(o.GetComponent<CollectableObject>());
                break;
            default:
                Assert.True(collider.enabled && collider.isTrigger);
                Assert.True(o.GetComponent<Rigidbody>().isKinematic);
                Assert.Equal(scale * 0.75f, o.transform.LocalScale);
                Assert.Equal((PlayerController.CollectableTag, PhysicsLayers.Pickups), (o.tag, o.layer));
                Assert.Equal(o.GetComponent<DamageableObject>().inventoryItem, o.GetComponent<CollectableObject>().inventoryItem);
                break;
        }
        Assert.Equal(SeaTuning.WaterY + SeaTuning.FloatLift, o.transform.Position.Y, 4);
    }

    [Fact]
    public void Chests_draw_one_or_two_items_from_one_weighted_table_built_once()
    {
        using var w = QuietSea(new GameWorld());
        var chests = Enumerable.Range(0, 400).Select(i => Float(w, Chest(), new Vector3(30f, SeaTuning.WaterY, i))).ToList();
        var table = WaterItemChest.DrawTable;
        w.Host.Step();
        var more = Float(w, Chest(), new Vector3(30f, SeaTuning.WaterY, -5f));
        // The same instance after one more chest was made shows that the table is not rebuilt per
        // chest.
        Assert.Same(table, WaterItemChest.DrawTable);

        Assert.Equal(108, table.Count);
        foreach (var (item, weight) in WaterItemChest.Weights) Assert.Equal(weight, table.Count(t => t == item));
        Assert.Equal(30, WaterItemChest.Weights.Single(x => x.Item == InventoryItem.BLOCK_08_WOOD).Weight);

        var sizes = chests.Select(c => c.GetComponent<WaterItemChest>().inventoryItems.Count).ToList();
        Assert.All(sizes, s => Assert.InRange(s, 1, 2));
        // 400 chests at even odds give about 200 with a single item; 160 to 240 leaves room for
        // chance.
        Assert.InRange(sizes.Count(s => s == 1), 160, 240);
        var drawn = chests.SelectMany(c => c.GetComponent<WaterItemChest>().inventoryItems).ToList();
        double wood = drawn.Count(i => i == InventoryItem.BLOCK_08_WOOD) / (double)drawn.Count;
        // 30 / 108 is about 0.278, so wood may make up roughly 0.218 to 0.338 of the draws.
        Assert.InRange(wood, 30 / 108.0 - 0.06, 30 / 108.0 + 0.06);
    }

    [Fact]
    public void Walking_into_a_floating_chest_gives_its_items_in_order_and_it_is_gone()
    {
        using var w = QuietSea(new GameWorld()).ClearLevel().Settle();
        var at = w.PlayerPosition + w.Player.transform.Forward * 1.5f + Vector3.UnitY * 0.5f;
        var chest = Float(w, Chest(), at).GetComponent<WaterItemChest>();
        w.Host.Step();
        // After one step the chest has made its random draw, so this replacement stands and the
        // order of the two items is known.
        chest.inventoryItems.Clear();
        chest.inventoryItems.AddRange(new[] { InventoryItem.ITEM_OS_ROPE, InventoryItem.BLOCK_08_WOOD });

        w.Host.HoldAxis("Vertical2", 1f);
        w.Host.StepSeconds(1f);
        w.Host.ReleaseAxis("Vertical2");

        Assert.True(chest.sceneObject.IsDestroyed);
        Assert.Equal((1, 1), (w.Player.GetItemsCount(InventoryItem.ITEM_OS_ROPE), w.Player.GetItemsCount(InventoryItem.BLOCK_08_WOOD)));
        var warned = Log.Recent().Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // IndexOf gives -1 for a missing message, so the rope needs its own check, while missing
        // wood already fails the comparison.
        Assert.True(warned.IndexOf("ITEM_OS_ROPE") >= 0 && warned.IndexOf("ITEM_OS_ROPE") < warned.IndexOf("BLOCK_08_WOOD"));
        Assert.Empty(chest.Collect());
    }
}
