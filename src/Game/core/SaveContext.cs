using Driftblock.Engine;
using Driftblock.Engine.Store;

namespace Driftblock.Game.Core;

/// <summary>What one save or one load works on. The load also has the stored entries and collects its problems.</summary>
public sealed class SaveContext
{
    public readonly Scene Scene;
    public readonly SavedPlayer Player;
    public readonly KeyValueStore Store;
    public readonly PlacedObjectOrder Order;
    /// <summary>The level whose keys are written and read; the game has one (<see cref="WorldSaveTuning.Level"/>).</summary>
    public readonly int Level = WorldSaveTuning.Level;
    /// <summary>Load only: the keys the store holds, so counts are bounded by what is stored.</summary>
    public readonly StoredEntries Entries;
    /// <summary>Load only: what had to be skipped or repaired.</summary>
    public readonly LoadProblems Problems;

    public SaveContext(Scene scene, SavedPlayer player, KeyValueStore store, PlacedObjectOrder order,
        StoredEntries entries = null, LoadProblems problems = null)
    {
        Scene = scene;
        Player = player;
        Store = store;
        Order = order;
        Entries = entries;
        Problems = problems;
    }

    /// <summary>Components of a kind that outlive this frame: an object destroyed this frame is not saved, nor loaded into.</summary>
    public List<T> Live<T>() where T : Component
    {
        var list = Scene.FindAll<T>();
        list.RemoveAll(o => Scene.IsMarkedForDestroy(o.sceneObject));
        return list;
    }
}
