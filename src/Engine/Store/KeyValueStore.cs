namespace Driftblock.Engine.Store;

/// <summary>
/// Persistent integers, floats and strings by text key, read with a default.
/// NOTE: every value lives in memory (loaded at open) and reads see unsaved writes; changes reach
/// the database only at a flush, each flush's changes in one transaction. <see cref="Flush"/>
/// writes before it returns; <see cref="FlushInBackground"/> only takes the changes and leaves the
/// write to the store's one writer thread, which applies flushes in the order they were made.
/// Dispose waits for those writes but does not flush, so whatever was not flushed is lost, as when
/// the game is closed. Not thread-safe: use it from the game's thread.
/// NOTE: <see cref="Status"/> says whether flushes reach the file: a failed background write is
/// tried again by the writer thread (with a growing wait) until one goes through; a store whose
/// file can only be read, or that fell back to memory, is <see cref="StoreStatus.Off"/>: its flushes
/// write nothing and keep the changes pending.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    readonly Dictionary<string, StoredValue> values;
    // Keys changed since the last flush: the new value, or null for a delete.
    Dictionary<string, StoredValue?> pending = new(StringComparer.Ordinal);
    KeyValueDatabase database;
    readonly StoreWriter writer;
    bool clearPending;
    bool disposed;
    int batchesTaken;
    bool offLogged;

    /// <summary>
    /// Number of flushes that took something to write; the game's tests count saves with it.
    /// NOTE: a background flush counts when it is taken, and stops counting if its write fails (its
    /// changes are then pending again); it counts again once the writer's try again writes it.
    /// </summary>
    public int FlushCount => batchesTaken - writer.BatchesReturned;

    /// <summary>The database file, or null when the store lives only in memory.</summary>
    public string FilePath { get; }

    /// <summary>Changes not yet handed to a flush, including those of a background write that failed.</summary>
    public bool HasPendingChanges => clearPending || pending.Count > 0 || writer.HasReturned;

    /// <summary>Why saving is off (null while it is not): the reason logged when the store was opened.</summary>
    public string OffReason { get; }

    /// <summary>Saving, failing (and being tried again), or off.</summary>
    public StoreStatus Status =>
        OffReason != null ? StoreStatus.Off : writer.Failing ? StoreStatus.Failing : StoreStatus.Saving;

    /// <summary>Writes that failed in a row, the background tries included; 0 once one goes through.</summary>
    public int FailedWrites => writer.FailedTries;

    /// <summary>How long after a failed background write the writer first tries it again (then twice as long each time).</summary>
    public TimeSpan FirstRetryDelay
    {
        get => writer.FirstRetryDelay;
        set => writer.FirstRetryDelay = value;
    }

    KeyValueStore(KeyValueDatabase database, Dictionary<string, StoredValue> values, string filePath, string offReason = null)
    {
        this.database = database;
        this.values = values;
        FilePath = filePath;
        OffReason = offReason;
        writer = new StoreWriter(database, filePath ?? "memory");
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
            return InMemory("cannot use " + path);
        }

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var database = KeyValueDatabase.OpenFile(full, values);
        if (database == null) return InMemory("cannot open " + full);
        if (database.IsReadOnly)
        {
            Log.Error($"store: opened {full} read-only with {values.Count} keys; saving is off");
            return new KeyValueStore(database, values, full, "read-only " + full);
        }
        Log.Info($"store: opened {full} with {values.Count} keys");
        return new KeyValueStore(database, values, full);
    }

    /// <summary>A store with no file, for tests and headless runs; flushes still run and count.</summary>
    public static KeyValueStore InMemory() => InMemory(null);

    // A file that could not be used leaves a store that saves nothing: saving is off, not fine.
    static KeyValueStore InMemory(string offReason) =>
        new(KeyValueDatabase.OpenInMemory(), new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, offReason);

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
    /// Writes every pending change in one transaction, after the background writes still queued.
    /// Does nothing when nothing is pending.
    /// NOTE: on failure the error is logged, nothing of this flush is on disk and the changes stay
    /// pending for the next flush. Returns false only on failure (saving off with changes pending is one).
    /// </summary>
    public bool Flush()
    {
        if (disposed) return false;
        if (SavingOff()) return !HasPendingChanges;
        writer.WaitIdle(Timeout.InfiniteTimeSpan);
        TakeBackFailedWrites();
        if (!HasPendingChanges) return true;
        var batch = TakeBatch();
        if (writer.WriteNow(batch)) return true;
        batchesTaken--;
        PutBack(batch);
        return false;
    }

    /// <summary>
    /// Takes every pending change as one batch for the writer thread and returns at once; the
    /// batch is written after those taken before it, in one transaction. Does nothing when nothing
    /// is pending; false only once disposed.
    /// NOTE: when the write fails, the error is logged once and the batch's changes are pending
    /// again, except keys set since (the newer value wins); the next flush writes them.
    /// </summary>
    public bool FlushInBackground()
    {
        if (disposed) return false;
        if (SavingOff()) return true;
        TakeBackFailedWrites();
        if (!HasPendingChanges) return true;
        return writer.Enqueue(TakeBatch());
    }

    /// <summary>
    /// Waits until every flush made so far has been written or has failed; false when
    /// <paramref name="timeout"/> ran out first.
    /// </summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        if (disposed) return true;
        return writer.WaitIdle(timeout);
    }

    /// <summary>Waits, as long as it takes, for every flush made so far.</summary>
    public bool WaitForWrites() => WaitForWrites(Timeout.InfiniteTimeSpan);

    /// <summary>Waits for the queued writes, then closes the database.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        writer.Dispose();
        database.Dispose();
        database = null;
    }

    /// <summary>True when saving is off; says so in the log once, at the first flush.</summary>
    bool SavingOff()
    {
        if (OffReason == null) return false;
        if (!offLogged) Log.Warning($"store: saving is off ({OffReason}); changes stay in memory and are lost at exit");
        offLogged = true;
        return true;
    }

    // Hands the pending map over whole, so a flush on the frame costs no copy and no sort.
    StoreBatch TakeBatch()
    {
        var batch = new StoreBatch(clearPending, pending);
        pending = writer.TakeSpare() ?? new Dictionary<string, StoredValue?>(StringComparer.Ordinal);
        clearPending = false;
        batchesTaken++;
        return batch;
    }

    /// <summary>Older changes back under the pending ones: a key set since keeps its newer value, a clear since drops them all.</summary>
    void PutBack(StoreBatch older)
    {
        if (clearPending) return;
        foreach (var (key, value) in older.Changes) pending.TryAdd(key, value);
        clearPending = older.ClearAll;
    }

    void TakeBackFailedWrites()
    {
        var back = writer.TakeReturned();
        if (back != null) PutBack(back);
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
