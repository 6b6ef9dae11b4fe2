using Driftblock.Engine;

namespace Driftblock.Game.Mobs;

/// <summary>
/// How a walker's model follows its state: "Die" while dead, "Action" while attacking (for the
/// kinds that strike), otherwise the walk picked by the animator from "Speed" alone.
/// NOTE: the model's animator must have the float parameter "Speed" and the state "Die", and
/// "Action" when <paramref name="strikes"/> is set.
/// </summary>
public static class MobAnimation
{
    public const string Speed = "Speed";
    public const string Action = "Action";
    public const string Die = "Die";
    public const string Idle = "Idle";
    public const string Walk = "Walk";

    public static void Drive(Animator animator, MobWolkable mob, bool strikes, ref AnimatorStateInfo animStateInfo)
    {
        if (animator == null) return;
        animStateInfo = animator.GetCurrentAnimatorStateInfo(0);
        var state = mob.mobState;
        if (state == MobState.DIE) Ensure(animator, animStateInfo, Die);
        else if (strikes && state == MobState.ATTACK) Ensure(animator, animStateInfo, Action);
        else animator.SetFloat(Speed, mob.currentSpeed);
    }

    static void Ensure(Animator animator, AnimatorStateInfo info, string state)
    {
        if (!info.IsName(state)) animator.Play(state, 0);
    }
}
