using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Player;

namespace Driftblock.Game.Core;

/// <summary>
/// Writes the world into the store, walking <see cref="WorldSaveLayout.Sections"/>: coins, placed
/// objects, inventory, cleared level objects, the player's position, health, stars.
/// <see cref="Write"/> only sets the values that changed (<see cref="SaveWriter"/>); the caller
/// flushes once, so the whole save lands in one transaction (or not at all). The game flushes in
/// the background: the frame does not wait for the disk.
/// NOTE: objects about to be destroyed this frame are not saved: the world after this frame is what
/// a restart should find.
/// </summary>
public static class WorldSave
{
    /// <param name="order">The scene's placed-object indices; null numbers them in creation order.</param>
    public static void Write(Scene scene, PlayerController player, KeyValueStore store, PlacedObjectOrder order = null)
    {
        if (scene == null || store == null) return;
        var context = new SaveContext(scene, new SavedPlayer(player), store, order);
        foreach (var section in WorldSaveLayout.Sections) section.Save(context);
    }

    /// <summary>
    /// After death: the next load gives an empty inventory, full health and no stars, and the player's
    /// saved position becomes the first bed's (or the origin). Placed objects, cleared level objects
    /// and coins stay as saved. Flushes in the background.
    /// </summary>
    public static void DeathOverride(KeyValueStore store)
    {
        if (store == null) return;
        WriteDeathPenalty(store);
        store.FlushInBackground();
    }

    /// <summary>The death override's values at the level "selectedLevel" names, unflushed; the load applies them to a save made dead.</summary>
    public static void WriteDeathPenalty(KeyValueStore store)
    {
        int level = store.GetInt(WorldSaveKeys.SelectedLevel, 0);
        foreach (var section in WorldSaveLayout.Sections) section.WriteDeathPenalty(store, level);
    }
}
