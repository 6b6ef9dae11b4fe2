using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Player;
using Driftblock.Game.World;

namespace Driftblock.Game.Sea;

/// <summary>
/// A floating object drifting in from the sea. Before its first frame an ordinary one becomes a
/// pick-up (a shrunken kinematic trigger tagged and layered "Collectable"); a floating chest
/// ("WaterChest") stays as it is. It drifts along its direction and vanishes when its life runs out.
/// Drift that meets land (the island's ground, or anything else solid at the water line) washes
/// it ashore: it stops there, bobbing in the shallows as a pick-up until its life runs out.
/// NOTE: the drift direction is kept as given (not normalised), so its jitter also changes the
/// speed a little. The shore test is a ball at the water line round the object's footprint
/// (<see cref="ShoreReach"/>), so no part of the footprint ever enters a land column.
/// </summary>
public class WaterItem : Behaviour
{
    public const string ChestTag = "WaterChest";

    public float speed;
    public float lifeTime;
    /// <summary>Kept as the object's data; nothing reads it.</summary>
    public float angle;
    public float offsetY = SeaTuning.FloatLift;
    /// <summary>What counts as shore: everything solid but the player, pick-ups and the hand's effects.</summary>
    public int shoreMask = Layers.AllExcept(PhysicsLayers.Player, PhysicsLayers.Pickups, PhysicsLayers.NoPlayerRays);
    Vector3 dv;
    float shoreReach = -1f;

    public Vector3 Direction => dv;
    /// <summary>True once its drift has met land: it stays where it stopped.</summary>
    public bool Ashore { get; private set; }

    /// <summary>Radius of the ball round its footprint that must stay clear of land: half its collider's flat diagonal.</summary>
    public float ShoreReach
    {
        get
        {
            if (shoreReach >= 0f) return shoreReach;
            var box = GetComponent<BoxCollider>();
            if (box == null) return SeaTuning.ShoreReachWithoutCollider;
            var size = box.size * transform.LossyScale;
            return shoreReach = 0.5f * MathF.Sqrt(size.X * size.X + size.Z * size.Z);
        }
    }

    public void Initialize(float speed, float lifeTime, Vector3 dv)
    {
        this.speed = speed;
        this.lifeTime = lifeTime;
        this.dv = dv;
        transform.Position += Vector3.UnitY * offsetY;
    }

    protected override void Start()
    {
        if (CompareTag(ChestTag)) return;
        var collider = GetComponent<Collider>();
        if (collider != null)
        {
            collider.enabled = true;
            collider.isTrigger = true;
            transform.LocalScale *= SeaTuning.PickupScale;
            var rb = GetComponent<Rigidbody>() ?? sceneObject.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            var pick = sceneObject.AddComponent<CollectableObject>();
            var block = GetComponent<DamageableObject>();
            if (block != null) pick.inventoryItem = block.inventoryItem;
            sceneObject.layer = PhysicsLayers.Pickups;
            sceneObject.tag = PlayerController.CollectableTag;
        }
        shoreReach = -1f; // the scale may have changed
    }

    /// <summary>Whether land meets the footprint's ball at the water line under <paramref name="at"/>.</summary>
    public bool LandAt(Vector3 at) =>
        Physics.CheckSphere(new Vector3(at.X, SeaTuning.WaterY, at.Z), ShoreReach, shoreMask, QueryTriggerInteraction.Ignore);

    protected override void Update()
    {
        float t = Time.deltaTime;
        var step = dv * speed * t;
        if (!Ashore && step != Vector3.Zero)
        {
            var next = transform.Position + step;
            if (LandAt(next)) Ashore = true;
            else transform.Position = next;
        }
        lifeTime -= t;
        if (lifeTime < 0f) sceneObject.Destroy();
    }
}
