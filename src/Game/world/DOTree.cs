using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>
/// A tree: when its health runs out it vanishes whole (no level placeholder) and scatters
/// <see cref="count"/> drops around its crown's foot, without the height rule.
/// NOTE: sits on the object with the tree's colliders; <see cref="root"/> is what breaking removes.
/// </summary>
public class DOTree : Behaviour, IDamageable
{
    public float health = BreakTuning.FallbackHealth;
    public int count = BreakTuning.TreeDropCount;
    public Template dropTemplate;
    public InventoryItem inventoryItem;
    /// <summary>The object breaking removes (the tree's root); empty: this object.</summary>
    public Transform root;

    ItemInfo itemInfo;
    float fullHealth;
    bool enabledOnce, broken;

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
        Info.health = health;
        if (health <= 0f) Die();
        else CrackStages.Show(sceneObject, health, fullHealth);
    }

    public void Die()
    {
        if (broken) return;
        broken = true;
        if (Drops.SoundsBroken(inventoryItem)) SoundManager.Instance?.sndBroke?.Play();
        EffectManager.Instance?.EffectDestroy(Drops.CenterOf(sceneObject));
        health = 0f;
        Info.health = 0f;
        (root != null ? root.sceneObject : sceneObject).Destroy();

        if (dropTemplate == null || count <= 0) return;
        var scene = sceneObject.scene;
        var foot = transform.Position;
        for (int i = 0; i < count; i++)
            scene?.Instantiate(dropTemplate, foot + Rng.insideUnitSphere + Vector3.UnitY * BreakTuning.TreeDropLift, Quaternion.Identity);
    }

    public ItemInfo GetItemInfo() => Info;

    ItemInfo Info => itemInfo ??= new ItemInfo { inventoryItem = inventoryItem, health = health };
}
