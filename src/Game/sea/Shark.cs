using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.World;

namespace Driftblock.Game.Sea;

/// <summary>
/// A shark: always swimming forward, turning smoothly towards where it is heading. It wanders
/// between random points under the surface; every half second it looks for the player, and a
/// player in the water is hunted and bitten within reach. A hurt shark breaks off for a while.
/// It keeps to open water: its wandering points, and the straight way to each, lie clear of the
/// island's ground; land seen ahead makes it choose another point, and it never swims into land
/// (a step that would take its middle within <see cref="SeaTuning.SharkClearance"/> of it is not taken).
/// NOTE: the player stands at its feet and walks the seabed rather than swimming at the surface,
/// so a bite's reach is measured to the nearest point of the player's body (feet to head), not to
/// the feet; the "in the water" test is the feet below the sea's surface.
/// </summary>
public class Shark : Behaviour, IDamageable
{
    public float speed = SeaTuning.SharkSpeed;
    public float newPointDelay = SeaTuning.SharkNewPointDelay;
    public float minY = SeaTuning.SharkMinY, maxY = SeaTuning.SharkMaxY;
    /// <summary>Wandering points keep at least this far from the world origin (0: anywhere in the disc).</summary>
    public float minRadius = SeaTuning.SharkMinRadius;
    public float maxRadius = SeaTuning.SharkMaxRadius;
    Vector3 targetPoint;
    float moveTimer;
    public float health = SeaTuning.SharkHealth;
    public float damage = SeaTuning.SharkDamage;
    public ItemInfo itemInfo = new() { inventoryItem = InventoryItem.MOB_OS_SHARK, health = SeaTuning.SharkHealth };
    public Transform enemy;
    public bool isAttackMode;
    float enemyCheckTimer;
    float enemyCheckDelay = SeaTuning.SharkLookDelay;
    float notAttackTimer;
    public float inWaterBelow = SeaTuning.InWaterBelow;
    public float enemyHeight = SeaTuning.SwimmerHeight;
    /// <summary>What counts as land: everything solid but the player, pick-ups and the hand's effects.</summary>
    public int groundMask = Layers.AllExcept(PhysicsLayers.Player, PhysicsLayers.Pickups, PhysicsLayers.NoPlayerRays);

    public Vector3 TargetPoint => targetPoint;
    public bool IsRetreating => notAttackTimer > 0f;

    public void Init()
    {
        enemy = PlayerController.Instance?.transform;
        transform.Position = OpenPoint(null);
        targetPoint = RandomPoint();
        moveTimer = NewMoveTimer();
    }

    /// <summary>A wandering point in open water whose straight way from where the shark is lies clear of land.</summary>
    public Vector3 RandomPoint() => OpenPoint(transform.Position);

    /// <summary>
    /// A point of the band in open water, the way from <paramref name="from"/> to it clear when it
    /// is given. After <see cref="SeaTuning.SharkPointTries"/> misses: the first point in open water
    /// found, else the last drawn (the step check still keeps the shark out of land).
    /// </summary>
    Vector3 OpenPoint(Vector3? from)
    {
        Vector3 p = default, open = default;
        bool anyOpen = false;
        for (int i = 0; i < SeaTuning.SharkPointTries; i++)
        {
            p = BandPoint();
            if (!OpenWater(p)) continue;
            if (from == null || WayClear(from.Value, p)) return p;
            if (!anyOpen) { open = p; anyOpen = true; }
        }
        return anyOpen ? open : p;
    }

    /// <summary>Whether the shark's middle at <paramref name="p"/> keeps its clearance from land.</summary>
    public bool OpenWater(Vector3 p) => !Physics.CheckSphere(p, SeaTuning.SharkClearance, groundMask, QueryTriggerInteraction.Ignore);

    /// <summary>
    /// A step of the same length along the shore: the island's ground is made of boxes standing on
    /// the axes, so along the larger flat axis of the step, then the other, then up towards the
    /// band's top (over a shelf); the first that stays in open water.
    /// </summary>
    bool AlongShore(Vector3 here, Vector3 step, out Vector3 slide)
    {
        float length = step.Length();
        var alongX = new Vector3(MathF.Sign(step.X) * length, 0f, 0f);
        var alongZ = new Vector3(0f, 0f, MathF.Sign(step.Z) * length);
        bool xFirst = MathF.Abs(step.X) >= MathF.Abs(step.Z);
        slide = xFirst ? alongX : alongZ;
        if (slide != Vector3.Zero && OpenWater(here + slide)) return true;
        slide = xFirst ? alongZ : alongX;
        if (slide != Vector3.Zero && OpenWater(here + slide)) return true;
        slide = new Vector3(0f, length, 0f);
        return here.Y + length <= maxY && OpenWater(here + slide);
    }

