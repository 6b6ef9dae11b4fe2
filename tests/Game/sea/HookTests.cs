/*
 * Follows a hook throw from the key tap through flight, catch and reel-in to the Ended event, and
 * checks what the player gets and sees. Each test starts from Shore and throws with Throw, which
 * taps the key and steps one frame. To arrange a catch, a test lets the hook fly five frames,
 * moves the object under its predicted next position with PutInHookPath, then steps two more
 * frames and expects it in Hooked. Frame counts noted by Ended handlers pin down when a throw
 * ends.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;
using Driftblock.Game.Sea;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Sea.SeaKit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;
using static Driftblock.Tests.Game.World.WorldKit;
using Driftblock.Game.Player.Instruments;

namespace Driftblock.Tests.Game.Sea;

[Collection("Engine")]
public class HookTests
{
    /// <summary>
    /// The spawner is silenced first so that no stray object gets in the hook's way; LookLevel
    /// comes last because it reads the player's pitch and steps twelve frames.
    /// </summary>
    static GameWorld Shore()
    {
        var w = QuietSea(new GameWorld()).ClearLevel().Settle();
        LookLevel(w);
        return w;
    }

    static SceneObject Button(GameWorld w) => Hook(w).showHideUi[0];

    [Fact]
    public void An_empty_throw_flies_its_arc_and_ends_one_frame_after_sinking_below_its_floor_with_the_instrument_back()
    {
        using var w = Shore();
        Hold(w, InventoryItem.INST_06_SWORD_STONE);
        var sword = (MeleeInstrument)w.Player.Instruments[nameof(InventoryItem.INST_06_SWORD_STONE)];
        var hand = (MeleeInstrument)w.Player.Instruments[PlayerController.HandKey];
        var hook = Hook(w);
        // Stays -1 until Ended fires, which is also what stops the flight loop below.
        int ended = -1;
        hook.Ended += () => ended = Time.frameCount;

        Throw(w);
        Assert.True(hook.IsThrowing);
        Assert.False(Button(w).activeSelfFlag);
        Assert.True(hook.line.enabled && hook.hook.activeSelfFlag);
        Assert.False(sword.showedObject.activeSelfFlag);
        // The bare hand takes the sword's place, but it may have no model to show.
        Assert.True(hand.showedObject == null || hand.showedObject.activeSelfFlag);

        var start = hook.HookPoint;
        float peak = start.Y;
        int sank = -1;
        // At most 600 frames, so a throw that never ends fails the asserts instead of hanging the
        // test.
        for (int i = 0; i < 600 && ended < 0; i++)
        {
            // Q again mid-flight: refused while the throw runs.
            if (i == 10) w.Host.Tap(Driftblock.Game.Input.GameInputManager.Hook);
            w.Host.Step();
            if (ended < 0) Assert.Equal(hook.HookPoint, hook.line.GetPosition(1));
            peak = MathF.Max(peak, hook.hook.transform.Position.Y);
            if (sank < 0 && hook.hook.transform.Position.Y <= hook.minY) sank = Time.frameCount;
        }
        Assert.True(sank > 0, "the hook never sank");
        // Ended fires two frame counts after the first frame that left the hook at or below minY:
        // seen there at 100, it ends at 102.
        Assert.Equal(sank + 2, ended);
        Assert.True(peak > start.Y, "no arc: the hook never rose");
        Assert.False(hook.IsThrowing);
        Assert.True(Button(w).activeSelfFlag);
        Assert.False(hook.line.enabled || hook.hook.activeSelfFlag);
        Assert.True(sword.showedObject.activeSelfFlag);
        Assert.Equal(hook.fromPoint.Position, hook.HookPoint);
    }

    [Fact]
    public void A_caught_floating_chest_stops_drifting_is_reeled_in_and_opened_only_at_the_player()
    {
        using var w = Shore();
        var item = Float(w, Chest(), new Vector3(40f, SeaTuning.WaterY, 40f), Vector3.UnitX, SeaTuning.DriftSpeed, life: 2f);
        var chest = item.GetComponent<WaterItemChest>();
        w.Host.Step();
        chest.inventoryItems.Clear();
        chest.inventoryItems.AddRange(new[] { InventoryItem.BLOCK_09_PLANK, InventoryItem.FOOD_5_FISH });

        Throw(w);
        w.Host.Step(5);
        // Half the chest's 0.55 size puts its centre 0.275 + 0.08 below the predicted point: if
        // the hook rose from 3.00 to 3.05 in the last frame, 3.10 is predicted and the centre goes
        // to 2.745.
        PutInHookPath(w, item.sceneObject, 0.55f / 2);
        w.Host.Step(2);
        var hook = Hook(w);
        Assert.Same(item.sceneObject, hook.Hooked);
        Assert.False(item.enabled || item.GetComponent<Collider>().enabled);
        Assert.Equal((0f, 99f), (item.speed, item.lifeTime));

        // Longer than its life was: a caught chest does not time out while it comes in.
        float last = float.MaxValue;
        bool reached = false;
        for (int i = 0; i < 600 && hook.IsThrowing; i++)
        {
            var target = w.PlayerPosition + Vector3.UnitY * 0.5f;
            float d = Vector3.Distance(hook.HookPoint, target);
            if (!item.sceneObject.IsDestroyed) Assert.True(d < last + 1e-3f, "the catch moved away from the player");
            // The chest must not open early: on the first frame it is found gone, the hook point
            // has to be within 0.3 of the spot half a unit above the player's position.
            if (item.sceneObject.IsDestroyed && !reached) { reached = true; Assert.True(d <= 0.3f + 1e-3f, $"opened {d} away"); }
            last = d;
            w.Host.Step();
        }
        Assert.True(item.sceneObject.IsDestroyed);
        Assert.Equal((1, 1), (Held(w, InventoryItem.BLOCK_09_PLANK), Held(w, InventoryItem.FOOD_5_FISH)));
    }

    public static TheoryData<string, int> Catches => new()
    {
        // A drop lying about carries no drift: it is grabbed the same way.
        { "drop", 1 },
        // Tagged as a pick-up, but it has nothing to give: no item, the throw still ends.
        { "tagged, empty", 0 },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void Things_tagged_as_pick_ups_without_a_drift_are_caught_without_failing(string kind, int apples)
    {
        using var w = Shore();
        SceneObject o;
        if (kind == "drop") o = w.Scene.Instantiate(TemplateRegistry.Get(DropTemplates.NameOf(InventoryItem.FOOD_1_APPLE)), new Vector3(30f, 5f, 30f));
        else
        {
            o = new SceneObject("buoy") { tag = PlayerController.CollectableTag };
            o.AddComponent<BoxCollider>().size = Vector3.One * 0.5f;
            w.Scene.AddTree(o);
        }
        w.Host.Step();
        Throw(w);
        w.Host.Step(5);
        // The buoy's box is 0.5 wide, so its half size is 0.25.
        PutInHookPath(w, o, kind == "drop" ? 0.5f : 0.25f);
        w.Host.Step(2);
        Assert.Same(o, Hook(w).Hooked);

        w.Host.StepSeconds(4f);
        Assert.False(Hook(w).IsThrowing);
        Assert.Equal(apples, Held(w, InventoryItem.FOOD_1_APPLE));
        // Only the drop is used up; the buoy has nothing to collect and is left in the scene.
        Assert.Equal(kind == "drop", o.IsDestroyed);
        Assert.DoesNotContain(Log.Recent(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_catch_that_disappears_on_the_way_ends_the_throw_without_a_pick_up()
    {
        using var w = Shore();
        var item = Float(w, Chest(), new Vector3(40f, SeaTuning.WaterY, 40f));
        Throw(w);
        w.Host.Step(5);
        PutInHookPath(w, item.sceneObject, 0.55f / 2);
        w.Host.Step(2);
        Assert.Same(item.sceneObject, Hook(w).Hooked);
        int ended = -1;
        Hook(w).Ended += () => ended = Time.frameCount;

        item.sceneObject.Destroy();
        int gone = Time.frameCount;
        w.Host.Step(3);
        // The counter is read between steps, so a Destroy at 50 must lead to Ended at 52; the
        // third step leaves one frame to spare.
        Assert.Equal(gone + 2, ended);
        Assert.Equal(0, w.Player.GetInventoryCount());
        Assert.True(Button(w).activeSelfFlag);
    }
}
