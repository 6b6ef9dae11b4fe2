using Driftblock.Engine.Store;
using Driftblock.Game.Items;

namespace Driftblock.Game.Core;

/// <summary>
/// One value of a list entry: the key's suffix after the entry's number, its type and default, and
/// where it lives in the entry record. The identifier field (an item's member name) marks a stored
/// entry; the load reads it first and skips the entry, unread, when it names no catalogue item.
/// </summary>
public sealed class EntryField<TEntry>
{
    public readonly string Suffix;
    public readonly bool IsIdentifier;
    readonly Action<KeyValueStore, string, TEntry> write;
    // False when the value leaves the entry unusable.
    readonly Func<KeyValueStore, string, TEntry, LoadProblems, bool> read;

    EntryField(string suffix, bool isIdentifier, Action<KeyValueStore, string, TEntry> write, Func<KeyValueStore, string, TEntry, LoadProblems, bool> read)
    {
        Suffix = suffix;
        IsIdentifier = isIdentifier;
        this.write = write;
        this.read = read;
    }

    public void Write(KeyValueStore store, string key, TEntry entry) => write(store, key, entry);

    public bool Read(KeyValueStore store, string key, TEntry entry, LoadProblems problems) => read(store, key, entry, problems);

    public static EntryField<TEntry> Float(string suffix, Func<TEntry, float> get, Action<TEntry, float> set, float def = 0f) =>
        new(suffix, false, (s, k, e) => SaveWriter.Float(s, k, get(e)), (s, k, e, _) =>
        {
            set(e, s.GetFloat(k, def));
            return true;
        });

    public static EntryField<TEntry> Int(string suffix, Func<TEntry, int> get, Action<TEntry, int> set, int def = 0) =>
        new(suffix, false, (s, k, e) => SaveWriter.Int(s, k, get(e)), (s, k, e, _) =>
        {
            set(e, s.GetInt(k, def));
            return true;
        });

    /// <summary>An item stored by its member name (default empty); read back as its catalogue record.</summary>
    public static EntryField<TEntry> Identifier(string suffix, Func<TEntry, string> get, Action<TEntry, Item> set) =>
        new(suffix, true, (s, k, e) => SaveWriter.String(s, k, get(e)), (s, k, e, problems) =>
        {
            var item = Record(s.GetString(k, ""), k, problems);
            if (item == null) return false;
            set(e, item);
            return true;
        });

    /// <summary>The catalogue record of a stored identifier, or null (reported) when there is none.</summary>
    internal static Item Record(string name, string key, LoadProblems problems)
    {
        if (!ItemNames.TryParse(name, out var id))
        {
            problems.Add($"{key} holds '{StoreText.Short(name)}', not an item; skipped");
            return null;
        }
        var item = ItemManager.Instance?.GetItem(id);
        if (item == null) problems.Add($"{key} {id} has no catalogue record; skipped");
        return item;
    }
}
