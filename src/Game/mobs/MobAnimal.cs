using Driftblock.Engine;

namespace Driftblock.Game.Mobs;

/// <summary>A harmless walker with no enemies: it stands, grazes about and turns from edges.</summary>
public class MobAnimal : MobWolkable
{
    public Animator animator;
    AnimatorStateInfo animStateInfo;

    public MobAnimal()
    {
        behaviourType = MobBehaviourType.NORMAL;
        damageEffectFramesMax = MobTuning.DamageEffectFramesMax;
        rotSpeed = MobTuning.RotSpeed;
    }

    public override void UpdateMob()
    {
        base.UpdateMob();
        MobAnimation.Drive(animator, this, strikes: false, ref animStateInfo);
    }
}
