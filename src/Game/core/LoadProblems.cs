using Driftblock.Engine;
using Driftblock.Engine.Store;

namespace Driftblock.Game.Core;

/// <summary>
/// What one world load had to skip or repair. The first few problems are logged as they come, the
/// rest only counted and summed up in one line at the end, so a save with a million bad entries
/// logs a handful of lines, not a million.
/// </summary>
public sealed class LoadProblems
{
    readonly int logged;

    public LoadProblems(int logged = WorldSaveTuning.LoggedLoadProblems)
    {
        this.logged = logged;
    }

    /// <summary>Problems met so far: entries skipped, counts bounded, values converted or replaced by defaults.</summary>
    public int Count { get; private set; }

    public bool Any => Count > 0;

    public void Add(string problem)
    {
        Count++;
        if (Count <= logged) Log.Warning("save: " + problem);
    }

    /// <summary>A read or write problem reported by the store: the key is shortened and escaped for the log.</summary>
    public void AddStored(string key, string problem) => Add(StoreText.Short(key) + " " + problem);

    /// <summary>Logs the summary line when more problems came than were logged one by one.</summary>
    public void Finish()
    {
        if (Count > logged) Log.Warning($"save: {Count} problems in all; {Count - logged} more not logged one by one");
    }
}
