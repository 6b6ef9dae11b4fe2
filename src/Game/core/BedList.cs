using System.Numerics;
using Driftblock.Engine.Store;

namespace Driftblock.Game.Core;

/// <summary>
/// The beds' recorded places: "l_N_beds" the number of beds, then for bed j "l_N_bed_j_x", "_y"
/// and "_z" where the player stood at the last use of a bed. Without it a restart forgets where
/// the player slept, and the next death sends the player to the origin.
/// NOTE: beds are numbered as chests are (<see cref="ChestOrder"/>) and this step comes after the
/// placed objects, so the load fills beds it has just re-created. Only standing beds are saved,
/// so a broken bed is no respawn point after a restart either. A bed with nothing saved keeps the
/// origin; a saved place that is not finite reads as the origin.
/// </summary>
public sealed class BedList : ISaveSection
{
    public void Save(SaveContext context)
    {
        var beds = Beds(context);
        for (int j = 0; j < beds.Count; j++)
        {
            var at = beds[j].RespawnPosition;
            SaveWriter.Float(context.Store, WorldSaveKeys.BedX(context.Level, j), at.X);
            SaveWriter.Float(context.Store, WorldSaveKeys.BedY(context.Level, j), at.Y);
            SaveWriter.Float(context.Store, WorldSaveKeys.BedZ(context.Level, j), at.Z);
        }
        SaveWriter.Int(context.Store, WorldSaveKeys.BedCount(context.Level), beds.Count);
    }

    public void Load(SaveContext context)
    {
        var beds = Beds(context);
        int count = Math.Min(context.Store.GetInt(WorldSaveKeys.BedCount(context.Level), 0), beds.Count);
        for (int j = 0; j < count; j++) beds[j].RespawnPosition = Read(context.Store, context.Level, j, context.Problems);
    }

    /// <summary>The place the first saved bed recorded, or the origin when no bed was saved: where a save made dead sends the player.</summary>
    public static Vector3 FirstSaved(KeyValueStore store, int level) =>
        store.GetInt(WorldSaveKeys.BedCount(level), 0) > 0 ? Read(store, level, 0, null) : Vector3.Zero;

    static Vector3 Read(KeyValueStore store, int level, int j, LoadProblems problems)
    {
        var at = new Vector3(store.GetFloat(WorldSaveKeys.BedX(level, j), 0f), store.GetFloat(WorldSaveKeys.BedY(level, j), 0f),
            store.GetFloat(WorldSaveKeys.BedZ(level, j), 0f));
        if (float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z)) return at;
        problems?.Add($"{WorldSaveKeys.BedX(level, j)}: the place of bed {j} is not a number; reading the origin");
        return Vector3.Zero;
    }

    static List<IRespawnPoint> Beds(SaveContext context)
    {
        var live = context.Scene.FindAll<IRespawnPoint>().Where(b => b.Whole != null && !context.Scene.IsMarkedForDestroy(b.Whole));
        return ChestOrder.Arrange(live, b => b.Whole, context.Order);
    }
}
