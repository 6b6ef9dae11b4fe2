using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Player;

namespace Driftblock.Game.Core;

/// <summary>
/// Reads the saved world back into a freshly started scene, walking
/// <see cref="WorldSaveLayout.Sections"/> as the save does: coins, the placed objects, the
/// inventory, the cleared level objects, then health and stars. The player is not moved.
/// NOTE: a load costs what is stored, never what a count claims: only the entries present below
/// each count are visited (<see cref="StoredEntries"/>). An
/// identifier that is empty, not a member name, without a catalogue record or (for a placed object)
/// without a build template is skipped and the load goes on with the next entry; the first few
/// problems are logged, the rest summed up (<see cref="LoadProblems"/>), and when there were any the
/// save as it was on disk is kept beside the store before the next save repairs it.
/// NOTE: the inventory comes back silently, in one regrouping (<see cref="PlayerController.RestoreItems"/>).
/// </summary>
public static class WorldLoad
{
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
            ReadInto(new SaveContext(scene, new SavedPlayer(player), store, order, new StoredEntries(store.Keys), problems));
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

    static void ReadInto(SaveContext context)
    {
        // Saved dead (the game ended on the death screen some other way than its buttons or the
        // window's close): the death penalty applies now, as it would have then, sending the
        // player to the bed the save recorded. Not flushed: the next save writes it, and a load
        // before that applies it again.
        if (WorldSaveLayout.InRange(WorldSaveLayout.Health.Stored(context.Store, context.Level)) <= 0f)
        {
            Log.Warning("save: the player was saved with no health; the death penalty applies (empty inventory, full health, no stars)");
            WorldSave.WriteDeathPenalty(context.Store, BedList.FirstSaved(context.Store, context.Level));
        }
        foreach (var section in WorldSaveLayout.Sections) section.Load(context);
    }
}
