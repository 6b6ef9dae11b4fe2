/*
 * Checks when a shark hunts, bites, retreats and dies, and when the controller brings a new one.
 * All but the last test use World, which has no sharks of its own, add one with SharkAt and move
 * the player with PutPlayer. A shark looks for its enemy at intervals of about half a second, so
 * the tests wait in loops with a frame limit and accept up to 31 frames. The last test sets the
 * controller's own delays before the first step.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Scenes;
using Driftblock.Game.Sea;
using Xunit;
using static Driftblock.Tests.Game.Sea.SeaKit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Sea;

[Collection("Engine")]
public class SharkTests
{
    static GameWorld World() => NoSharks(QuietSea(new GameWorld())).ClearLevel().Settle();

    /// <summary>
    /// Bites are read from the log by exact text, lower-case k included, so rewording the game's
    /// message would make this count zero.
    /// </summary>
    static int Bites() => Log.Recent().Count(l => l.Level == LogLevel.Warning && l.Message == "SHARK ATTACk!");

    [Fact]
    public void A_player_on_land_is_never_hunted_and_a_hunt_ends_at_the_first_look_after_climbing_out()
    {
        using var w = World();
        var land = w.PlayerPosition;
        var shark = SharkAt(w, land + new Vector3(0f, -1.5f, 3f));
        for (int i = 0; i < 300; i++) { w.Host.Step(); Assert.False(shark.isAttackMode); }

        PutPlayer(w, OpenSea);
        w.Host.StepSeconds(0.55f);
        Assert.True(shark.isAttackMode);
        var aim = shark.TargetPoint;
        var f = w.Player.transform.Forward;
        // The shark aims half a unit ahead of the player and at its own highest level: with the
        // player facing +Z the aim is (0, maxY, -35.5).
        Assert.Equal(new Vector3(OpenSea.X + 0.5f * f.X, shark.maxY, OpenSea.Z + 0.5f * f.Z), aim);

        PutPlayer(w, land);
        int frames = 0;
        while (shark.isAttackMode && frames++ < 60) w.Host.Step();
        // frames holds the number of steps taken; running into the limit leaves it at 61, which
        // fails here.
        Assert.InRange(frames, 1, 31);
        Assert.Equal(1f, w.Player.playerVitals.health);
    }

    [Fact]
    public void A_shark_bites_a_swimmer_goes_off_to_a_random_point_and_is_back_within_half_a_second()
    {
        using var w = World();
        PutPlayer(w, OpenSea);
        var shark = SharkAt(w, OpenSea + new Vector3(0f, 1.8f, 6f), -Vector3.UnitZ);
        int frames = 0;
        while (Bites() == 0 && frames++ < 600) w.Host.Step();
        Assert.Equal(1, Bites());
        Assert.Equal(1f - shark.damage, w.Player.playerVitals.health, 4);
        Assert.False(shark.isAttackMode);
        var wander = shark.TargetPoint;
        float r = new Vector2(wander.X, wander.Z).Length();
        // The wander radius is measured from the world's origin, not from the player or the shark.
        Assert.InRange(r, shark.minRadius, shark.maxRadius);
        Assert.InRange(wander.Y, shark.minY, shark.maxY);

        // Its next look finds the swimmer again (and, still close, it may bite at once).
        frames = 0;
        while (!shark.isAttackMode && Bites() == 1 && frames++ < 60) w.Host.Step();
        // A second bite also ends the wait: a bite clears attack mode, so a look and a bite within
        // one step would never show in the flag.
        Assert.InRange(frames, 1, 31);

        // Staying in the water costs more bites; climbing out is the way to live.
        w.Host.StepSeconds(20f);
        Assert.True(Bites() >= 3, $"only {Bites()} bites in 20 s");
    }

    [Fact]
    public void A_hit_shark_may_bite_until_its_next_look_then_keeps_off_until_its_retreat_ends()
    {
        using var w = World();
        PutPlayer(w, OpenSea);
        var shark = SharkAt(w, OpenSea + new Vector3(0f, 1.8f, 12f), -Vector3.UnitZ);
        w.Host.StepSeconds(0.6f);
        Assert.True(shark.isAttackMode);

        shark.Damage(1f);
        Assert.Equal(shark.health, shark.GetItemInfo().health);
        Assert.True(shark.isAttackMode); // until its next look
        int frames = 0;
        while (shark.isAttackMode && frames++ < 60) w.Host.Step();
        Assert.InRange(frames, 1, 31);

        // The retreat runs from the hit, so the frames already waited are taken off: with a
        // newPointDelay of 5 and 30 frames waited, 4.5 s remain, and the loop checks 269 steps,
        // stopping one short of the end.
        float retreat = shark.newPointDelay - frames / 60f;
        for (int i = 0; i < (int)(retreat * 60f) - 1; i++) { w.Host.Step(); Assert.False(shark.isAttackMode); }
        w.Host.StepSeconds(0.6f);
        Assert.True(shark.isAttackMode);
    }

    [Fact]
    public void A_sword_kills_a_shark_and_a_second_death_changes_nothing()
    {
        using var w = World();
        PutPlayer(w, OpenSea);
        LookLevel(w);
        Hold(w, InventoryItem.INST_09_SWORD_IRON);
        var cam = w.Player.cam;
        // Placed 1.2 units along the camera's view, which LookLevel has already levelled, so the
        // sword's strokes reach it.
        var shark = SharkAt(w, cam.Position + cam.Forward * 1.2f);
        shark.speed = 0f;
        shark.newPointDelay = 1e6f; // keeps the retreat going so it stays put
        int frames = 0;
        w.Host.HoldButton(Fire);
        while (!shark.sceneObject.IsDestroyed && frames++ < 1200) w.Host.Step();
        w.Host.ReleaseButton(Fire);
        Assert.True(shark.sceneObject.IsDestroyed, $"health left {shark.health}");
        // Exactly zero, so the last blow must not leave the health negative.
        Assert.Equal(0f, shark.GetItemInfo().health);

        shark.Damage(1f);
        w.Host.Step();
        Assert.Equal(0f, shark.health);
        Assert.Equal(0, SharkController.CountSharks(w.Scene));
    }

    [Theory]
    // With counts every 10 s: a countdown no longer than that brings one shark that long after the
    // first count that finds none; a longer one is restarted by every count and never ends.
    [InlineData(5f, 15.05f, 1)]
    [InlineData(15f, 60f, 0)]
    public void The_controller_brings_a_shark_on_its_countdown(float respawnDelay, float at, int expected)
    {
        using var w = new GameWorld();
        foreach (var s in w.Scene.FindAll<Shark>()) s.sceneObject.Destroy();
        var controller = Sharks(w);
        controller.checkDelay = 10f;
        controller.respawnDelay = respawnDelay;
        w.Host.Step();
        Assert.Equal(0, SharkController.CountSharks(w.Scene));

        // In the first case nothing may come by about 14.85 s and one shark must be there by 15.25
        // s: the count at 10 s starts the 5 s countdown.
        w.Host.StepSeconds(at - 0.2f);
        Assert.Equal(0, SharkController.CountSharks(w.Scene));
        w.Host.StepSeconds(0.4f);
        Assert.Equal(expected, SharkController.CountSharks(w.Scene));
        if (expected == 1)
        {
            var shark = w.Scene.FindFirst<Shark>();
            Assert.Same(controller.transform, shark.transform.Parent);
            Assert.Same(w.Player.transform, shark.enemy);
        }
    }
}
