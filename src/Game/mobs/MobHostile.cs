using Driftblock.Engine;

namespace Driftblock.Game.Mobs;

/// <summary>
/// A hostile walker whose one enemy is the player, looked up when it first walks. The zombie and
/// the skeleton behave alike and differ only by their templates (model, animations, values).
/// </summary>
public abstract class MobHostile : MobWolkable
{
    public Animator animator;
    AnimatorStateInfo animStateInfo;

    protected MobHostile()
    {
        behaviourType = MobBehaviourType.AGRESSIVE;
        damageEffectFramesMax = MobTuning.DamageEffectFramesMax;
        rotSpeed = MobTuning.RotSpeed;
    }

    public override void StartMob()
    {
        base.StartMob();
        // NOTE: one entry, the player as found now; with no player it is an absent entry and the mob never finds an enemy.
        SetEnemyList(new List<SceneObject> { sceneObject.scene?.FindWithTag("Player") });
    }

    public override void UpdateMob()
    {
        base.UpdateMob();
        MobAnimation.Drive(animator, this, strikes: true, ref animStateInfo);
    }
}
