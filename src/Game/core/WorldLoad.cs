using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Core;

/// <summary>
/// Reads the saved world back into a freshly started scene: coins, the placed objects, the
/// inventory, the cleared level objects, then health and stars. The player is not moved.
/// NOTE: every count is bounded by the entries actually stored (<see cref="StoredEntries"/>); an
/// identifier that is empty, not a member name, without a catalogue record or (for a placed object)
/// without a build template is skipped and the load goes on with the next entry.
/// NOTE: chests join the load with the furniture: their step (refilling every chest of the scene,
/// re-created ones included, from "l_N_ch_j_k") is absent until chests exist.
/// </summary>
public static class WorldLoad
{
    const int N = WorldSaveTuning.Level;

    /// <param name="order">Receives the index each placed object was loaded from, so the next save keeps it.</param>
    public static void Read(Scene scene, PlayerController player, KeyValueStore store, PlacedObjectOrder order = null)
    {
        if (scene == null || store == null) return;
        var entries = new StoredEntries(store.Keys);
        var vitals = player?.playerVitals;

        if (vitals != null) vitals.coins = store.GetInt(WorldSaveKeys.Coins, 0);
        ReadPlacedObjects(scene, store, entries, order);
        ReadInventory(player, store, entries);
        ReadLevelObjects(scene, store);
        if (vitals != null)
        {
            vitals.health = Health(store.GetFloat(WorldSaveKeys.Health(N), 1f));
            vitals.stars = store.GetInt(WorldSaveKeys.Stars(N), 0);
        }
    }

    static void ReadPlacedObjects(Scene scene, KeyValueStore store, StoredEntries entries, PlacedObjectOrder order)
    {
        string countKey = WorldSaveKeys.ObjectCount(N);
        int count = entries.Bound(countKey, store.GetInt(countKey, 0), WorldSaveKeys.ObjectPrefix(N), WorldSaveKeys.Id);
        for (int i = 0; i < count; i++)
        {
            // px, py, pz, rx, ry, rz, t: the keys the save writes.
            var keys = WorldSaveKeys.ObjectKeys(i);
            var item = Record(store.GetString(keys[6], ""), keys[6]);
            if (item == null) continue;
            if (item.buildTemplate == null)
            {
                Log.Warning($"save: {keys[6]} {item.InventoryItem} cannot be placed; skipped");
                continue;
            }
            var position = new Vector3(store.GetFloat(keys[0], 0f), store.GetFloat(keys[1], 0f), store.GetFloat(keys[2], 0f));
            var rotation = Mathx.Euler(store.GetFloat(keys[3], 0f), store.GetFloat(keys[4], 0f), store.GetFloat(keys[5], 0f));
            var placed = scene.Instantiate(item.buildTemplate, position, rotation);
            if (placed == null) continue;
            placed.name = item.InventoryItem.ToString();
            var saved = placed.AddComponent<SavedObject>();
            saved.inventoryItem = item.InventoryItem;
            order?.Assign(saved, i);
        }
    }

    static void ReadInventory(PlayerController player, KeyValueStore store, StoredEntries entries)
    {
        if (player == null) return;
        string countKey = WorldSaveKeys.InventoryCount(N);
        int count = entries.Bound(countKey, store.GetInt(countKey, 0), WorldSaveKeys.InventoryPrefix(N));
        var screen = UIManager.Instance?.inventoryMenu;
        screen?.BeginDeferRefresh();
        try
        {
            for (int i = 0; i < count; i++)
            {
                string key = WorldSaveKeys.InventoryItem(N, i);
                var item = Record(store.GetString(key, ""), key);
                if (item != null) player.AddItem(item.GetItemCopy());
            }
        }
        finally
        {
            screen?.EndDeferRefresh();
        }
    }

    static void ReadLevelObjects(Scene scene, KeyValueStore store)
    {
        var levelObjects = WorldSave.LiveLevelObjects(scene);
        Log.Warning("levelObjects: " + levelObjects.Count);
        foreach (var o in levelObjects)
            if (store.GetInt(WorldSaveKeys.LevelObjectCleared(N, o.id), 0) == 1) o.Clear();
    }

    /// <summary>Health runs from 0 to 1; a damaged value is brought into range, and one that is not a number reads as full.</summary>
    static float Health(float stored) => float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f);

    /// <summary>The catalogue record of a stored identifier, or null (logged) when there is none.</summary>
    static Item Record(string name, string key)
    {
        if (!ItemNames.TryParse(name, out var id))
        {
            Log.Warning($"save: {key} holds '{name}', not an item; skipped");
            return null;
        }
        var item = ItemManager.Instance?.GetItem(id);
        if (item == null) Log.Warning($"save: {key} {id} has no catalogue record; skipped");
        return item;
    }
}
