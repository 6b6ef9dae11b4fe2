using Microsoft.Data.Sqlite;

namespace Driftblock.Engine.Store;

/// <summary>
/// The SQLite side of the store: one open connection, the schema check, the initial load and
/// the transactional write of pending changes. Knows nothing about the in-memory map.
/// </summary>
internal sealed class KeyValueDatabase : IDisposable
{
    const int SqlitePerm = 3;
    const int SqliteReadOnly = 8;
    const int SqliteCantOpen = 14;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    // name, declared type, not-null, primary-key position: what table_info must report.
    static readonly (string Name, string Type, long NotNull, long Pk)[] Columns =
    {
        ("key", "TEXT", 1, 1), ("kind", "INTEGER", 1, 0), ("num", "INTEGER", 0, 0), ("text", "TEXT", 0, 0),
    };

    const string CreateSql =
        "CREATE TABLE kv (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, num INTEGER, text TEXT) WITHOUT ROWID";
    const string UpsertSql =
        "INSERT INTO kv (key, kind, num, text) VALUES ($key, $kind, $num, $text) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, num = excluded.num, text = excluded.text";

    readonly SqliteConnection connection;
    SqliteCommand upsert, delete, deleteAll;

    KeyValueDatabase(SqliteConnection connection, bool readOnly)
    {
        this.connection = connection;
        IsReadOnly = readOnly;
    }

    /// <summary>Opened for reading only (the file or its folder cannot be written): <see cref="Write"/> always fails.</summary>
    public bool IsReadOnly { get; }

    /// <summary>
    /// Opens (or creates) the database file and loads its rows into <paramref name="into"/>.
    /// A file that is not a readable database of ours is moved aside and replaced by a fresh one.
    /// Returns null when no usable file could be had; the caller then keeps the store in memory.
    /// </summary>
    public static KeyValueDatabase OpenFile(string path, Dictionary<string, StoredValue> into)
    {
        string reason;
        try
        {
            return Connect(path, into);
        }
        catch (Exception e) when (e is InvalidDataException or SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase })
        {
            reason = e.Message;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCantOpen or SqliteReadOnly or SqlitePerm && File.Exists(path))
        {
            // A read-only folder (no room for the write-ahead log) or file: the save is still the player's world.
            var readOnly = ReadOnlyDatabase.TryOpen(path, into, e.Message);
            if (readOnly != null) return readOnly;
            Log.Error($"store: cannot open {path} ({e.Message}); keeping changes in memory only");
            return null;
        }
        catch (SqliteException e)
        {
            // Locked by another process, no permission, and so on: the file may be fine, so leave it.
            Log.Error($"store: cannot open {path} ({e.Message}); keeping changes in memory only");
            return null;
        }

