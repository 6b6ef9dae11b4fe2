/*
 * Checks how a DamageZone hurts the player and mobs that are inside it. Most tests open a world,
 * place one zone through ZoneAt, step the host for a set time and then read the player's health or
 * the zone's own state; the hazard count uses a directly made GameWorld instead. The player starts
 * at health 1, so the expected health is 1 minus the sum of the hits. TestMob records the damage
 * that reaches a body tagged as a mob.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

[Collection("Engine")]
public class DamageZoneTests
{
    /// <summary>A stand-in mob: a body tagged "Mob" that counts the damage it takes.</summary>
    sealed class TestMob : Behaviour, IDamageable
    {
        public float taken;
        public void Damage(float damage) => taken += damage;
        /// <summary>
        /// Empty, so the body stays in the scene after a deadly hit and a second one would still
        /// add to taken.
        /// </summary>
        public void Die() { }
        public ItemInfo GetItemInfo() => new() { inventoryItem = InventoryItem.MOB_ZOMBIE, health = 1f - taken };
    }

    static DamageZone ZoneAt(GameWorld w, Vector3 ground, float delay, float damage, bool once = false)
    {
        var o = HazardSites.Zone("TestZone", ground, new Vector3(2f, 1f, 2f), delay, damage);
        // Set before AddTree, so the zone already has its mode when the scene first steps it.
        o.GetComponent<DamageZone>().isOnceDamage = once;
        w.Scene.AddTree(o);
        return o.GetComponent<DamageZone>();
    }

    [Fact]
    public void The_island_has_all_its_hazards()
    {
        // A regenerated level that buried a site under an object would drop it with a warning.
        using var w = new GameWorld();
        Assert.Equal(HazardSites.Sites.Length, w.Scene.FindAll<DamageZone>().Count);
    }

    [Theory]
    // Starting from timer 0 the first hit comes at once, then one every delay.
    [InlineData(1f, 0.2f, 3.5f, 4)]
    [InlineData(1f, 0.2f, 0.5f, 1)]
    [InlineData(0.5f, 0.1f, 2.2f, 5)]
    public void Standing_in_a_zone_hurts_every_delay(float delay, float damage, float seconds, int hits)
    {
        using var w = Open();
        ZoneAt(w, w.PlayerPosition, delay, damage);
        w.Host.StepSeconds(seconds);
        // With delay 1 and damage 0.2, 3.5 seconds bring hits at about 0, 1, 2 and 3 seconds,
        // which leaves health 0.2.
        Assert.Equal(1f - hits * damage, w.Player.playerVitals.health, 4);
    }

    [Fact]
    public void A_once_only_zone_hits_once_and_is_gone()
    {
        using var w = Open();
        var zone = ZoneAt(w, w.PlayerPosition, 0.25f, 0.3f, once: true);
        w.Host.StepSeconds(2f);
        Assert.Equal(0.7f, w.Player.playerVitals.health, 4);
        Assert.True(zone.sceneObject.IsDestroyed);
    }

    [Fact]
    public void Leaving_pauses_the_countdown_and_outside_nothing_hurts()
    {
        using var w = Open();
        var zone = ZoneAt(w, w.PlayerPosition, 1f, 0.1f);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(0.9f, w.Player.playerVitals.health, 4);

        WalkForward(w, 1.5f);
        Assert.False(zone.playerInZone);
        float left = zone.timer;
        // Three full delays pass here, so a countdown that still ran would show as a changed
        // timer.
        w.Host.StepSeconds(3f);
        Assert.Equal(left, zone.timer);
        Assert.InRange(w.Player.playerVitals.health, 0.79f, 0.91f); // at most one more hit on the way out
    }

    [Fact]
    public void A_mob_that_enters_dies_at_once_and_does_not_count_as_the_player()
    {
        using var w = Open();
        var zone = ZoneAt(w, new Vector3(6f, -0.5f, 6f), 1f, 0.1f);
        var mob = new SceneObject("Zombie") { tag = "Mob" };
        // Two units above the zone's ground point, so the mob has to fall in.
        mob.transform.Position = new Vector3(6f, 1.5f, 6f);
        mob.AddComponent<Rigidbody>();
        mob.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.8f, 0.6f);
        var body = mob.AddComponent<TestMob>();
        w.Scene.AddTree(mob);

        w.Host.StepSeconds(1.5f);

        // The amount is MobDamage, not the 0.1 given to the zone, and a second hit would double
        // it.
        Assert.Equal(DamageZone.MobDamage, body.taken);
        Assert.False(zone.playerInZone);
        Assert.Equal(1f, w.Player.playerVitals.health);
    }
}
