using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Mobs.MobKit;

namespace Driftblock.Tests.Game.Mobs;

/// <summary>Hostiles chasing the player, stopping in reach and striking at their interval.</summary>
[Collection("Engine")]
public class MobAttackTests
{
    /// <summary>A post that counts the strikes it takes.</summary>
    sealed class Post : Behaviour, IDamageable
    {
        public readonly List<float> hits = new();
        public float health = 1f;
        public void Damage(float damage) { hits.Add(damage); health -= damage; }
        public void Die() { }
        public ItemInfo GetItemInfo() => new() { inventoryItem = InventoryItem.MOB_PLAYER, health = health };
    }

    [Fact]
    public void A_zombie_walks_up_to_the_player_stops_in_reach_and_strikes_every_interval()
    {
        using var w = Quiet();
        var player = w.PlayerPosition;
        var zombie = Put<MobZombie>(w, MobTemplates.Zombie, player + new Vector3(0f, 0f, 7f), yaw: 180f);
        int frames = 0;
        while (zombie.mobState != MobState.ATTACK && frames < 60 * 20) { w.Host.Step(); frames++; }
        Assert.Equal(MobState.ATTACK, zombie.mobState);
        float reached = Vector3.Distance(zombie.transform.Position, w.PlayerPosition);
        Assert.InRange(reached, zombie.attackDist - 0.1f, zombie.attackDist);
        Assert.Equal(1f, w.Player.playerVitals.health);

        // The first strike a full interval after it stopped (its timer had run out long before),
        // then one every interval while the player stays in reach.
        w.Host.StepSeconds(zombie.timeAttack - 0.05f);
        Assert.Equal(1f, w.Player.playerVitals.health);
        w.Host.StepSeconds(0.1f);
        Assert.Equal(1f - zombie.attackForce, w.Player.playerVitals.health, 4);
        w.Host.StepSeconds(2f * zombie.timeAttack);
        Assert.Equal(1f - 3f * zombie.attackForce, w.Player.playerVitals.health, 4);
        Assert.Equal(MobState.ATTACK, zombie.mobState);
    }

    [Fact]
    public void A_zombie_out_of_sight_wanders_and_never_strikes()
    {
        using var w = Quiet();
        var zombie = Put<MobZombie>(w, MobTemplates.Zombie, w.PlayerPosition + new Vector3(0f, 0f, 0f) + new Vector3(0f, 0f, 20f), yaw: 180f);
        zombie.seeDist = 5f;
        w.Host.StepSeconds(20f);
        Assert.Null(zombie.Target);
        Assert.NotEqual(MobState.ATTACK, zombie.mobState);
        Assert.Equal(1f, w.Player.playerVitals.health);
    }

    [Theory]
    // Strictly within reach strikes; at exactly the reach it keeps attacking without harm; just
    // beyond, it walks on.
    [InlineData(1.49f, 1, MobState.ATTACK)]
    [InlineData(1.5f, 0, MobState.ATTACK)]
    [InlineData(1.51f, 0, MobState.WALK)]
    public void A_strike_needs_the_target_strictly_within_reach(float apart, int strikes, MobState after)
    {
        using var w = Quiet();
        var at = new Vector3(10f, -0.5f, 10f);
        var zombie = Put<MobZombie>(w, MobTemplates.Zombie, at, tune: z => z.attackDist = 1.5f);
        // Held in place, the distance is exactly what the case says.
        zombie.GetComponent<Rigidbody>().isKinematic = true;
        zombie.transform.Position = at;
        var post = new SceneObject("Post");
        post.transform.Position = at + new Vector3(0f, 0f, apart);
        var target = post.AddComponent<Post>();
        w.Scene.AddTree(post);
        zombie.SetEnemyList(new List<SceneObject> { post });
        zombie.SetState(MobState.ATTACK);

        // The interval runs out with no target: the search finds the post, and with the timer
        // still run out the very next frame strikes or walks on.
        w.Host.StepSeconds(zombie.timeAttack + 0.05f);
        Assert.Same(post, zombie.Target);
        Assert.Equal(strikes, target.hits.Count);
        Assert.Equal(after, zombie.mobState);
        if (after != MobState.ATTACK) return;
        // Then every interval, as long as the post stays where it is.
        w.Host.StepSeconds(zombie.timeAttack);
        Assert.Equal(2 * strikes, target.hits.Count);
        Assert.Equal(MobState.ATTACK, zombie.mobState);
    }

    [Fact]
    public void A_strike_that_kills_the_target_makes_the_mob_stand()
    {
        using var w = Quiet();
        var at = new Vector3(10f, -0.5f, 10f);
        var zombie = Put<MobSkeleton>(w, MobTemplates.Skeleton, at);
        zombie.GetComponent<Rigidbody>().isKinematic = true;
        var post = new SceneObject("Post");
        post.transform.Position = at + new Vector3(0f, 0f, 1f);
        var target = post.AddComponent<Post>();
        target.health = zombie.attackForce * 0.5f;
        w.Scene.AddTree(post);
        zombie.SetEnemyList(new List<SceneObject> { post });
        zombie.SetState(MobState.ATTACK);
        int frames = 0;
        while (target.hits.Count == 0 && frames++ < 600) w.Host.Step();
        // The strike that kills ends the attack at once...
        Assert.Equal(MobState.STAY, zombie.mobState);
        // ...and it stands at least its shortest stay (the rest is drawn at random) with no strike
        // more, though the target stands in reach.
        w.Host.StepSeconds(zombie.timeStay - 0.1f);
        Assert.Single(target.hits);
        Assert.Equal(MobState.STAY, zombie.mobState);
    }

    [Fact]
    public void The_nearest_enemy_in_sight_is_chosen_and_one_in_reach_ends_the_search()
    {
        using var w = Quiet();
        var at = new Vector3(10f, -0.5f, 10f);
        var zombie = Put<MobZombie>(w, MobTemplates.Zombie, at, tune: z => { z.attackDist = 1.5f; z.seeDist = 8f; });
        zombie.GetComponent<Rigidbody>().isKinematic = true;
        SceneObject PostAt(float z)
        {
            var o = new SceneObject("Post");
            o.transform.Position = at + new Vector3(0f, 0f, z);
            o.AddComponent<Post>();
            w.Scene.AddTree(o);
            return o;
        }
        var far = PostAt(9f);      // out of sight
        var inReach = PostAt(1.4f);
        var nearer = PostAt(1.2f); // nearer, but listed after one already in reach
        zombie.SetEnemyList(new List<SceneObject> { far, inReach, nearer });
        zombie.SetState(MobState.ATTACK);
        w.Host.StepSeconds(zombie.timeAttack + 0.05f);
        Assert.Same(inReach, zombie.Target);
    }
}
