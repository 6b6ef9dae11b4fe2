using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>
/// What the ordinary breakables share: health counted down by strikes with the crack stages
/// between, an item record for the info panel, and breaking once when the health runs out.
/// NOTE: the component sits on the object that carries the colliders, where the player's rays
/// find it; <see cref="root"/> is the whole object that breaking takes away.
/// </summary>
public abstract class BreakableBase : Behaviour, IDamageable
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
    protected SceneObject Whole => root != null ? root.sceneObject : sceneObject;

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
        health = 0f;
        Info.health = 0f;
        Break();
    }

    /// <summary>Runs once, when the object breaks: take it away and give what it yields.</summary>
    protected abstract void Break();

    public virtual ItemInfo GetItemInfo() => Info;

    // Asked before the first enable (a template read before it joins a scene).
    ItemInfo Info => itemInfo ??= new ItemInfo { inventoryItem = inventoryItem, health = health };
}
