using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Mobs;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The animator a walker's model is driven by: "Idle" and "Walk" chosen from "Speed", the
/// "Action" strike, and the "Die" fall on its side.
/// NOTE: legs and arms come in left/right pairs; with <paramref name="quadruped"/> the front and
/// back pairs step crosswise (front left with back right).
/// </summary>
public static class MobRig
{
    public const float WalkSeconds = 0.8f, ActionSeconds = 0.5f, DieSeconds = 0.6f, IdleSeconds = 3f;

    public static Animator Build(SceneObject root, Transform model, Transform head, Transform[] legs, Transform[] arms, bool strikes, float stride = 32f)
    {
        var walk = new AnimationClip();
        for (int i = 0; i < legs.Length; i++)
        {
            // Pairs: 0/1 front (or only) legs, 2/3 back legs; the back pair steps against the front.
            bool odd = (i % 2 == 1) ^ (i >= 2);
            walk.Rotate(legs[i], Vector3.UnitX, Swing(odd ? -stride : stride));
        }
        if (!strikes)
            for (int i = 0; i < arms.Length; i++) walk.Rotate(arms[i], Vector3.UnitX, Swing(i % 2 == 0 ? -stride : stride));
        var idle = new AnimationClip().Rotate(head, Vector3.UnitX, 0f, 6f, 0f, -3f, 0f);
        var action = new AnimationClip();
        foreach (var a in arms) action.Rotate(a, Vector3.UnitX, 0f, -45f, 25f, 0f);
        var die = new AnimationClip().Rotate(model, Vector3.UnitZ, 0f, 60f, 90f, 88f, 90f);

        var animator = root.AddComponent<Animator>();
        animator.AddParameter(MobAnimation.Speed, AnimatorParameterType.Float);
        animator.AddState(MobAnimation.Idle, IdleSeconds, loop: true, idle);
        animator.AddState(MobAnimation.Walk, WalkSeconds, loop: true, walk);
        if (strikes) animator.AddState(MobAnimation.Action, ActionSeconds, loop: true, action);
        animator.AddState(MobAnimation.Die, DieSeconds, loop: false, die);
        animator.AddTransition(MobAnimation.Idle, MobAnimation.Walk).When(MobAnimation.Speed, AnimatorConditionMode.Greater, 0.5f);
        animator.AddTransition(MobAnimation.Walk, MobAnimation.Idle).When(MobAnimation.Speed, AnimatorConditionMode.Less, 0.5f);
        if (strikes)
        {
            // A strike plays to its end before the walk takes over again.
            animator.AddTransition(MobAnimation.Action, MobAnimation.Walk).AfterExitTime(1f).When(MobAnimation.Speed, AnimatorConditionMode.Greater, 0.5f);
            animator.AddTransition(MobAnimation.Action, MobAnimation.Idle).AfterExitTime(1f).When(MobAnimation.Speed, AnimatorConditionMode.Less, 0.5f);
        }
        return animator;
    }

    static float[] Swing(float a) => new[] { 0f, a, 0f, -a, 0f };
}
