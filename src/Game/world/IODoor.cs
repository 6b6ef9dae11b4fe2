using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.World;

/// <summary>
/// A door: acting on it swings its leaf a quarter turn open about the hinge, or back shut. The
/// leaf carries the collider, so a shut door blocks the way and an open one stands aside.
/// NOTE: starts shut whatever <see cref="opened"/> says; the swing takes <see cref="swingTime"/>
/// seconds of game time, and a use during a swing turns it back from where it is.
/// </summary>
public class IODoor : Behaviour, IInteractable
{
    public const float OpenAngle = -90f;

    public bool opened;
    public Transform doorPoint;
    public float swingTime = 0.25f;

    float angle;
    float target;

    /// <summary>The hinge's current turn in degrees: 0 shut, <see cref="OpenAngle"/> open.</summary>
    public float Angle => angle;
    public bool IsSwinging => MathF.Abs(angle - Target) > 0.001f;
    float Target => target;

    protected override void Start()
    {
        angle = target = 0f;
        Apply();
    }

    /// <summary>Open: it swings shut; shut: it swings open. Then the flag turns over.</summary>
    public void Activate()
    {
        target = opened ? 0f : OpenAngle;
        opened = !opened;
    }

    protected override void Update()
    {
        if (!IsSwinging) return;
        float step = MathF.Abs(OpenAngle) / MathF.Max(swingTime, 0.0001f) * Time.deltaTime;
        angle = MoveTowards(angle, Target, step);
        Apply();
    }

    void Apply()
    {
        if (doorPoint != null) doorPoint.LocalRotation = Mathx.Euler(new Vector3(0f, angle, 0f));
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
