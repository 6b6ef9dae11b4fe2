using System.Globalization;
using Driftblock.Engine;

namespace Driftblock.Game.Core;

/// <summary>
/// How many numbered entries of one kind a store really holds, so a damaged or hand-edited count
/// (negative, or in the millions) cannot make the load loop for ever or read past what exists.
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
    /// One more than the highest i with a key <paramref name="prefix"/> i <paramref name="suffix"/>
    /// (i a plain decimal), or 0 when there is none.
    /// </summary>
    public int End(string prefix, string suffix = "")
    {
        int at = Array.BinarySearch(keys, prefix, StringComparer.Ordinal);
        if (at < 0) at = ~at;
        int end = 0;
        for (; at < keys.Length && keys[at].StartsWith(prefix, StringComparison.Ordinal); at++)
        {
            string key = keys[at];
            int digits = key.Length - prefix.Length - suffix.Length;
            if (digits <= 0 || digits > 9 || !key.EndsWith(suffix, StringComparison.Ordinal)) continue;
            var span = key.AsSpan(prefix.Length, digits);
            if (span.Length > 1 && span[0] == '0') continue;
            if (!int.TryParse(span, NumberStyles.None, CultureInfo.InvariantCulture, out int i)) continue;
            if (i + 1 > end) end = i + 1;
        }
        return end;
    }

    /// <summary>
    /// The number of entries to read for a stored <paramref name="count"/>: never below 0 and never
    /// past the last entry present. Logs when the stored count promised more than there is.
    /// </summary>
    public int Bound(string countKey, int count, string prefix, string suffix = "")
    {
        if (count <= 0)
        {
            if (count < 0) Log.Warning($"save: {countKey} is {count}; reading no entries");
            return 0;
        }
        int end = End(prefix, suffix);
        if (end >= count) return count;
        Log.Warning($"save: {countKey} is {count} but only {end} entries are stored; reading those");
        return end;
    }
}
