using System.Globalization;
using Driftblock.Engine;

namespace Driftblock.Game.Core;

/// <summary>
/// Which numbered entries of one kind a store really holds, so a damaged or hand-edited count
/// (negative, or in the billions) costs only what is stored: the load visits the keys that exist,
/// never every index up to the claimed count.
/// </summary>
public sealed class StoredEntries
{
    readonly string[] keys;

    /// <param name="sortedKeys">Every key of the store in ordinal order (<c>KeyValueStore.Keys</c> gives them so).</param>
    public StoredEntries(IEnumerable<string> sortedKeys)
    {
        keys = sortedKeys as string[] ?? sortedKeys.ToArray();
    }

    /// <summary>
    /// Every i, ascending, with a key <paramref name="prefix"/> i <paramref name="suffix"/> (i a plain
    /// decimal without leading zeros or sign).
    /// </summary>
    public List<int> Present(string prefix, string suffix = "")
    {
        var found = new List<int>();
        int at = Array.BinarySearch(keys, prefix, StringComparer.Ordinal);
        if (at < 0) at = ~at;
        for (; at < keys.Length && keys[at].StartsWith(prefix, StringComparison.Ordinal); at++)
        {
            string key = keys[at];
            int digits = key.Length - prefix.Length - suffix.Length;
            if (digits <= 0 || digits > 9 || !key.EndsWith(suffix, StringComparison.Ordinal)) continue;
            var span = key.AsSpan(prefix.Length, digits);
            if (span.Length > 1 && span[0] == '0') continue;
            if (!int.TryParse(span, NumberStyles.None, CultureInfo.InvariantCulture, out int i)) continue;
            found.Add(i);
        }
        // Ordinal key order puts 10 before 2.
        found.Sort();
        return found;
    }

    /// <summary>One more than the highest index present, or 0.</summary>
    public int End(string prefix, string suffix = "")
    {
        var present = Present(prefix, suffix);
        return present.Count == 0 ? 0 : present[^1] + 1;
    }

    /// <summary>
    /// The indices to read for a stored <paramref name="count"/>: those present below it, ascending
    /// (entries at or above the count are stale and unread). Reports a negative count, or one that
    /// promises more entries than are stored, once, with the number really stored.
    /// </summary>
    public List<int> Bound(string countKey, int count, string prefix, string suffix, LoadProblems problems)
    {
        if (count <= 0)
        {
            if (count < 0) problems.Add($"{countKey} is {count}; reading no entries");
            return new List<int>();
        }
        var present = Present(prefix, suffix);
        int below = present.Count;
        while (below > 0 && present[below - 1] >= count) below--;
        present.RemoveRange(below, present.Count - below);
        if (present.Count < count)
            problems.Add($"{countKey} is {count} but {present.Count} of those entries are stored; reading those");
        return present;
    }
}
