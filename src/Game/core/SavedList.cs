using System.Globalization;
using Driftblock.Engine;
using Driftblock.Engine.Store;

namespace Driftblock.Game.Core;

/// <summary>
/// A numbered list of the save, written once for both directions: a count key, then entries
/// 0 to count − 1, each a few fields keyed prefix + number + suffix. The save writes every entry's
/// fields in their order, then the count; the load reads the entries stored below the count, the
/// identifier first. Subclasses say where the entries come from and where they go.
/// NOTE: a load costs what is stored, never what a count claims (<see cref="StoredEntries"/>).
/// </summary>
public abstract class SavedList<TEntry> : ISaveSection
{
    public readonly Func<int, string> CountKey;
    public readonly Func<int, string> Prefix;
    readonly EntryField<TEntry>[] fields;
    readonly int identifier;
    // Logged with the entry's key prefix after each entry is written; null logs nothing.
    readonly string savedLog;
    readonly bool emptiedOnDeath;

    protected SavedList(Func<int, string> countKey, Func<int, string> prefix, EntryField<TEntry>[] fields,
        string savedLog = null, bool emptiedOnDeath = false)
    {
        CountKey = countKey;
        Prefix = prefix;
        this.fields = fields;
        identifier = Array.FindIndex(fields, f => f.IsIdentifier);
        if (identifier < 0 || Array.FindLastIndex(fields, f => f.IsIdentifier) != identifier)
            throw new ArgumentException("a saved list needs exactly one identifier field", nameof(fields));
        this.savedLog = savedLog;
        this.emptiedOnDeath = emptiedOnDeath;
    }

    /// <summary>The entries to save, in index order.</summary>
    protected abstract IReadOnlyList<TEntry> Collect(SaveContext context);

    /// <summary>A fresh record for one entry being read.</summary>
    protected abstract TEntry NewEntry();

    /// <summary>Whether the load reads this list at all (nowhere to put it: nothing is read, nothing reported).</summary>
    protected virtual bool Loads(SaveContext context) => true;

    /// <summary>A further check once the identifier is read; false skips the entry (the subclass reports why).</summary>
    protected virtual bool Accept(TEntry entry, string identifierKey, SaveContext context) => true;

    /// <summary>Puts the entries read, with their indices, ascending, into the world.</summary>
    protected abstract void Restore(SaveContext context, List<(int Index, TEntry Entry)> loaded);

    public void Save(SaveContext context)
    {
        var entries = Collect(context);
        for (int i = 0; i < entries.Count; i++)
        {
            var keys = Keys(context.Level, i);
            for (int f = 0; f < fields.Length; f++) fields[f].Write(context.Store, keys[f], entries[i]);
            if (savedLog != null) Log.Info(keys[^1]);
        }
        SaveWriter.Int(context.Store, CountKey(context.Level), entries.Count);
    }

    public void Load(SaveContext context)
    {
        if (!Loads(context)) return;
        var store = context.Store;
        string countKey = CountKey(context.Level);
        var loaded = new List<(int, TEntry)>();
        var present = context.Entries.Bound(countKey, store.GetInt(countKey, 0), Prefix(context.Level), fields[identifier].Suffix, context.Problems);
        foreach (int i in present)
        {
            var keys = Keys(context.Level, i);
            var entry = NewEntry();
            if (!fields[identifier].Read(store, keys[identifier], entry, context.Problems)) continue;
            if (!Accept(entry, keys[identifier], context)) continue;
            for (int f = 0; f < fields.Length; f++)
                if (f != identifier) fields[f].Read(store, keys[f], entry, context.Problems);
            loaded.Add((i, entry));
        }
        Restore(context, loaded);
    }

    public void WriteDeathPenalty(KeyValueStore store, int level)
    {
        if (emptiedOnDeath) SaveWriter.Int(store, CountKey(level), 0);
    }

    // The save level's keys by index, made once: a save of thousands of objects would otherwise
    // build the same strings per object every time.
    readonly List<string[]> cached = new();
    // Indices past this are not cached: a damaged save naming entry 999999999 must not make a
    // billion key sets.
    const int CachedEntries = 1 << 16;

    /// <summary>
    /// Entry <paramref name="i"/>'s keys in field order, then its log line when the list logs one.
    /// Shared and cached: do not change the array.
    /// </summary>
    public string[] Keys(int level, int i)
    {
        if (level != WorldSaveTuning.Level || i >= CachedEntries) return MakeKeys(level, i);
        while (cached.Count <= i) cached.Add(MakeKeys(level, cached.Count));
        return cached[i];
    }

    string[] MakeKeys(int level, int i)
    {
        string prefix = Prefix(level) + i.ToString(CultureInfo.InvariantCulture);
        var keys = new string[fields.Length + (savedLog != null ? 1 : 0)];
        for (int f = 0; f < fields.Length; f++) keys[f] = prefix + fields[f].Suffix;
        if (savedLog != null) keys[^1] = savedLog + prefix;
        return keys;
    }
}
