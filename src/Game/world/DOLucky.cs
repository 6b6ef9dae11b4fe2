using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>
/// The lucky block: when broken it makes <see cref="itemCounts"/> draws over the whole item list,
/// each record equally likely; a record without a drop template yields nothing.
/// NOTE: sits on the block's model; <see cref="root"/> is what breaking removes.
/// </summary>
public class DOLucky : Behaviour, IDamageable
{
    public int itemCounts = BreakTuning.LuckyDraws;
    public float health = BreakTuning.FallbackHealth;
    /// <summary>The object breaking removes (the block's root); empty: this object.</summary>
    public Transform root;

    float fullHealth;
    bool enabledOnce, broken;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        fullHealth = health;
    }

    public void Damage(float damage)
    {
        if (!(health > 0f) || broken) return;
        health -= damage;
        if (health <= 0f) Die();
        else CrackStages.Show(sceneObject, health, fullHealth);
    }

    public void Die()
    {
        if (broken) return;
        broken = true;
        health = 0f;
        (root != null ? root.sceneObject : sceneObject).Destroy();
        GetRandomBlocks(itemCounts);
    }

    public void GetRandomBlocks(int count)
    {
        var items = ItemManager.Instance?.itemsList?.items;
        var position = transform.Position;
        for (int i = 0; i < count && items != null && items.Count > 0; i++)
        {
            var record = items[Rng.Range(0, items.Count)];
            if (record?.dropTemplate == null) continue;
            if (position.Y < BreakTuning.DropHeightLimit) Drops.Give(record.InventoryItem);
            else Drops.Throw(sceneObject.scene, record.dropTemplate, position);
        }
        BreakBurst.Tint(EffectManager.Instance?.EffectDestroy(position), BreakBurst.PaletteOf(root != null ? root.sceneObject : sceneObject));
    }

    /// <summary>Always a fresh record with no health, so the info panel shows an empty bar.</summary>
    public ItemInfo GetItemInfo() => new() { inventoryItem = InventoryItem.BLOCK_19_LUCKY, health = 0f };
}
