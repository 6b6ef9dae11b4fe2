using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>
/// An ordinary breakable object: a block, a placed item. Health is in the units of its item's
/// catalogue record. When it breaks its collider goes off, a level object leaves its empty
/// placeholder, and it yields its item: thrown into the world as a drop, or straight into the
/// inventory when it lies lower than <see cref="BreakTuning.DropHeightLimit"/>.
/// NOTE: the component sits on the object that carries the collider (a block's "model"), where
/// the player's rays find it; <see cref="root"/> is the whole object that breaking takes away.
/// </summary>
public class DamageableObject : Behaviour, IDamageable
{
    public float health = BreakTuning.FallbackHealth;
    public Template dropTemplate;
    public InventoryItem inventoryItem;
    /// <summary>The object breaking removes (a block's root above its model); empty: this object.</summary>
    public Transform root;

    ItemInfo itemInfo;
    float fullHealth;
    bool enabledOnce, broken;

    public bool IsBroken => broken;
    SceneObject Whole => root != null ? root.sceneObject : sceneObject;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        itemInfo = new ItemInfo { inventoryItem = inventoryItem, health = health };
        fullHealth = health;
    }

    public void Damage(float damage)
    {
        if (!(health > 0f) || broken) return;
        health -= damage;
        if (health <= 0f) Die();
        else
        {
            Info.health = health;
            CrackStages.Show(sceneObject, health, fullHealth);
        }
    }

    public void Die()
    {
        if (broken) return;
        broken = true;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        if (Drops.SoundsBroken(inventoryItem)) SoundManager.Instance?.sndBroke?.Play();
        health = 0f;
        Info.health = 0f;

        var whole = Whole;
        var level = whole.GetComponent<LevelObject>();
        if (level != null) level.Clear();
        else whole.Destroy();

        // NOTE: the central block's marker (items straight to the player, effect one unit higher)
        // joins here once the central block exists.
        var position = transform.Position;
        if (dropTemplate != null)
        {
            if (position.Y < BreakTuning.DropHeightLimit) Drops.Give(inventoryItem);
            else Drops.Throw(sceneObject.scene, dropTemplate, position);
        }
        EffectManager.Instance?.EffectDestroy(collider != null ? collider.bounds.center : position);
    }

    public ItemInfo GetItemInfo() => Info;

    // Asked before the first enable (a template read before it joins a scene).
    ItemInfo Info => itemInfo ??= new ItemInfo { inventoryItem = inventoryItem, health = health };
}
