using Driftblock.Engine.Store;
using Driftblock.Game.Items;

namespace Driftblock.Game.Core;

/// <summary>
/// One value of the save that is not part of a list: its key (by level), its default on read,
/// where the save takes it from and where the load puts it (the player's vitals), and what the
/// death penalty writes, if anything. Made through <see cref="ScalarEntry"/>.
/// NOTE: an entry without a setter is written but not read back.
/// </summary>
public sealed class ScalarEntry<T> : ISaveSection
{
    public readonly Func<int, string> Key;
    public readonly T Default;
    readonly Func<SavedPlayer, T> get;
    readonly Action<PlayerVitals, T> set;
    readonly Action<KeyValueStore, string, T> write;
    readonly Func<KeyValueStore, string, T, T> read;
    readonly bool penalised;
    readonly T onDeath;

    internal ScalarEntry(Func<int, string> key, T def, Func<SavedPlayer, T> get, Action<PlayerVitals, T> set,
        Action<KeyValueStore, string, T> write, Func<KeyValueStore, string, T, T> read, bool penalised, T onDeath)
    {
        Key = key;
        Default = def;
        this.get = get;
        this.set = set;
        this.write = write;
        this.read = read;
        this.penalised = penalised;
        this.onDeath = onDeath;
    }

    /// <summary>The stored value at <paramref name="level"/>, or the default.</summary>
    public T Stored(KeyValueStore store, int level) => read(store, Key(level), Default);

    public void Save(SaveContext context) => write(context.Store, Key(context.Level), get(context.Player));

    public void Load(SaveContext context)
    {
        // Read only when there is somewhere to put it, so a save loaded without a player reports nothing.
        if (set != null && context.Player.Vitals is { } vitals) set(vitals, Stored(context.Store, context.Level));
    }

    public void WriteDeathPenalty(KeyValueStore store, int level)
    {
        if (penalised) write(store, Key(level), onDeath);
    }
}

/// <summary>The kinds of <see cref="ScalarEntry{T}"/>, so the table reads as key, default, getter, setter.</summary>
public static class ScalarEntry
{
    /// <summary>A value of the player's vitals; without vitals the save writes the default and the load sets nothing.</summary>
    public static ScalarEntry<int> Int(Func<int, string> key, int def, Func<PlayerVitals, int> get, Action<PlayerVitals, int> set, int? onDeath = null) =>
        new(key, def, Getter(get, def), set, SaveWriter.Int, (s, k, d) => s.GetInt(k, d), onDeath.HasValue, onDeath ?? 0);

    public static ScalarEntry<float> Float(Func<int, string> key, float def, Func<PlayerVitals, float> get, Action<PlayerVitals, float> set, float? onDeath = null) =>
        new(key, def, Getter(get, def), set, SaveWriter.Float, (s, k, d) => s.GetFloat(k, d), onDeath.HasValue, onDeath ?? 0f);

    /// <summary>A value written by the save and not read back.</summary>
    public static ScalarEntry<int> WrittenInt(Func<int, string> key, Func<SavedPlayer, int> get) =>
        new(key, 0, get, null, SaveWriter.Int, (s, k, d) => s.GetInt(k, d), false, 0);

    /// <summary>A value written by the save and not read back.</summary>
    public static ScalarEntry<float> WrittenFloat(Func<int, string> key, Func<SavedPlayer, float> get, float? onDeath = null) =>
        new(key, 0f, get, null, SaveWriter.Float, (s, k, d) => s.GetFloat(k, d), onDeath.HasValue, onDeath ?? 0f);

    static Func<SavedPlayer, T> Getter<T>(Func<PlayerVitals, T> get, T def) =>
        p => p.Vitals is { } v ? get(v) : def;
}
