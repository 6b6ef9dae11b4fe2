/*
 * Runs a KeyValueStore on a real SQLite file and makes its writes fail in three ways: a trigger
 * that aborts an insert, a second connection holding the write lock, and a path protected by
 * ReadOnlyPath. Each test compares what the store reports about itself with the rows read through
 * a separate connection, and most also check the captured log lines. xUnit builds a new instance
 * per test, so the constructor gives each its own folder and log subscription, and Dispose takes
 * both away.
 */
using System.Diagnostics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Driftblock.Tests.Engine.Store;

/// <summary>
/// A save that cannot reach the disk says so: the store's status turns to failing and the writer
/// keeps trying in the background, with a growing wait, until the write goes through; a save that
/// can only be read is loaded with saving off.
/// </summary>
public sealed class StoreFailureTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftblock-store-fail", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Guarded by locking the list itself, because the store's background writer may log while a
    /// test is reading.
    /// </summary>
    readonly List<LogEntry> lines = new();
    readonly string dbPath;
    /// <summary>
    /// Null unless a test protects a path; kept in a field so that Dispose lifts the protection
    /// even when an assertion throws.
    /// </summary>
    ReadOnlyPath locked;

    public StoreFailureTests()
    {
        Directory.CreateDirectory(folder);
        dbPath = Path.Combine(folder, "prefs.db");
        Log.Sink += Capture;
    }

    public void Dispose()
    {
        Log.Sink -= Capture;
        // Must come before the delete, since entries of an unwritable folder cannot be removed.
        locked?.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    // Tests run in parallel, so only lines about this test's folder count.
    void Capture(LogEntry e)
    {
        if (e.Message.Contains(folder, StringComparison.Ordinal))
            lock (lines) lines.Add(e);
    }

    string[] Messages(LogLevel level)
    {
        // ToArray runs inside the lock, so callers get a snapshot that later log lines cannot
        // change.
        lock (lines) return lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
    }

    [Fact]
    public void A_failed_background_write_is_tried_again_with_growing_waits_until_it_goes_through_by_itself()
    {
        using var store = KeyValueStore.Open(dbPath);
        store.FirstRetryDelay = TimeSpan.FromMilliseconds(20);
        store.SetInt("keep", 1);
        Assert.True(store.Flush());
        Assert.Equal(StoreStatus.Saving, store.Status);

        // Only an insert of key 'zz' aborts, so the test can still write other keys; the text
        // 'disk full' is looked for in the log below.
        Sql("CREATE TRIGGER fail BEFORE INSERT ON kv WHEN NEW.key = 'zz' BEGIN SELECT RAISE(ABORT, 'disk full'); END");
        store.SetString("zz", "a save");
        // Goes out in the same flush as 'zz'; the disk still holding 1 afterwards shows that the
        // failed write left nothing half saved.
        store.SetInt("keep", 2);
        Assert.True(store.FlushInBackground());
        Assert.True(store.WaitForWrites());
        Assert.Equal(StoreStatus.Failing, store.Status);
        // By the fourth failure the first three are logged: the error with 0.02 s, then warnings
        // with 0.04 s and 0.08 s.
        Assert.True(WaitUntil(() => store.FailedWrites >= 4), "the writer stopped trying: " + string.Join("\n", Messages(LogLevel.Warning)));
        Assert.Equal(1, ReadDisk("keep"));
        Assert.Equal(StoreStatus.Failing, store.Status);

        // One error for the failure, then a warning per try, each wait twice the last.
        string error = Assert.Single(Messages(LogLevel.Error));
        Assert.Contains("failed (", error);
        Assert.Contains("disk full", error);
        Assert.Contains("trying again in 0.02 s", error);
        var warnings = Messages(LogLevel.Warning);
        Assert.Contains("trying again in 0.04 s", warnings[0]);
        Assert.Contains("trying again in 0.08 s", warnings[1]);

        Sql("DROP TRIGGER fail");
        // No new flush: the writer's own try puts the save on disk.
        Assert.True(WaitUntil(() => store.Status == StoreStatus.Saving), "the save never went through");
        Assert.True(store.WaitForWrites());
        Assert.Equal(2, ReadDisk("keep"));
        Assert.False(store.HasPendingChanges);
        Assert.Equal(0, store.FailedWrites);
        // The first Flush and the background write that finally landed make 2; failed tries do not
        // count.
        Assert.Equal(2, store.FlushCount);
        Assert.Contains(Messages(LogLevel.Info), m => m.Contains("went through after") && m.Contains("saving works again"));
    }

    [Fact]
    public void A_locked_file_fails_the_save_and_the_save_lands_once_the_lock_is_gone()
    {
        using var store = KeyValueStore.Open(dbPath);
        store.FirstRetryDelay = TimeSpan.FromMilliseconds(50);
        store.SetInt("a", 1);
        Assert.True(store.Flush());

        var locker = Connect();
        // A transaction that is not deferred takes SQLite's write lock at once, without needing a
        // statement first.
        var hold = locker.BeginTransaction(deferred: false);
        store.SetInt("a", 2);
        store.FlushInBackground();
        Assert.True(store.WaitForWrites()); // the busy timeout ran out
        Assert.Equal(StoreStatus.Failing, store.Status);
        // Disposing the uncommitted transaction rolls it back and frees the lock, so the writer's
        // next try can succeed.
        hold.Dispose();
        locker.Dispose();

        Assert.True(WaitUntil(() => store.Status == StoreStatus.Saving), "the save never went through");
        Assert.Equal(2, ReadDisk("a"));
    }

    [Theory]
    [InlineData(false)] // the folder cannot be written: no room for the write-ahead log
    [InlineData(true)] // and a crash left the write-ahead log's index beside the file
    public void A_save_in_a_read_only_folder_is_loaded_and_saving_is_off(bool withIndexFile)
    {
        using (var store = KeyValueStore.Open(dbPath))
        {
            store.SetInt("l_0_p_count", 3);
            store.SetString("l_0_p_0", "BLOCK_00_DIRT");
            Assert.True(store.Flush());
        }
        // Has to be written before the folder is protected, as no file can be added after that.
        if (withIndexFile) File.WriteAllBytes(dbPath + "-shm", new byte[32768]);
        byte[] before = File.ReadAllBytes(dbPath);
        locked = ReadOnlyPath.Make(folder);

        using (var store = KeyValueStore.Open(dbPath))
        {
            Assert.Equal(3, store.GetInt("l_0_p_count"));
            Assert.Equal("BLOCK_00_DIRT", store.GetString("l_0_p_0"));
            Assert.Equal(dbPath, store.FilePath);
            Assert.Equal(StoreStatus.Off, store.Status);

            store.SetInt("l_0_p_count", 4);
            Assert.False(store.Flush());
            // Unlike Flush, this returns true with saving off, so the pending change and the
            // status are what show that nothing was saved.
            Assert.True(store.FlushInBackground());
            Assert.True(store.WaitForWrites());
            Assert.True(store.HasPendingChanges);
            Assert.Equal(4, store.GetInt("l_0_p_count")); // play goes on in memory
        }
        Assert.Contains(Messages(LogLevel.Error), m => m.Contains("read-only") && m.Contains("saving is off"));
        // Two flush attempts were made, yet the warning is logged once.
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("saving is off"));
        locked.Dispose();
        locked = null;
        Assert.Equal(before, File.ReadAllBytes(dbPath));
        Assert.Empty(Directory.GetFiles(folder, "*.bad-*"));
    }

    [Fact]
    public void A_write_protected_save_file_in_a_writable_folder_is_loaded_and_saving_is_off()
    {
        using (var store = KeyValueStore.Open(dbPath))
        {
            store.SetInt("a", 1);
            Assert.True(store.Flush());
        }
        // Only the file is protected, so SQLite could still create its side files in the folder.
        locked = ReadOnlyPath.Make(dbPath);
        using var opened = KeyValueStore.Open(dbPath);
        Assert.Equal(1, opened.GetInt("a"));
        Assert.Equal(StoreStatus.Off, opened.Status);
        opened.SetInt("a", 2);
        Assert.False(opened.Flush());
        Assert.Contains(Messages(LogLevel.Error), m => m.Contains("read-only") && m.Contains("saving is off"));
        Assert.Equal(1, ReadDisk("a"));
    }

    /// <summary>
    /// Polls for up to 10 seconds and returns false on timeout, leaving the failure message to the
    /// caller. The last check catches a condition that came true during the final sleep.
    /// </summary>
    static bool WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (condition()) return true;
            Thread.Sleep(10);
        }
        return condition();
    }

    SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // lingers to disturb the store or the folder's deletion.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dbPath, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    void Sql(string sql)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    long ReadDisk(string key)
    {
        // Read-only mode lets this work on a write-protected file and keeps the check from
        // changing what it checks.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dbPath, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT num FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long; a missing key gives null, and the cast then throws,
        // failing the test.
        return (long)cmd.ExecuteScalar();
    }
}
