using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Player;

/// <summary>
/// Bobs the hand model while walking and swings it on each strike. The player feeds
/// <see cref="Tick"/> with |walk command| × frame time, so the hand rests while standing and
/// bobs faster at higher speed; the vertical bob runs at twice the side sway's frequency.
/// NOTE: <see cref="anim"/> holds the swing's state ("Swing", then back to "Idle"); this component
/// turns its progress into the hand's pose.
/// </summary>
public class PlayerHandBlob : Behaviour
{
    public const string IdleState = "Idle", SwingState = "Swing";

    public Transform hand;
    public float speed = 3f;
    public Animator anim;
    float seed;
    Vector3 startPosition;
    Vector3 offset;
    Quaternion startRotation = Quaternion.Identity;

    /// <summary>Degrees the hand pitches down at the height of a swing, and how far it lunges.</summary>
    public float swingAngle = 55f;
    public float swingReach = 0.12f;

    public Vector3 Offset => offset;

    protected override void Start()
    {
        if (hand == null) hand = transform;
        startPosition = hand.LocalPosition;
        startRotation = hand.LocalRotation;
    }

    public void Tick(float delta)
    {
        seed += speed * delta;
        offset.X = MathF.Sin(seed * MathF.PI * 0.5f) * 0.05f;
        offset.Y = MathF.Cos(seed * MathF.PI) * -0.03f;
    }

    protected override void Update()
    {
        if (hand == null) return;
        float s = SwingAmount();
        hand.LocalPosition = startPosition + offset + new Vector3(-0.4f * swingReach * s, -0.3f * swingReach * s, swingReach * s);
        hand.LocalRotation = startRotation * Mathx.Euler(swingAngle * s, -10f * s, 0f);
    }

    /// <summary>0 at rest, rising to 1 at the middle of a swing and back.</summary>
    public float SwingAmount()
    {
        if (anim == null || !anim.IsInState(SwingState)) return 0f;
        float n = Mathx.Clamp01(anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        return MathF.Sin(n * MathF.PI);
    }

    public void Animate() => anim?.Play(SwingState);
}
