using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Mobs.MobKit;

namespace Driftblock.Tests.Game.Mobs;

/// <summary>Hurting mobs: the flash, the death with its stars, effect and loot, and the body that lies.</summary>
[Collection("Engine")]
public class MobDamageTests
{
    /// <summary>A mob of <paramref name="template"/> a step in front of the player, under its downward look (60° at the start).</summary>
    static T InFront<T>(GameWorld w, Template template, float distance = 1.3f) where T : MobWolkable
    {
        var mob = Put<T>(w, template, w.PlayerPosition + w.Player.transform.Forward * distance);
        mob.GetComponent<Rigidbody>().isKinematic = true;
        return mob;
    }

    static void Strike(GameWorld w)
    {
        w.Host.StepSeconds(1f); // any cooldown has run out
        w.Host.Tap("Fire2");
        w.Host.Step();
    }

    static bool Flashing(MobWolkable mob) =>
        mob.sceneObject.GetComponentsInChildren<MeshRenderer>().All(r => r.material == EffectManager.Instance.materialDamage);

    [Fact]
    public void A_struck_mob_flashes_for_five_frames_and_loses_the_blow_from_its_health()
    {
        using var w = Quiet();
        var cow = InFront<MobAnimal>(w, MobTemplates.Cow);
        var own = cow.sceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.material).ToArray();
        float health = cow.itemInfo.health;
        Strike(w);
        Assert.True(cow.itemInfo.health < health, "the strike did not land");
        Assert.Same(cow.itemInfo, cow.GetItemInfo());
        // Struck in the player's turn, after the mob's: it shows the flash from that frame on and
        // counts it down in its next five turns.
        Assert.True(Flashing(cow));
        for (int i = 1; i < MobTuning.DamageEffectFramesMax; i++)
        {
            w.Host.Step();
            Assert.True(Flashing(cow), $"flash ended after {i} frames");
        }
        w.Host.Step();
        Assert.Equal(own, cow.sceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.material).ToArray());
    }

    [Theory]
    // Damage equal to the health kills; only less leaves the mob alive.
    [InlineData(2f, true)]
    [InlineData(1.99f, false)]
    public void Damage_equal_to_the_health_kills(float damage, bool dies)
    {
        using var w = Quiet();
        var chicken = InFront<MobAnimal>(w, MobTemplates.Chicken);
        chicken.itemInfo.health = 2f;
        chicken.Damage(damage);
        Assert.Equal(dies, chicken.IsDead);
        // A killing blow shows no flash: the death ends it in the same call.
        Assert.Equal(!dies, Flashing(chicken));
    }

    [Fact]
    public void An_animal_killed_by_strikes_gives_five_stars_its_effect_and_its_loot_once()
    {
        using var w = Quiet();
        var chicken = InFront<MobAnimal>(w, MobTemplates.Chicken, distance: 0.8f);
        int stars = w.Player.playerVitals.stars;
        int strikes = 0;
        while (!chicken.IsDead && strikes < 10) { Strike(w); strikes++; }
        Assert.True(chicken.IsDead, $"health {chicken.itemInfo.health} at {chicken.transform.Position}, player {w.PlayerPosition}, looks at {w.Player.transform.Forward}");
        Assert.Equal(MobState.DIE, chicken.mobState);
        Assert.Equal(stars + MobTuning.StarsPerKill, w.Player.playerVitals.stars);
        Assert.True(chicken.sceneObject.IsDestroyed || w.Scene.IsMarkedForDestroy(chicken.sceneObject));
        Assert.Single(Named(w, "effectDie"));
        Assert.Single(Named(w, "effectStars"));
        Assert.Single(Named(w, "drop_FOOD_2_MEAT"));
        Assert.Single(Named(w, "drop_FOOD_11_EGG"));
        Assert.Equal(0, Spawner.mobCount);

        // A dead mob takes no more: no second death, stars or loot.
        chicken.Damage(10f);
        chicken.Die();
        chicken.SetState(MobState.DIE);
        w.Host.StepSeconds(1f);
        Assert.Equal(stars + MobTuning.StarsPerKill, w.Player.playerVitals.stars);
        // The one piece of meat lies there still, or the player standing by has picked it up.
        Assert.Equal(1, Named(w, "drop_FOOD_2_MEAT").Count + w.Player.GetItemsCount(InventoryItem.FOOD_2_MEAT));
        Assert.Equal(0, Spawner.mobCount);
    }

    [Fact]
    public void A_zombies_body_falls_and_lies_five_seconds_before_its_loot_and_effect_appear()
    {
        using var w = Quiet();
        var zombie = InFront<MobZombie>(w, MobTemplates.Zombie);
        int stars = w.Player.playerVitals.stars;
        zombie.Damage(zombie.itemInfo.health);
        // The stars come with the death; the rest with the removal.
        Assert.Equal(stars + MobTuning.StarsPerKill, w.Player.playerVitals.stars);
        var model = zombie.transform.Find(MobTemplates.ModelName);
        w.Host.StepSeconds(MobRig.DieSeconds + 0.1f);
        Assert.Equal("Die", zombie.animator.GetCurrentStateName(0));
        // Lying on its side: the model's up now points along the ground.
        Assert.True(MathF.Abs(model.Up.Y) < 0.05f, $"model up {model.Up}");
        w.Host.StepSeconds(MobTuning.DestroyDelay - MobRig.DieSeconds - 0.3f);
        Assert.False(zombie.sceneObject.IsDestroyed);
        Assert.Empty(Named(w, "drop_FOOD_2_MEAT"));
        Assert.Empty(Named(w, "effectDie"));
        Assert.Equal(1, Spawner.mobCount);
        w.Host.StepSeconds(0.4f);
        Assert.True(zombie.sceneObject.IsDestroyed);
        Assert.Single(Named(w, "drop_FOOD_2_MEAT"));
        Assert.Single(Named(w, "effectDie"));
        Assert.Equal(0, Spawner.mobCount);
    }

    [Fact]
    public void The_model_walks_from_Speed_and_strikes_in_Action()
    {
        using var w = Quiet();
        var zombie = Put<MobZombie>(w, MobTemplates.Zombie, w.PlayerPosition + new Vector3(0f, 0f, 6f), yaw: 180f);
        var leg = zombie.transform.Find(MobTemplates.ModelName).Find("legL");
        var rest = leg.LocalRotation;
        bool legMoved = false, walked = false;
        for (int i = 0; i < 60 * 15 && zombie.mobState != MobState.ATTACK; i++)
        {
            w.Host.Step();
            if (zombie.mobState == MobState.WALK && zombie.animator.IsInState("Walk"))
            {
                walked = true;
                legMoved |= Quaternion.Dot(rest, leg.LocalRotation) < 0.995f;
            }
        }
        Assert.True(walked && legMoved, "the legs never swung while walking");
        Assert.Equal(MobState.ATTACK, zombie.mobState);
        w.Host.Step();
        Assert.Equal("Action", zombie.animator.GetCurrentStateName(0));
        // Striking, the legs stand still.
        Assert.Equal(rest, leg.LocalRotation);
    }

    static List<SceneObject> Named(GameWorld w, string name) =>
        w.Scene.Objects.Where(o => o.name == name && !w.Scene.IsMarkedForDestroy(o)).ToList();
}
