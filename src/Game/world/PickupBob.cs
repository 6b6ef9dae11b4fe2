using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.World;

/// <summary>Bobs a pick-up's model gently up and down about where it was put, so drops catch the eye.</summary>
public class PickupBob : Behaviour
{
    public float height = BreakTuning.DropBobHeight;
    public float speed = BreakTuning.DropBobSpeed;
    Vector3 rest;
    float phase;

    protected override void Start()
    {
        rest = transform.LocalPosition;
        // Neighbouring drops should not bob in step.
        phase = (sceneObject.id * 0.618f) % 1f * MathF.Tau;
    }

    protected override void Update()
    {
        phase += speed * Time.deltaTime;
        transform.LocalPosition = rest + Vector3.UnitY * (MathF.Sin(phase) * height);
    }
}
