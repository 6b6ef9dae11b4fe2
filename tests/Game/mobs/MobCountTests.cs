using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Mobs.MobKit;

namespace Driftblock.Tests.Game.Mobs;

/// <summary>The spawner's live count against the mobs in the scene, through every way a mob goes.</summary>
[Collection("Engine")]
public class MobCountTests
{
    static void Agrees(GameWorld w, string after)
    {
        Assert.True(Spawner.mobCount == InScene(w), $"after {after}: spawner counts {Spawner.mobCount}, the scene holds {InScene(w)}");
        var census = MobCensus.Of(w.Scene);
        Assert.Equal(census.Live, census.SpawnerCount);
    }

    /// <summary>One mob from the spawner itself, moved to <paramref name="at"/>.</summary>
    static MobWolkable Spawn(GameWorld w, Template t, Vector3 at)
    {
        Spawner.mobpawners = new[] { new MobSpawnParams { mobTemplate = t, probability = 1f, dayState = DayState.DAY } };
        SceneObject o = null;
        for (int i = 0; i < 10 && o == null; i++) o = Spawner.TrySpawn();
        Assert.NotNull(o);
        o.transform.Position = at;
        w.Host.Step();
        return o.GetComponent<MobWolkable>();
    }

    [Fact]
    public void The_live_count_equals_the_mobs_in_the_scene_through_spawns_and_every_kind_of_death()
    {
        using var w = Quiet();
        Spawner.maxMobCount = 100;
        var player = w.PlayerPosition;

        // Spawns.
        var struck = Spawn(w, MobTemplates.Chicken, player + new Vector3(0f, 0f, 0.8f));
        struck.GetComponent<Rigidbody>().isKinematic = true;
        var blown = Spawn(w, MobTemplates.Chicken, new Vector3(8f, -0.5f, 8f));
        var zoned = Spawn(w, MobTemplates.Sheep, new Vector3(-8f, -0.5f, 8f));
        var drowned = Spawn(w, MobTemplates.Cow, new Vector3(55f, 0f, 55f));
        var lying = Spawn(w, MobTemplates.Zombie, new Vector3(-8f, -0.5f, -8f));
        var cleared = Spawn(w, MobTemplates.Skeleton, new Vector3(8f, -0.5f, -8f));
        foreach (var m in new[] { blown, zoned, lying, cleared }) m.GetComponent<Rigidbody>().isKinematic = true;
        Agrees(w, "six spawns");
        Assert.Equal(6, Spawner.mobCount);

        // By weapon: the player's strikes.
        for (int i = 0; i < 10 && !struck.IsDead; i++)
        {
            w.Host.StepSeconds(0.6f);
            w.Host.Tap("Fire2");
            w.Host.Step();
        }
        Assert.True(struck.IsDead);
        w.Host.Step();
        Agrees(w, "a kill by strikes");

        // By TNT: weakened so the blast two units off is enough.
        blown.itemInfo.health = 1f;
        var tnt = BlockTemplates.Build(InventoryItem.ITEM_07_TNT);
        tnt.transform.Position = blown.transform.Position + new Vector3(2f, 0.5f, 0f);
        w.Scene.AddTree(tnt);
        var fuse = tnt.GetComponentInChildren<DOTnt>();
        fuse.DieTrigger();
        w.Host.StepSeconds(fuse.timer + 0.2f);
        Assert.True(fuse.HasExploded);
        Assert.True(blown.IsDead, $"the blast did not kill: health {blown.itemInfo.health}, mob at {blown.transform.Position}, tnt at {fuse.transform.Position}");
        Agrees(w, "a death by TNT");

        // By a damage zone laid where it stands.
        w.Scene.AddTree(HazardSites.Zone("TestZone", zoned.transform.Position, new Vector3(2f, 2f, 2f), 1f, 0.1f));
        w.Host.StepSeconds(0.2f);
        Assert.True(zoned.IsDead, "the zone did not kill");
        Agrees(w, "a death in a damage zone");

        // Into the sea: it sinks and drowns, no kill.
        int stars = w.Player.playerVitals.stars;
        w.Host.StepSeconds(3f);
        Assert.True(drowned.sceneObject.IsDestroyed, $"still afloat at {drowned.transform.Position}");
        Assert.Equal(stars, w.Player.playerVitals.stars);
        Agrees(w, "a fall into the sea");

        // A body that lies before it goes still counts until it goes.
        lying.Damage(100f);
        w.Host.Step();
        Agrees(w, "a zombie's death");
        Assert.Equal(2, Spawner.mobCount);
        w.Host.StepSeconds(MobTuning.DestroyDelay + 0.1f);
        Agrees(w, "the zombie's body going");

        // Removed by anything else (a clean-up of the scene).
        cleared.sceneObject.Destroy();
        w.Host.Step();
        Agrees(w, "a removal from outside");
        Assert.Equal(0, Spawner.mobCount);
    }
}
