using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Player;

namespace Driftblock.Game.Core;

/// <summary>
/// Writes the world into the store: placed objects, inventory, cleared level objects, the player's
/// position, health, stars and coins. <see cref="Write"/> only sets the values that changed
/// (<see cref="SaveWriter"/>); the caller flushes once, so the whole save lands in one transaction
/// (or not at all). The game flushes in the background: the frame does not wait for the disk.
/// NOTE: placed objects are numbered by <see cref="PlacedObjectOrder"/>, which keeps each one's
/// index between saves.
/// NOTE: objects about to be destroyed this frame are not saved: the world after this frame is what
/// a restart should find.
/// NOTE: chests join the save with the furniture: their step (the chest count, then each chest's
/// item count and identifiers) is absent until chests exist.
/// </summary>
public static class WorldSave
{
    const int N = WorldSaveTuning.Level;

    /// <param name="order">The scene's placed-object indices; null numbers them in creation order.</param>
    public static void Write(Scene scene, PlayerController player, KeyValueStore store, PlacedObjectOrder order = null)
    {
        if (scene == null || store == null) return;
        var inventory = player?.InventoryModel;
        var vitals = inventory?.Vitals;

        SaveWriter.Int(store, WorldSaveKeys.Coins, vitals?.coins ?? 0);
        WritePlacedObjects(scene, store, order ?? new PlacedObjectOrder());
        WriteInventory(inventory, store);
        WriteLevelObjects(scene, store);

        var position = player != null ? player.transform.Position : Vector3.Zero;
        SaveWriter.Float(store, WorldSaveKeys.PlayerX(N), position.X);
        SaveWriter.Float(store, WorldSaveKeys.PlayerY(N), position.Y);
        SaveWriter.Float(store, WorldSaveKeys.PlayerZ(N), position.Z);
        SaveWriter.Float(store, WorldSaveKeys.Health(N), vitals?.health ?? 1f);
        SaveWriter.Int(store, WorldSaveKeys.Stars(N), vitals?.stars ?? 0);
        SaveWriter.Int(store, WorldSaveKeys.Tutorial, 1);
    }

    static void WritePlacedObjects(Scene scene, KeyValueStore store, PlacedObjectOrder order)
    {
        var arranged = order.Arrange(Live<SavedObject>(scene));
        for (int i = 0; i < arranged.Length; i++)
        {
            var saved = arranged[i];
            var keys = WorldSaveKeys.ObjectKeys(i);
            var t = saved.transform;
            var p = t.Position;
            var r = t.EulerAngles;
            SaveWriter.Float(store, keys[0], p.X);
            SaveWriter.Float(store, keys[1], p.Y);
            SaveWriter.Float(store, keys[2], p.Z);
            SaveWriter.Float(store, keys[3], Degrees(r.X));
            SaveWriter.Float(store, keys[4], Degrees(r.Y));
            SaveWriter.Float(store, keys[5], Degrees(r.Z));
            SaveWriter.String(store, keys[6], saved.inventoryItem.ToString());
            Log.Info(keys[7]);
        }
        SaveWriter.Int(store, WorldSaveKeys.ObjectCount(N), arranged.Length);
    }

    /// <summary>An angle of 0 to 360 rounded to <see cref="WorldSaveTuning.AngleSteps"/>, so that loading and saving again gives it back exactly.</summary>
    public static float Degrees(float angle)
    {
        double a = Math.Round(angle * WorldSaveTuning.AngleSteps) / WorldSaveTuning.AngleSteps;
        if (a >= 360.0) a -= 360.0;
        if (a < 0.0) a += 360.0;
        return (float)a;
    }

    /// <summary>The cells expanded: each cell's identifier <c>count</c> times, so catalogue order and no wear.</summary>
    static void WriteInventory(InventoryModel inventory, KeyValueStore store)
    {
        int n = 0;
        if (inventory != null)
        {
            // The grouping the model keeps, rebuilt after every change of the inventory.
            foreach (var cell in inventory.Elements)
            {
                if (cell?.item == null) continue;
                string id = cell.item.InventoryItem.ToString();
                for (int c = 0; c < cell.count; c++) SaveWriter.String(store, WorldSaveKeys.InventoryItem(N, n++), id);
            }
        }
        SaveWriter.Int(store, WorldSaveKeys.InventoryCount(N), n);
    }

    static void WriteLevelObjects(Scene scene, KeyValueStore store)
    {
        var levelObjects = LiveLevelObjects(scene);
        SaveWriter.Int(store, WorldSaveKeys.LevelObjectCount(N), levelObjects.Count);
        foreach (var o in levelObjects)
            SaveWriter.Int(store, WorldSaveKeys.LevelObjectCleared(N, o.id), IsCleared(scene, o) ? 1 : 0);
    }

    /// <summary>Level objects that outlive this frame (a broken one's placeholder, not the broken one).</summary>
    public static List<LevelObject> LiveLevelObjects(Scene scene) => Live<LevelObject>(scene);

    static List<T> Live<T>(Scene scene) where T : Component
    {
        var list = scene.FindAll<T>();
        list.RemoveAll(o => scene.IsMarkedForDestroy(o.sceneObject));
        return list;
    }

    /// <summary>A level object without a child (its model) that outlives this frame counts as cleared.</summary>
    static bool IsCleared(Scene scene, LevelObject o)
    {
        foreach (var child in o.transform.Children)
            if (!scene.IsMarkedForDestroy(child.sceneObject)) return false;
        return true;
    }

    /// <summary>
    /// After death: the next load gives an empty inventory, full health and no stars, and the player's
    /// saved position becomes the first bed's (or the origin). Placed objects, cleared level objects
    /// and coins stay as saved. Flushes in the background.
    /// NOTE: beds come with the furniture; until then there is no bed and the position is the origin.
    /// </summary>
    public static void DeathOverride(KeyValueStore store)
    {
        if (store == null) return;
        WriteDeathPenalty(store);
        store.FlushInBackground();
    }

    /// <summary>The death override's values, unflushed; the load applies them to a save made dead.</summary>
    public static void WriteDeathPenalty(KeyValueStore store)
    {
        var position = Vector3.Zero;
        int n = store.GetInt(WorldSaveKeys.SelectedLevel, 0);
        SaveWriter.Float(store, WorldSaveKeys.PlayerX(n), position.X);
        SaveWriter.Float(store, WorldSaveKeys.PlayerY(n), position.Y);
        SaveWriter.Float(store, WorldSaveKeys.PlayerZ(n), position.Z);
        SaveWriter.Int(store, WorldSaveKeys.InventoryCount(n), 0);
        SaveWriter.Float(store, WorldSaveKeys.Health(n), 1f);
        SaveWriter.Int(store, WorldSaveKeys.Stars(n), 0);
    }
}
