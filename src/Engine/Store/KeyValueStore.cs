namespace Driftblock.Engine.Store;

/// <summary>
/// Persistent integers, floats and strings by text key, read with a default.
/// NOTE: every value lives in memory (loaded at open) and reads see unsaved writes; changes reach
/// the database only at <see cref="Flush"/>, all in one transaction. Dispose does not flush, so
/// whatever was not flushed is lost, as when the game is closed. Not thread-safe: use it from the
/// game's thread.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    readonly Dictionary<string, StoredValue> values;
    // Keys changed since the last flush: the new value, or null for a delete.
    readonly Dictionary<string, StoredValue?> pending = new(StringComparer.Ordinal);
    KeyValueDatabase database;
    bool clearPending;
    bool disposed;

    /// <summary>Number of flushes that wrote something; the game's tests count saves with it.</summary>
    public int FlushCount { get; private set; }

    /// <summary>The database file, or null when the store lives only in memory.</summary>
    public string FilePath { get; }

    public bool HasPendingChanges => clearPending || pending.Count > 0;

    KeyValueStore(KeyValueDatabase database, Dictionary<string, StoredValue> values, string filePath)
    {
        this.database = database;
        this.values = values;
        FilePath = filePath;
    }

    /// <summary>
    /// Opens the database at <paramref name="path"/>, creating it and its folders if needed.
    /// NOTE: never throws for a bad file: an unreadable one is moved aside to
    /// "&lt;name&gt;.bad-&lt;time&gt;" and a fresh one is started; when no file can be used at all the
    /// store still works, in memory only. Both cases are logged.
    /// </summary>
    public static KeyValueStore Open(string path)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"store: cannot use path {path} ({e.Message}); keeping changes in memory only");
            return InMemory();
        }

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var database = KeyValueDatabase.OpenFile(full, values);
        if (database == null) return InMemory();
        Log.Info($"store: opened {full} with {values.Count} keys");
        return new KeyValueStore(database, values, full);
    }

    /// <summary>A store with no file, for tests and headless runs; flushes still run and count.</summary>
    public static KeyValueStore InMemory()
    {
        return new KeyValueStore(KeyValueDatabase.OpenInMemory(), new Dictionary<string, StoredValue>(StringComparer.Ordinal), null);
    }

    public int GetInt(string key, int def = 0) =>
        TryGet(key, StoredKind.Int, out var v) ? v.Int : def;

    public float GetFloat(string key, float def = 0f) =>
        TryGet(key, StoredKind.Float, out var v) ? v.Float : def;

    public string GetString(string key, string def = "") =>
        TryGet(key, StoredKind.String, out var v) ? v.Text : def;

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    /// <summary>A null string is stored as "".</summary>
    public void SetString(string key, string value) => Set(key, StoredValue.OfString(value));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    /// <summary>Removes the key; false when there was nothing to remove.</summary>
    public bool DeleteKey(string key)
    {
        if (key == null || !values.Remove(key)) return false;
        pending[key] = null;
        return true;
    }

    /// <summary>Forgets every key now; the next flush empties the table in the same transaction as later writes.</summary>
    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        clearPending = true;
    }

    /// <summary>Every key, in ordinal order, as a snapshot that later changes do not affect.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            var keys = new string[values.Count];
            values.Keys.CopyTo(keys, 0);
            Array.Sort(keys, StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>
    /// Writes every pending change in one transaction. Does nothing when nothing is pending.
    /// NOTE: on failure the error is logged, nothing of this flush is on disk and the changes stay
    /// pending for the next flush. Returns false only on failure.
    /// </summary>
    public bool Flush()
    {
        if (disposed) return false;
        if (!HasPendingChanges) return true;
        var ordered = new List<KeyValuePair<string, StoredValue?>>(pending);
        ordered.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        try
        {
            database.Write(clearPending, ordered);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException)
        {
            Log.Error($"store: flush to {FilePath ?? "memory"} failed ({e.Message}); {ordered.Count} changes kept for the next flush");
            return false;
        }
        pending.Clear();
        clearPending = false;
        FlushCount++;
        return true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        database.Dispose();
        database = null;
    }

    void Set(string key, StoredValue value)
    {
        if (key == null) return;
        values[key] = value;
        pending[key] = value;
    }

    bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        if (key != null && values.TryGetValue(key, out value) && value.Kind == kind) return true;
        value = default;
        return false;
    }
}
