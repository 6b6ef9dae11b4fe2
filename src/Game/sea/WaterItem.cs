using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Player;
using Driftblock.Game.World;

namespace Driftblock.Game.Sea;

/// <summary>
/// A floating object drifting in from the sea. Before its first frame an ordinary one becomes a
/// pick-up (a shrunken kinematic trigger tagged and layered "Collectable"); a floating chest
/// ("WaterChest") stays as it is. It drifts along its direction and vanishes when its life runs out.
/// NOTE: the drift direction is kept as given (not normalised), so its jitter also changes the speed a little.
/// </summary>
public class WaterItem : Behaviour
{
    public const string ChestTag = "WaterChest";

    public float speed;
    public float lifeTime;
    /// <summary>Kept as the object's data; nothing reads it.</summary>
    public float angle;
    public float offsetY = SeaTuning.FloatLift;
    Vector3 dv;

    public Vector3 Direction => dv;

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
    }

    protected override void Update()
    {
        float t = Time.deltaTime;
        transform.Position += dv * speed * t;
        lifeTime -= t;
        if (lifeTime < 0f) sceneObject.Destroy();
    }
}