        into.Clear();
        string aside = BadDatabaseFile.MoveAside(path);
        if (aside == null) return null;
        Log.Error($"store: unreadable database {path} ({reason}) moved to {aside}; starting a fresh one");
        try
        {
            return Connect(path, into);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            Log.Error($"store: cannot start a fresh database at {path} ({e.Message}); keeping changes in memory only");
            into.Clear();
            return null;
        }
    }

    /// <summary>Opens <paramref name="dataSource"/> (a path or a file: URI) for reading only and loads it.</summary>
    internal static KeyValueDatabase ConnectReadOnly(string dataSource, Dictionary<string, StoredValue> into) =>
        Connect(dataSource, into, readOnly: true);

    /// <summary>A private database that lives as long as the store: same code path, no file.</summary>
    public static KeyValueDatabase OpenInMemory()
    {
        return Connect(":memory:", new Dictionary<string, StoredValue>());
    }

    static KeyValueDatabase Connect(string dataSource, Dictionary<string, StoredValue> into, bool readOnly = false)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, which blocks moving a bad file aside.
            Pooling = false,
            DefaultTimeout = StoreTuning.BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // SQLite quietly opens a write-protected file for reading only; every save would then fail.
            readOnly |= SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1;
            var db = new KeyValueDatabase(connection, readOnly);
            db.Prepare(dataSource, into);
            return db;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    void Prepare(string dataSource, Dictionary<string, StoredValue> into)
    {
        // Read-only checks first, so a file that is not ours is moved aside with its bytes untouched.
        string check = Scalar("PRAGMA quick_check") as string;
        if (check != "ok") throw new InvalidDataException("integrity check: " + check);

        bool empty = Convert.ToInt64(Scalar("SELECT count(*) FROM sqlite_master")) == 0;
        if (!empty) CheckSchema();
        if (IsReadOnly)
        {
            if (!empty) Load(into);
            return;
        }

        string mode = Scalar("PRAGMA journal_mode=WAL") as string;
        if (dataSource != ":memory:" && !string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"store: {dataSource} runs in journal mode {mode}, not wal");
        Execute("PRAGMA synchronous=FULL");

        if (empty)
        {
            using var tx = connection.BeginTransaction(deferred: false);
            Execute(CreateSql, tx);
            Execute($"PRAGMA user_version={StoreTuning.SchemaVersion}", tx);
            tx.Commit();
        }
        else
        {
            Load(into);
        }

        upsert = Command(UpsertSql, "$key", "$kind", "$num", "$text");
        delete = Command("DELETE FROM kv WHERE key = $key", "$key");
        deleteAll = Command("DELETE FROM kv");
    }

    void CheckSchema()
    {
        long version = Convert.ToInt64(Scalar("PRAGMA user_version"));
        if (version != StoreTuning.SchemaVersion)
            throw new InvalidDataException($"schema version {version}, expected {StoreTuning.SchemaVersion}");

        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('kv') ORDER BY cid";
        using var reader = cmd.ExecuteReader();
        int i = 0;
        while (reader.Read())
        {
            if (i >= Columns.Length) throw new InvalidDataException("table kv has extra columns");
            var want = Columns[i++];
            if (reader.GetString(0) != want.Name || !string.Equals(reader.GetString(1), want.Type, StringComparison.OrdinalIgnoreCase)
                || reader.GetInt64(2) != want.NotNull || reader.GetInt64(3) != want.Pk)
                throw new InvalidDataException($"table kv column {i - 1} is not {want.Name} {want.Type}");
        }
        if (i != Columns.Length) throw new InvalidDataException(i == 0 ? "no table kv" : "table kv lacks columns");
    }

    void Load(Dictionary<string, StoredValue> into)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, num, text FROM kv";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            object key = reader.GetValue(0), kind = reader.GetValue(1), num = reader.GetValue(2), text = reader.GetValue(3);
            if (key is string k && kind is long t && TryDecode(t, num, text, out var value)) into[k] = value;
            else Log.Warning($"store: skipped malformed row with key {key}");
        }
    }

    // NOTE: floats are stored as their 32-bit pattern in the integer column, so they read back
    // bit for bit (SQLite would turn a NaN in a REAL column into NULL).
    static bool TryDecode(long kind, object num, object text, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case (long)StoredKind.Int when num is long n && n >= int.MinValue && n <= int.MaxValue:
                value = StoredValue.OfInt((int)n);
                return true;
            case (long)StoredKind.Float when num is long n && n >= int.MinValue && n <= int.MaxValue:
                value = StoredValue.OfFloat(BitConverter.Int32BitsToSingle((int)n));
                return true;
            case (long)StoredKind.String when text is string s:
                value = StoredValue.OfString(s);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Applies a clear (if asked) and then every change, all in one transaction; a null value
    /// deletes the key. Throws on failure, after which nothing of it is on disk.
    /// </summary>
    public void Write(bool clearAll, IEnumerable<KeyValuePair<string, StoredValue?>> changes)
    {
        if (IsReadOnly) throw new InvalidOperationException("the database was opened read-only");
        using var tx = connection.BeginTransaction(deferred: false);
        if (clearAll)
        {
            deleteAll.Transaction = tx;
            deleteAll.ExecuteNonQuery();
        }
        upsert.Transaction = tx;
        delete.Transaction = tx;
        foreach (var (key, change) in changes)
        {
            if (change is not StoredValue v)
            {
                delete.Parameters[0].Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = (long)v.Kind;
            upsert.Parameters[2].Value = v.Kind switch
            {
                StoredKind.Int => v.Int,
                StoredKind.Float => BitConverter.SingleToInt32Bits(v.Float),
                _ => DBNull.Value,
            };
            upsert.Parameters[3].Value = v.Kind == StoredKind.String ? v.Text : DBNull.Value;
            upsert.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>
    /// Writes a consistent copy of the database as it is on disk (what was flushed) to a new file
    /// at <paramref name="path"/>. Throws on failure. Call only while the writer is idle.
    /// </summary>
    public void CopyTo(string path)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "VACUUM INTO $path";
        cmd.Parameters.AddWithValue("$path", path);
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection.Dispose();
    }

    SqliteCommand Command(string sql, params string[] parameters)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (string p in parameters) cmd.Parameters.Add(new SqliteParameter(p, DBNull.Value));
        return cmd;
    }

    object Scalar(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    void Execute(string sql, SqliteTransaction tx = null)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }
}
