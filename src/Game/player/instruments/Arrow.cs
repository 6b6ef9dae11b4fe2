using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// A flying arrow. It moves itself each frame along its launch direction plus a fall that grows
/// with its age (at half its life the drop equals twice the launch direction), sweeping a ray
/// ahead so a fast arrow cannot pass through a thin target. On a hit it damages the target if
/// its identifier is in <see cref="filter"/>, sticks where it hit (riding along with a moving
/// target) and vanishes 5 seconds later.
/// NOTE: flight is this component's own step, not the physics body solver: the drop is a rule
/// of the arrow's age, which gravity on a body would not give.
/// </summary>
public class Arrow : Behaviour
{
    public float speed = 20f;
    public float lifeTime = 3f;
    float lifeTimeMax;
    Vector3 dv;
    Vector3 dirFwd;
    public float force = 3f;
    /// <summary>The only targets the arrow damages; empty damages nothing.</summary>
    public List<InventoryItem> filter = new();
    bool isStay;

    public const float StuckLifeTime = 5f;

    public bool IsStuck => isStay;
    /// <summary>This frame's displacement.</summary>
    public Vector3 Displacement => dv;

    protected override void Start()
    {
        lifeTimeMax = lifeTime;
        dirFwd = transform.Forward;
    }

    protected override void Update()
    {
        float t = Time.deltaTime;
        lifeTime -= t;
        if (lifeTime < 0f) sceneObject.Destroy();
        if (isStay) return;

        float k = lifeTimeMax > 0f ? 1f - lifeTime / lifeTimeMax : 1f;
        dv = (dirFwd + k * 4f * -Vector3.UnitY) * t * speed;
        transform.Position += dv;
        if (dv.LengthSquared() > 1e-12f) transform.Rotation = Aim.LookRotation(dv);

        if (!Physics.Raycast(transform.Position, transform.Forward, out var hit, 2f * dv.Length(), PhysicsLayers.ToolRays)) return;

        var target = Interactions.Find<IDamageable>(hit.collider);
        var info = target?.GetItemInfo();
        if (info != null && filter.Contains(info.inventoryItem))
        {
            target.Damage(force);
            Log.Info("Damaged inventoryItem:" + info.inventoryItem);
        }

        transform.Position = hit.point;
        transform.SetParent(hit.collider.transform, worldPositionStays: true);
        lifeTime = StuckLifeTime;
        isStay = true;
    }
}
