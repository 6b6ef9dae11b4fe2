using Driftblock.Engine.Store;

namespace Driftblock.Game.Core;

/// <summary>
/// One step of the world save, walked in the same order by the save and the load
/// (<see cref="WorldSaveLayout.Sections"/>): a single value or a numbered list.
/// </summary>
public interface ISaveSection
{
    void Save(SaveContext context);

    /// <summary>NOTE: a value the save writes but the load does not read back does nothing here.</summary>
    void Load(SaveContext context);

    /// <summary>The death penalty's value for this step at <paramref name="level"/>, unflushed; most steps keep theirs.</summary>
    void WriteDeathPenalty(KeyValueStore store, int level)
    {
    }
}
