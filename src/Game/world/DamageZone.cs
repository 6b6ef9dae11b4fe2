using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>
/// A trigger volume that hurts the player every <see cref="delay"/> seconds while the player is
/// inside, and kills any mob that enters it.
/// NOTE: only colliders with an attached rigid body count; the player and mobs are told apart by
/// that body's tag. The countdown pauses while the player is outside.
/// </summary>
public class DamageZone : Behaviour
{
    public const float MobDamage = 1000f;

    public float delay = 1f;
    public float damage = 0.1f;
    public bool isOnceDamage;
    public bool playerInZone;
    public float timer;

    protected override void OnTriggerEnter(Collider other)
    {
        var rb = other?.attachedRigidbody;
        if (rb == null) return;
        if (rb.CompareTag("Player")) playerInZone = true;
        if (rb.CompareTag("Mob")) rb.sceneObject.GetComponent<IDamageable>()?.Damage(MobDamage);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var rb = other?.attachedRigidbody;
        if (rb != null && rb.CompareTag("Player")) playerInZone = false;
    }

    protected override void Update()
    {
        if (!playerInZone) return;
        timer -= Time.deltaTime;
        if (!(timer < 0f)) return;
        timer = delay;
        var player = sceneObject.scene?.FindWithTag("Player")?.GetComponent<PlayerController>();
        if (player == null) return;
        player.Damage(damage);
        if (isOnceDamage) sceneObject.Destroy();
    }
}
