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
/// NOTE: a load costs what is stored, never what a count claims: only the entries present below
/// each count are visited (<see cref="StoredEntries"/>). An
/// identifier that is empty, not a member name, without a catalogue record or (for a placed object)
/// without a build template is skipped and the load goes on with the next entry; the first few
/// problems are logged, the rest summed up (<see cref="LoadProblems"/>), and when there were any the
/// save as it was on disk is kept beside the store before the next save repairs it.
/// NOTE: the inventory comes back silently, in one regrouping (<see cref="PlayerController.RestoreItems"/>).
/// NOTE: chests join the load with the furniture: their step (refilling every chest of the scene,
/// re-created ones included, from "l_N_ch_j_k") is absent until chests exist.
/// </summary>
public static class WorldLoad
{
    const int N = WorldSaveTuning.Level;

    /// <param name="order">Receives the index each placed object was loaded from, so the next save keeps it.</param>
    /// <returns>What the load had to skip or repair (empty for a sound save).</returns>
    public static LoadProblems Read(Scene scene, PlayerController player, KeyValueStore store, PlacedObjectOrder order = null)
    {
        var problems = new LoadProblems();
        if (scene == null || store == null) return problems;
        var previous = store.ReadProblem;
        store.ReadProblem = problems.AddStored;
        try
        {
            ReadInto(scene, player, store, order, problems);
        }
        finally
        {
            store.ReadProblem = previous;
            problems.Finish();
        }
        if (problems.Any)
        {
            // Before the first save writes the repaired values over the damaged ones.
            string copy = store.KeepCopyAside();
            if (copy != null) Log.Warning($"save: the save as it was on disk is kept at {copy}");
        }
        return problems;
    }

    static void ReadInto(Scene scene, PlayerController player, KeyValueStore store, PlacedObjectOrder order, LoadProblems problems)
    {
        var entries = new StoredEntries(store.Keys);
        var vitals = player?.playerVitals;

        // Saved dead (the game ended on the death screen some other way than its buttons or the
        // window's close): the death penalty applies now, as it would have then. Not flushed: the
        // next save writes it, and a load before that applies it again.
        if (Health(store.GetFloat(WorldSaveKeys.Health(N), 1f)) <= 0f)
        {
            Log.Warning("save: the player was saved with no health; the death penalty applies (empty inventory, full health, no stars)");
            WorldSave.WriteDeathPenalty(store);
        }

        if (vitals != null) vitals.coins = store.GetInt(WorldSaveKeys.Coins, 0);
        ReadPlacedObjects(scene, store, entries, order, problems);
        ReadInventory(player, store, entries, problems);
        ReadLevelObjects(scene, store);
        if (vitals != null)
        {
            vitals.health = Health(store.GetFloat(WorldSaveKeys.Health(N), 1f));
            vitals.stars = store.GetInt(WorldSaveKeys.Stars(N), 0);
        }
    }

    static void ReadPlacedObjects(Scene scene, KeyValueStore store, StoredEntries entries, PlacedObjectOrder order, LoadProblems problems)
    {
        string countKey = WorldSaveKeys.ObjectCount(N);
        foreach (int i in entries.Bound(countKey, store.GetInt(countKey, 0), WorldSaveKeys.ObjectPrefix(N), WorldSaveKeys.Id, problems))
        {
            // px, py, pz, rx, ry, rz, t: the keys the save writes.
            var keys = WorldSaveKeys.ObjectKeys(i);
            var item = Record(store.GetString(keys[6], ""), keys[6], problems);
            if (item == null) continue;
            if (item.buildTemplate == null)
            {
                problems.Add($"{keys[6]} {item.InventoryItem} cannot be placed; skipped");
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

    /// <summary>All entries back at once and silently (no card, no sound per entry), regrouped once.</summary>
    static void ReadInventory(PlayerController player, KeyValueStore store, StoredEntries entries, LoadProblems problems)
    {
        if (player == null) return;
        string countKey = WorldSaveKeys.InventoryCount(N);
        var items = new List<Item>();
        foreach (int i in entries.Bound(countKey, store.GetInt(countKey, 0), WorldSaveKeys.InventoryPrefix(N), "", problems))
        {
            string key = WorldSaveKeys.InventoryItem(N, i);
            var item = Record(store.GetString(key, ""), key, problems);
            if (item != null) items.Add(item);
        }
        player.RestoreItems(items);
    }

    static void ReadLevelObjects(Scene scene, KeyValueStore store)
    {
        var levelObjects = WorldSave.LiveLevelObjects(scene);
        Log.Warning("levelObjects: " + levelObjects.Count);
        foreach (var o in levelObjects)
            if (store.GetInt(WorldSaveKeys.LevelObjectCleared(N, o.id), 0) == 1) o.Clear();
    }

    /// <summary>Health runs from 0 to 1; a damaged value is brought into range (the store reads one that is not finite as full).</summary>
    static float Health(float stored) => Math.Clamp(stored, 0f, 1f);

    /// <summary>The catalogue record of a stored identifier, or null (reported) when there is none.</summary>
    static Item Record(string name, string key, LoadProblems problems)
    {
        if (!ItemNames.TryParse(name, out var id))
        {
            problems.Add($"{key} holds '{StoreText.Short(name)}', not an item; skipped");
            return null;
        }
        var item = ItemManager.Instance?.GetItem(id);
        if (item == null) problems.Add($"{key} {id} has no catalogue record; skipped");
        return item;
    }
}
