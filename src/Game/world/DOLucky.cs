using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>
/// The lucky block: when broken it makes <see cref="itemCounts"/> draws over the whole item list,
/// each record equally likely; a record without a drop template yields nothing.
/// NOTE: sits on the block's model; <see cref="root"/> is what breaking removes. A level lucky
/// block leaves its cleared placeholder, so it cannot be farmed by restarting.
/// </summary>
public class DOLucky : BreakableBase
{
    public int itemCounts = BreakTuning.LuckyDraws;

    protected override void Break()
    {
        BreakSound.Play();
        Breakables.Remove(Whole);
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
        BreakBurst.Tint(EffectManager.Instance?.EffectDestroy(position), BreakBurst.PaletteOf(Whole));
    }

    /// <summary>Always a fresh record with no health, so the info panel shows an empty bar.</summary>
    public override ItemInfo GetItemInfo() => new() { inventoryItem = InventoryItem.BLOCK_19_LUCKY, health = 0f };
}
