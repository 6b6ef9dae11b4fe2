using System.Numerics;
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
    /// <param name="respawn">The first standing bed's recorded place; the origin when no bed stands.</param>
    public static void DeathOverride(KeyValueStore store, Vector3 respawn = default)
    {
        if (store == null) return;
        WriteDeathPenalty(store, respawn);
        store.FlushInBackground();
    }

    /// <summary>The death override's values at the level "selectedLevel" names, unflushed; the load applies them to a save made dead.</summary>
    public static void WriteDeathPenalty(KeyValueStore store, Vector3 respawn = default)
    {
        int level = store.GetInt(WorldSaveKeys.SelectedLevel, 0);
        foreach (var section in WorldSaveLayout.Sections) section.WriteDeathPenalty(store, level);
        SaveWriter.Float(store, WorldSaveKeys.PlayerX(level), respawn.X);
        SaveWriter.Float(store, WorldSaveKeys.PlayerY(level), respawn.Y);
        SaveWriter.Float(store, WorldSaveKeys.PlayerZ(level), respawn.Z);
    }

    /// <summary>Where the death penalty sends the player: the first standing bed's recorded place, else the origin.</summary>
    public static Vector3 RespawnPoint(Scene scene)
    {
        if (scene == null) return Vector3.Zero;
        foreach (var point in scene.FindAll<IRespawnPoint>())
            if (Standing(scene, point.sceneObject)) return point.RespawnPosition;
        return Vector3.Zero;
    }

    // Not going at the end of this frame, itself or with a parent (a bed broken this frame).
    static bool Standing(Scene scene, SceneObject o)
    {
        if (o == null) return false;
        for (var t = o.transform; t != null; t = t.Parent)
            if (scene.IsMarkedForDestroy(t.sceneObject)) return false;
        return true;
    }
}
