using Driftblock.Game.Items;

namespace Driftblock.Game.Core;

/// <summary>
/// The chests' contents: "l_N_chs_" the number of chests (written, not read back), then for chest
/// j "l_N_ch_j_items" its unit count and "l_N_ch_j_k" the identifier of unit k.
/// NOTE: chests are numbered by <see cref="ChestOrder"/> at both ends, and this step comes after
/// the placed objects, so the load fills chests that were just re-created. A saved chest with no
/// chest in the scene is ignored; a scene chest with nothing saved stays empty. A count past the
/// capacity reads only the units a chest can hold.
/// </summary>
public sealed class ChestList : ISaveSection
{
    public void Save(SaveContext context)
    {
        var chests = Chests(context);
        for (int j = 0; j < chests.Count; j++)
        {
            var units = chests[j].Contents.inventoryItems;
            for (int k = 0; k < units.Count; k++)
                SaveWriter.String(context.Store, WorldSaveKeys.ChestItem(context.Level, j, k), units[k].ToString());
            SaveWriter.Int(context.Store, WorldSaveKeys.ChestItems(context.Level, j), units.Count);
        }
        SaveWriter.Int(context.Store, WorldSaveKeys.ChestCount(context.Level), chests.Count);
    }

    public void Load(SaveContext context)
    {
        var chests = Chests(context);
        for (int j = 0; j < chests.Count; j++)
        {
            string countKey = WorldSaveKeys.ChestItems(context.Level, j);
            int count = context.Store.GetInt(countKey, 0);
            if (count < 0) context.Problems?.Add($"{countKey} is {count}; reading no units");
            int capacity = chests[j].Contents.maxCount;
            var units = new List<InventoryItem>();
            for (int k = 0; k < Math.Min(count, capacity); k++)
            {
                string key = WorldSaveKeys.ChestItem(context.Level, j, k);
                var record = EntryField<object>.Record(context.Store.GetString(key, ""), key, context.Problems ?? new LoadProblems());
                if (record != null) units.Add(record.InventoryItem);
            }
            chests[j].SetChest(units);
        }
    }

    static List<ISavedChest> Chests(SaveContext context)
    {
        var live = context.Scene.FindAll<ISavedChest>().Where(c => c.Whole != null && !context.Scene.IsMarkedForDestroy(c.Whole));
        return ChestOrder.Arrange(live, context.Order);
    }
}
