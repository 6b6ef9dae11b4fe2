using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Mobs;

/// <summary>
/// A bat: flies at a steady speed toward a point near its home, bobbing up and down, and picks a
/// new point every <see cref="delay"/> seconds or as soon as it gets there. It cannot be hurt.
/// NOTE: the leash (20 units from home) is tested only when a new point is chosen.
/// </summary>
public class MobBat : Behaviour
{
    Vector3 startPoint;
    Vector3 targetPoint = Vector3.Zero;
    RaycastHit hit;
    float seed;
    float amp = 0.5f;
    float speed = 3f;
    float timer;
    float delay = 10f;
    float maxDist = 10f;

    /// <summary>Its rays pass through the player's body and pick-ups (layers 8 and 9).</summary>
    const int TargetMask = -769;
    const float Leash = 20f;

    public Vector3 StartPoint => startPoint;
    public Vector3 TargetPoint => targetPoint;
    public float Timer => timer;

    protected override void Start() => startPoint = transform.Position;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        seed += dt;
        var d = Mathx.NormalizedOrZero(targetPoint - transform.Position);
        transform.Position += dt * (Vector3.UnitY * MathF.Sin(seed * MathF.PI * 3f) * amp + d * speed);
        var flat = targetPoint - transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-12f)
            transform.Rotation = Quaternion.Slerp(transform.Rotation, MobMath.LookRotation(flat), Mathx.Clamp01(dt * 5f));
        timer -= dt;
        if (timer < 0f)
        {
            ChooseTarget();
            timer = delay;
        }
        else if (Time.frameCount % 4 == 0 && Vector3.Distance(transform.Position, targetPoint) < 1f) timer = -1f;
    }

    void ChooseTarget()
    {
        if (Vector3.Distance(transform.Position, startPoint) > Leash) transform.Position = startPoint;
        var d = Rng.onUnitSphere;
        var p = transform.Position;
        targetPoint = Physics.Raycast(p, d, out hit, maxDist, TargetMask) ? hit.point - d : p + d * maxDist;
    }
}
