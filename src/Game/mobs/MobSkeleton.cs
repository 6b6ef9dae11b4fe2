using Driftblock.Engine;

namespace Driftblock.Game.Mobs;

/// <summary>A hostile walker whose one enemy is the player, looked up when it first walks.</summary>
public class MobSkeleton : MobWolkable
{
    public Animator animator;
    AnimatorStateInfo animStateInfo;

    public MobSkeleton()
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
