namespace Driftblock.Engine.Store;

/// <summary>
/// The changes of one flush: whether the table is emptied first, then each key's new value (null
/// deletes it). Owned by one side at a time: the store fills it, the writer applies it.
/// </summary>
internal sealed class StoreBatch
{
    public bool ClearAll;
    public Dictionary<string, StoredValue?> Changes;
    /// <summary>Flushes merged into this batch (a failed one and those queued behind it count each).</summary>
    public int Flushes = 1;

    public StoreBatch(bool clearAll, Dictionary<string, StoredValue?> changes)
    {
        ClearAll = clearAll;
        Changes = changes;
    }

    /// <summary>The changes in ordinal key order, the order they are written in.</summary>
    public List<KeyValuePair<string, StoredValue?>> Ordered()
    {
        var ordered = new List<KeyValuePair<string, StoredValue?>>(Changes);
        ordered.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return ordered;
    }

    /// <summary>
    /// This batch followed by <paramref name="newer"/>, as one: the newer value of a key wins, and a
    /// newer clear drops everything before it. May reuse either batch's storage.
    /// </summary>
    public StoreBatch Then(StoreBatch newer)
    {
        if (newer.ClearAll)
        {
            newer.Flushes += Flushes;
            return newer;
        }
        foreach (var (key, value) in newer.Changes) Changes[key] = value;
        Flushes += newer.Flushes;
        return this;
    }
}
