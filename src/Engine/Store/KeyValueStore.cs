using System.Globalization;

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

    /// <summary>
    /// The int at <paramref name="key"/>, or <paramref name="def"/>. A float holding a whole number
    /// or a text holding a decimal integer ("3") reads as that number.
    /// NOTE: every read that had to convert a value, or could not and fell back to the default, is
    /// reported to <see cref="ReadProblem"/> (or logged once per key when nobody listens).
    /// </summary>
    public int GetInt(string key, int def = 0)
    {
        if (key == null || !values.TryGetValue(key, out var v)) return def;
        switch (v.Kind)
        {
            case StoredKind.Int:
                return v.Int;
            case StoredKind.Float when float.IsFinite(v.Float) && MathF.Round(v.Float) == v.Float
                                       && v.Float >= int.MinValue && v.Float <= int.MaxValue:
                Report(key, $"holds {Show(v)}; read as the int {(int)v.Float}");
                return (int)v.Float;
            case StoredKind.String when int.TryParse(v.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n):
                Report(key, $"holds the text {Show(v)}; read as the int {n}");
                return n;
            default:
                Report(key, $"holds {Show(v)}, not an int; read as {def}");
                return def;
        }
    }

    /// <summary>
    /// The float at <paramref name="key"/>, or <paramref name="def"/>. An int, or a text holding a
    /// number ("2.5"), reads as that number.
    /// NOTE: never returns a value that is not finite from the store: a NaN or an infinity reads as
    /// <paramref name="def"/> (reported as a problem).
    /// </summary>
    public float GetFloat(string key, float def = 0f)
    {
        if (key == null || !values.TryGetValue(key, out var v)) return def;
        switch (v.Kind)
        {
            case StoredKind.Float when float.IsFinite(v.Float):
                return v.Float;
            case StoredKind.Int:
                Report(key, $"holds the int {v.Int}; read as the float {(float)v.Int}");
                return v.Int;
            case StoredKind.String when float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f):
                Report(key, $"holds the text {Show(v)}; read as the float {f.ToString(CultureInfo.InvariantCulture)}");
                return f;
            default:
                Report(key, $"holds {Show(v)}, not a finite float; read as {def.ToString(CultureInfo.InvariantCulture)}");
                return def;
        }
    }

    /// <summary>The text at <paramref name="key"/>, or <paramref name="def"/>; a number is not read as a text.</summary>
    public string GetString(string key, string def = "")
    {
        if (key == null || !values.TryGetValue(key, out var v)) return def;
        if (v.Kind == StoredKind.String) return v.Text;
        Report(key, $"holds {Show(v)}, not a text; read as the default");
        return def;
    }

    /// <summary>True when <paramref name="key"/> holds exactly this int (type included).</summary>
    public bool HoldsInt(string key, int value) =>
        TryGet(key, StoredKind.Int, out var v) && v.Int == value;

    /// <summary>True when <paramref name="key"/> holds exactly this float, bit for bit.</summary>
    public bool HoldsFloat(string key, float value) =>
        TryGet(key, StoredKind.Float, out var v) && BitConverter.SingleToInt32Bits(v.Float) == BitConverter.SingleToInt32Bits(value);

    /// <summary>True when <paramref name="key"/> holds exactly this text.</summary>
    public bool HoldsString(string key, string value) =>
        TryGet(key, StoredKind.String, out var v) && string.Equals(v.Text, value ?? "", StringComparison.Ordinal);

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    /// <summary>
    /// NOTE: a NaN or an infinity is refused (the key keeps what it held) and reported: nothing
    /// that is not finite is ever written.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Report(key, $"refused the float {value.ToString(CultureInfo.InvariantCulture)}, not finite; the key keeps its value");
            return;
        }
        Set(key, StoredValue.OfFloat(value));
    }

    /// <summary>A null string is stored as "".</summary>
    public void SetString(string key, string value) => Set(key, StoredValue.OfString(value));

    /// <summary>
    /// Receives every read that converted a value of another type or fell back to the default, and
    /// every refused write, as (key, what happened). The world load listens while it runs, to sum
    /// up a damaged save in a few lines. Null: each key's first problem is logged as a warning.
    /// </summary>
    public Action<string, string> ReadProblem { get; set; }

    // Keys already logged, so a setting read every frame logs its problem once.
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    void Report(string key, string problem)
    {
        if (ReadProblem != null)
        {
            ReadProblem(key, problem);
            return;
        }
        if (reported.Count < StoreTuning.ReportedKeysMax && reported.Add(key)) Log.Warning($"store: {StoreText.Short(key)} {problem}");
    }

    static string Show(StoredValue v) => v.Kind switch
    {
        StoredKind.Int => "the int " + v.Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => "the float " + v.Float.ToString(CultureInfo.InvariantCulture),
        _ => "\"" + StoreText.Short(v.Text) + "\"",
    };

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

    /// <summary>
    /// Keeps a copy of the database as it is on disk beside it, as
    /// "&lt;file&gt;.&lt;tag&gt;-&lt;time&gt;", after the flushes already made; returns its path, or null
    /// when the store has no file or the copy failed (logged).
    /// NOTE: the world load calls this when it had to skip or repair entries, before its first save
    /// writes over them, so the damaged save can still be looked at.
    /// </summary>
    public string KeepCopyAside(string tag = StoreTuning.DamagedCopyTag)
    {
        if (disposed || FilePath == null) return null;
        writer.WaitIdle(Timeout.InfiniteTimeSpan);
        string copy = BadDatabaseFile.AsideName(FilePath, DateTime.Now, p => File.Exists(p) || Directory.Exists(p), tag);
        try
        {
            database.CopyTo(copy);
            return copy;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"store: cannot keep a copy of {FilePath} at {copy} ({e.Message})");
            return null;
        }
    }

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
