using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>
/// The TNT block. Damage never sets it off at once: when its health runs out the fuse is lit,
/// the model pulses for <see cref="timer"/> seconds and then it explodes, hurting every
/// damageable collider within <see cref="BreakTuning.TntRadius"/> by a linear fall-off, so
/// neighbouring TNT lights in turn and explosions chain with each fuse's delay.
/// NOTE: sits on the block's model, whose first child is the visible (pulsing) mesh;
/// <see cref="root"/> is what the explosion removes; a level TNT block leaves its cleared
/// placeholder, so it stays gone after a restart.
/// </summary>
public class DOTnt : Behaviour, IDamageable
{
    public float health = BreakTuning.FallbackHealth;
    /// <summary>Fuse time, seconds; counts down while the fuse burns and is never reset.</summary>
    public float timer = BreakTuning.TntFuse;
    public bool dieTrigger;
    /// <summary>The object the explosion removes (the block's root); empty: this object.</summary>
    public Transform root;

    Vector3 localScale;
    Transform child;
    ItemInfo itemInfo;
    float fullHealth;
    bool enabledOnce, exploded;

    public bool HasExploded => exploded;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        dieTrigger = false;
        child = transform.ChildCount > 0 ? transform.GetChild(0) : null;
        localScale = child != null ? child.LocalScale : Vector3.One;
        itemInfo = new ItemInfo { inventoryItem = InventoryItem.ITEM_07_TNT, health = health };
        fullHealth = health;
        if (health <= 0f) DieTrigger();
    }

    public void DieTrigger() => dieTrigger = true;

    public void Damage(float damage)
    {
        if (dieTrigger || exploded || !(health > 0f)) return;
        health -= damage;
        if (health <= 0f)
        {
            health = 0f;
            Info.health = 0f;
            DieTrigger();
        }
        else Info.health = health;
        CrackStages.Show(sceneObject, health, fullHealth);
    }

    protected override void Update()
    {
        if (!dieTrigger || exploded) return;
        timer -= Time.deltaTime;
        if (child != null)
            child.LocalScale = localScale + Vector3.One * (MathF.Sin(2f * MathF.PI * timer) * BreakTuning.TntPulseAmplitude);
        if (timer < 0f) Die();
    }

    public void Die()
    {
        if (exploded) return;
        exploded = true;
        BreakSound.Play();
        Breakables.Remove(root != null ? root.sceneObject : sceneObject);
        Explode(BreakTuning.TntRadius, BreakTuning.TntMaxDamage);
        EffectManager.Instance?.EffectExplosion(transform.Position);
    }

    /// <summary>Damages the damageable object of every collider within <paramref name="radius"/>, once per collider.</summary>
    public void Explode(float radius, float maxDamage)
    {
        var world = sceneObject.scene?.physics;
        if (world == null) return;
        var center = transform.Position;
        foreach (var c in world.OverlapSphere(center, radius, Layers.All))
        {
            var target = c.sceneObject.GetComponent<IDamageable>();
            if (target == null) continue;
            float distance = Vector3.Distance(center, c.transform.Position);
            if (distance < radius) target.Damage((1f - distance / radius) * maxDamage);
        }
    }

    public ItemInfo GetItemInfo() => Info;

    ItemInfo Info => itemInfo ??= new ItemInfo { inventoryItem = InventoryItem.ITEM_07_TNT, health = health };
}