    bool WayClear(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float length = d.Length();
        return length < 1e-4f || !Physics.Raycast(a, d / length, length, groundMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>A point of the wandering band: uniform in angle, height and distance (so they gather inwards).</summary>
    Vector3 BandPoint()
    {
        float angle = Rng.Range(0f, MathF.Tau);
        float h = Rng.Range(minY, maxY);
        float r = Rng.Range(minRadius, maxRadius);
        return new Vector3(r * MathF.Cos(angle), h, r * MathF.Sin(angle));
    }

    float NewMoveTimer() => Rng.Range(-0.5f * newPointDelay, 0f);

    protected override void Update()
    {
        float t = Time.deltaTime;
        Look(t);
        Move(t);
        Bite();
    }

    void Look(float t)
    {
        if (notAttackTimer > 0f) notAttackTimer -= t;
        enemyCheckTimer += t;
        if (!(enemyCheckTimer > enemyCheckDelay)) return;
        enemyCheckTimer = 0f;
        if (enemy != null && enemy.Position.Y < inWaterBelow && notAttackTimer <= 0f)
        {
            isAttackMode = true;
            moveTimer = NewMoveTimer();
            var p = enemy.Position;
            var f = enemy.Forward;
            targetPoint = new Vector3(p.X + 0.5f * f.X, maxY + 0.5f * f.Y, p.Z + 0.5f * f.Z);
        }
        else isAttackMode = false;
    }

    void Move(float t)
    {
        if (!isAttackMode)
        {
            moveTimer += t;
            if (moveTimer > newPointDelay || Vector3.Distance(transform.Position, targetPoint) < 1f)
            {
                moveTimer = NewMoveTimer();
                targetPoint = RandomPoint();
            }
        }
        var here = transform.Position;
        var forward = transform.Forward;
        // Land ahead on the way to a wandering point: another point, whose way is open.
        if (!isAttackMode && speed > 0f && Physics.Raycast(here, forward, SeaTuning.SharkLookAhead, groundMask, QueryTriggerInteraction.Ignore))
        {
            moveTimer = NewMoveTimer();
            targetPoint = RandomPoint();
        }
        var step = forward * t * speed;
        var heading = targetPoint - here;
        // Never into land (a shark put inside it may swim out): blocked, it follows the shore instead.
        if (OpenWater(here + step) || !OpenWater(here)) transform.Position = here + step;
        else if (AlongShore(here, step, out var slide))
        {
            transform.Position = here + slide;
            if (slide.Y == 0f) heading = slide;
        }
        var to = heading;
        if (to.LengthSquared() < 1e-8f) return;
        transform.Rotation = Quaternion.Slerp(transform.Rotation, LookRotation(to), Mathx.Clamp01(SeaTuning.SharkTurnRate * t));
    }

    void Bite()
    {
        if (!isAttackMode || enemy == null) return;
        if (DistanceToEnemy() >= SeaTuning.SharkBiteReach) return;
        Log.Warning("SHARK ATTACk!");
        PlayerController.Instance?.Damage(damage);
        isAttackMode = false;
        moveTimer = NewMoveTimer();
        targetPoint = RandomPoint();
    }

    /// <summary>From the shark to the nearest point of the player's body.</summary>
    public float DistanceToEnemy()
    {
        var feet = enemy.Position;
        var p = transform.Position;
        float y = Math.Clamp(p.Y, feet.Y, feet.Y + enemyHeight);
        return Vector3.Distance(p, new Vector3(feet.X, y, feet.Z));
    }

    /// <summary>The rotation that looks along <paramref name="d"/> with world up as up.</summary>
    static Quaternion LookRotation(Vector3 d)
    {
        d = Vector3.Normalize(d);
        float yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        float pitch = -MathF.Asin(Mathx.Clamp(d.Y, -1f, 1f)) * Mathx.Rad2Deg;
        return Mathx.Euler(pitch, yaw, 0f);
    }

    public void Damage(float damage)
    {
        health -= damage;
        if (health <= 0f)
        {
            health = 0f;
            Die();
        }
        itemInfo.health = health;
        notAttackTimer = newPointDelay;
        moveTimer = newPointDelay;
    }

    public void Die() => sceneObject.Destroy();

    public ItemInfo GetItemInfo() => itemInfo;
}
