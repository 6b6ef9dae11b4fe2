/*
 * Exercises the key-value store against real SQLite files: typed reads, flushing, failed writes,
 * damaged files and the memory-only fallback. Setters change memory at once, and a flush takes the
 * pending changes as one batch, written either on the spot or by a writer thread. Each test works
 * in a folder of its own, and Sql, ReadDisk and Connect go round the store to damage, lock or
 * inspect the file. Failures are provoked with a trigger that aborts an insert or with a second
 * connection that holds the write lock. Error lines about the test's folder are collected through
 * the log sink.
 */
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Driftblock.Tests.Engine.Store;

/// <summary>
/// xUnit makes a new instance for each test case, theory rows included, so each gets its own
/// folder, error list and log subscription, and Dispose ends them.
/// </summary>
public sealed class KeyValueStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftblock-store-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Also the lock object for its own additions, since the store's writer thread may log while
    /// the test is running.
    /// </summary>
    readonly List<string> errors = new();
    readonly string dbPath;

    public KeyValueStoreTests()
    {
        Directory.CreateDirectory(folder);
        dbPath = Path.Combine(folder, "prefs.db");
        // The sink is static and outlives the instance, so Dispose has to unsubscribe; otherwise
        // the captures of finished tests would pile up.
        Log.Sink += Capture;
    }

    public void Dispose()
    {
        Log.Sink -= Capture;
        // A file that is still open may keep the folder from being deleted. That leaves litter in
        // the temp folder but does not fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    // Tests run in parallel, so only lines about this test's folder count.
    void Capture(LogEntry e)
    {
        if (e.Level == LogLevel.Error && e.Message.Contains(folder, StringComparison.Ordinal))
            lock (errors) errors.Add(e.Message);
    }

    /// <summary>
    /// Chooses the setter a test row uses; Nothing means that the key is never set.
    /// </summary>
    public enum Stored { Nothing, Int, Float, String }

    [Theory]
    [InlineData(Stored.Nothing, false)]
    [InlineData(Stored.Int, false)]
    [InlineData(Stored.Float, false)]
    [InlineData(Stored.String, false)]
    [InlineData(Stored.Nothing, true)]
    [InlineData(Stored.Int, true)]
    [InlineData(Stored.Float, true)]
    [InlineData(Stored.String, true)]
    public void A_key_reads_back_as_its_type_and_an_int_also_as_a_float(Stored stored, bool reopen)
    {
        var store = KeyValueStore.Open(dbPath);
        if (stored == Stored.Int) store.SetInt("k", 42);
        if (stored == Stored.Float) store.SetFloat("k", 2.5f);
        if (stored == Stored.String) store.SetString("k", "oak");
        // The same checks run against the values in memory and against those loaded from the file.
        // The flush is needed because Dispose alone does not save pending changes.
        if (reopen)
        {
            store.Flush();
            store.Dispose();
            store = KeyValueStore.Open(dbPath);
        }
        using (store)
        {
            // The defaults -7, -7.5 and "none" differ from the stored values, so a returned
            // default cannot pass for a value that was found.
            Assert.Equal(stored != Stored.Nothing, store.HasKey("k"));
            Assert.Equal(stored == Stored.Int ? 42 : -7, store.GetInt("k", -7));
            // A whole number means the same as a float; 2.5 and "oak" are not ints, 42 is not a text.
            Assert.Equal(stored switch { Stored.Float => 2.5f, Stored.Int => 42f, _ => -7.5f }, store.GetFloat("k", -7.5f));
            Assert.Equal(stored == Stored.String ? "oak" : "none", store.GetString("k", "none"));
            // The parameterless defaults.
            Assert.Equal(stored == Stored.Int ? 42 : 0, store.GetInt("k"));
            Assert.Equal(stored switch { Stored.Float => 2.5f, Stored.Int => 42f, _ => 0f }, store.GetFloat("k"));
            Assert.Equal(stored == Stored.String ? "oak" : "", store.GetString("k"));
        }
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_on_disk_too()
    {
        using (var store = KeyValueStore.Open(dbPath))
        {
            store.SetInt("coins", 5);
            // Puts the int on disk first, so that the second flush has an existing row of another
            // type to replace.
            store.Flush();
            store.SetString("coins", "five");
            Assert.Equal(0, store.GetInt("coins"));
            store.Flush();
        }
        using var reopened = KeyValueStore.Open(dbPath);
        Assert.Equal("five", reopened.GetString("coins"));
        Assert.Equal(-1, reopened.GetInt("coins", -1));
        // One row in total: the new type must not sit beside the old one.
        Assert.Single(ReadDisk());
    }

    [Fact]
    public void Changes_reach_the_file_only_at_flush_and_are_lost_without_one()
    {
        using (var store = KeyValueStore.Open(dbPath))
        {
            store.SetInt("a", 1);
            store.Flush();
            store.SetInt("a", 2);
            store.SetFloat("b", 0.5f);
            store.DeleteKey("a");
            store.SetString("c", "x");

            // Memory already shows the delete and both new keys, while the file still has only the
            // flushed key with its first value, 1.
            Assert.Equal(new[] { "b", "c" }, store.Keys);
            Assert.Equal(new[] { "a" }, ReadDisk().Keys);
            using (var other = KeyValueStore.Open(dbPath))
                Assert.Equal(1, other.GetInt("a"));

            store.Flush();
            Assert.Equal(new[] { "b", "c" }, ReadDisk().Keys);
            // Set after the last flush, so leaving the block discards it.
            store.SetInt("lost", 9);
        }
        using var reopened = KeyValueStore.Open(dbPath);
        Assert.Equal(new[] { "b", "c" }, reopened.Keys);
    }

    [Fact]
    public void A_failing_flush_leaves_the_disk_as_it_was_and_keeps_the_changes_for_the_next_one()
    {
        using var store = KeyValueStore.Open(dbPath);
        store.SetInt("keep", 1);
        store.Flush();

        // The pending batch now holds the clear as well as three inserts. If the clear were
        // committed on its own, "keep" would be gone after the failure.
        store.DeleteAll();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("zz", "last");
        // The last write of the batch fails; everything before it in the batch must roll back.
        Sql("CREATE TRIGGER fail BEFORE INSERT ON kv WHEN NEW.key = 'zz' BEGIN SELECT RAISE(ABORT, 'disk full'); END");

        // The flush reports the failure through its result and does not throw.
        Assert.False(store.Flush());
        // Still the one from the first flush; a failed write is not counted.
        Assert.Equal(1, store.FlushCount);
        Assert.Equal(new[] { "keep" }, ReadDisk().Keys);
        Assert.Contains(errors, e => e.Contains("disk full"));
        // Memory is untouched by the failure, so the same changes can simply be flushed again once
        // the cause is gone.
        Assert.True(store.HasPendingChanges);
        Assert.Equal("last", store.GetString("zz"));

        Sql("DROP TRIGGER fail");
        Assert.True(store.Flush());
        Assert.Equal(2, store.FlushCount);
        Assert.Equal(new[] { "a", "b", "zz" }, ReadDisk().Keys);
    }

    // ---- flushes in the background ----
    // Another connection holding the write lock keeps the writer thread waiting (up to the busy
    // timeout), so batches can be queued behind each other at will.

    [Theory]
    [InlineData(false)] // both flushes in the background
    [InlineData(true)] // the second one synchronous: it must wait for the first
    public void Flushes_reach_the_disk_in_the_order_they_were_made(bool secondSync)
    {
        using var store = KeyValueStore.Open(dbPath);
        store.SetInt("a", 1);
        store.SetInt("gone", 1);
        store.Flush();

        var locker = Connect();
        // A transaction that is not deferred takes SQLite's write lock right away. The store's
        // writer must then wait, while readers still get the last committed state.
        var hold = locker.BeginTransaction(deferred: false);
        store.SetInt("a", 2);
        store.DeleteKey("gone");
        store.SetString("b", "first");
        Assert.True(store.FlushInBackground());
        Assert.False(store.HasPendingChanges);
        // The count rises when the batch is taken, before it is on disk.
        Assert.Equal(2, store.FlushCount);
        // Taken, not yet written: reads see the new values, the file the old ones.
        Assert.Equal(2, store.GetInt("a"));
        // Read while the lock is held: "gone" is still there and "b" is not.
        Assert.Equal(new[] { "a", "gone" }, ReadDisk().Keys);

        // Both keys are changed again in the opposite sense, so the result tells the order.
        // Written the wrong way round, "a" would end at 2 and "gone" would be deleted.
        store.SetInt("a", 3);
        store.SetInt("gone", 5);
        store.SetFloat("c", 0.5f);
        // In this case the second batch joins the queue while the first is still stuck behind the
        // lock.
        if (!secondSync) Assert.True(store.FlushInBackground());
        // The lock must go before the synchronous flush: that call waits for the first batch on
        // this very thread, which could then no longer release it.
        hold.Dispose();
        locker.Dispose();
        if (secondSync) Assert.True(store.Flush());
        // The file may be checked only after this, since a background flush returns before its
        // write is done.
        Assert.True(store.WaitForWrites());

        // The first flush plus the two batches; waiting for the lock neither failed nor counted
        // twice.
        Assert.Equal(3, store.FlushCount);
        Assert.Empty(errors);
        using var reopened = KeyValueStore.Open(dbPath);
        Assert.Equal(new[] { "a", "b", "c", "gone" }, reopened.Keys);
        Assert.Equal((3, 5, "first", 0.5f), (reopened.GetInt("a"), reopened.GetInt("gone"), reopened.GetString("b"), reopened.GetFloat("c")));
    }

    /// <summary>
    /// Two ways to fail: the trigger aborts a transaction that has already begun to write, while
    /// the lock keeps the writer from getting its turn at all.
    /// </summary>
    public enum Failure { Trigger, Locked }

    [Theory]
    [InlineData(Failure.Trigger)]
    [InlineData(Failure.Locked)] // held past the busy timeout: the write gives up after two seconds
    public void A_failed_background_write_comes_back_as_pending_and_a_later_flush_writes_it(Failure failure)
    {
        // With the normal delay the writer might try again by itself, and the checks between
        // failure and second flush would depend on timing.
        using var store = OpenWithoutRetries();
        store.SetInt("keep", 1);
        store.Flush();

        store.DeleteAll();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("zz", "last");
        SqliteConnection locker = null;
        SqliteTransaction hold = null;
        if (failure == Failure.Trigger)
            Sql("CREATE TRIGGER fail BEFORE INSERT ON kv WHEN NEW.key = 'zz' BEGIN SELECT RAISE(ABORT, 'disk full'); END");
        else
        {
            locker = Connect();
            hold = locker.BeginTransaction(deferred: false);
        }
        // True only says that the batch was queued. The failure comes to light later, on the
        // writer thread.
        Assert.True(store.FlushInBackground());
        // Set after the batch was taken: this value must win over the batch's when it comes back.
        store.SetInt("b", 3);
        // Also true after a failed write: it tells that the writer has finished with the queue,
        // not that the data was saved.
        Assert.True(store.WaitForWrites());
        hold?.Dispose();
        locker?.Dispose();

        // The count went up when the batch was taken and must come back down, so only the first
        // flush remains in it.
        Assert.Equal(1, store.FlushCount);
        Assert.True(store.HasPendingChanges);
        Assert.Equal(new[] { "keep" }, ReadDisk().Keys);
        Assert.Single(errors);
        Assert.Contains("changes kept, trying again in", errors[0]);
        Assert.Equal(StoreStatus.Failing, store.Status);

        if (failure == Failure.Trigger) Sql("DROP TRIGGER fail");
        // Nothing was set again in between; this flush writes just what came back.
        Assert.True(store.FlushInBackground());
        Assert.True(store.WaitForWrites());
        Assert.Equal(2, store.FlushCount);
        Assert.False(store.HasPendingChanges);
        // The successful write adds no further error line.
        Assert.Single(errors);
        using var reopened = KeyValueStore.Open(dbPath);
        Assert.Equal(new[] { "a", "b", "zz" }, reopened.Keys); // the clear came back with the batch
        // "a" comes from the failed batch, while "b" has the 3 set afterwards and not the batch's
        // 2.
        Assert.Equal((1, 3, "last"), (reopened.GetInt("a"), reopened.GetInt("b"), reopened.GetString("zz")));
    }

    [Fact]
    public void A_batch_queued_behind_a_failed_one_comes_back_with_it_so_the_disk_never_skips_a_save()
    {
        using var store = OpenWithoutRetries();
        store.SetInt("keep", 1);
        store.Flush();
        // The trigger has to be made before the lock is taken, because creating it needs the write
        // lock too.
        Sql("CREATE TRIGGER fail BEFORE INSERT ON kv WHEN NEW.key = 'zz' BEGIN SELECT RAISE(ABORT, 'disk full'); END");

        var locker = Connect();
        var hold = locker.BeginTransaction(deferred: false);
        store.SetString("zz", "first save");
        store.SetInt("keep", 2);
        // The first batch holds "zz" and the new "keep"; the trigger will abort it once the lock
        // is free.
        store.FlushInBackground();
        store.SetInt("later", 1);
        store.DeleteKey("keep");
        // The second batch holds nothing the trigger objects to, so it would succeed if it were
        // written by itself.
        store.FlushInBackground();
        // Belongs to neither batch and stays pending, so it must win over the "zz" that comes
        // back.
        store.SetString("zz", "newest");
        hold.Dispose();
        locker.Dispose();
        Assert.True(store.WaitForWrites());

        // The second batch alone would have put "later" on disk without the first save's "zz".
        Assert.Equal(new[] { "keep" }, ReadDisk().Keys);
        // Both batches have been taken off the count again.
        Assert.Equal(1, store.FlushCount);
        // One line for the one real failure; the batch behind it is returned without an error of
        // its own.
        Assert.Single(errors);

        Sql("DROP TRIGGER fail");
        Assert.True(store.Flush());
        // Everything that came back goes out as a single write and counts once.
        Assert.Equal(2, store.FlushCount);
        using var reopened = KeyValueStore.Open(dbPath);
        // "keep" is missing because the second batch's delete is laid over the first batch's
        // value. Merged in the other order it would have survived with 2.
        Assert.Equal(new[] { "later", "zz" }, reopened.Keys);
        Assert.Equal("newest", reopened.GetString("zz"));
    }

    [Fact]
    public void Dispose_waits_for_a_queued_write()
    {
        var store = KeyValueStore.Open(dbPath);
        var locker = Connect();
        // Holds the queued write back, so that Dispose really finds unfinished work.
        var hold = locker.BeginTransaction(deferred: false);
        store.SetInt("a", 7);
        store.FlushInBackground();
        // The lock goes while Dispose is waiting; the write then goes through.
        var release = new Thread(() =>
        {
            // Long enough for Dispose to begin waiting, yet well within the two seconds after
            // which the writer gives up on a lock.
            Thread.Sleep(200);
            hold.Dispose();
            locker.Dispose();
        });
        release.Start();
        store.Dispose();
        // Makes sure the locking connection is closed before the file is opened again.
        release.Join();

        Assert.Empty(errors);
        // After Dispose nothing more is accepted, and the call answers false instead of throwing.
        Assert.False(store.FlushInBackground());
        using var reopened = KeyValueStore.Open(dbPath);
        Assert.Equal(7, reopened.GetInt("a"));
    }

    [Fact]
    public void A_background_flush_with_nothing_pending_queues_nothing()
    {
        using var store = KeyValueStore.Open(dbPath);
        store.SetInt("a", 1);
        store.FlushInBackground();
        // The first write must be through before the lock below is taken, or it would itself be
        // stuck in the queue.
        store.WaitForWrites();
        using var other = Connect();
        using var tx = other.BeginTransaction(deferred: false);
        Assert.True(store.FlushInBackground());
        // With a timeout of zero this is true only if the queue is already empty. An empty batch
        // queued by mistake would still be waiting for the lock.
        Assert.True(store.WaitForWrites(TimeSpan.Zero));
        Assert.Equal(1, store.FlushCount);
        Assert.Empty(errors);
    }

    [Fact]
    public void Delete_all_clears_memory_at_once_and_the_table_at_the_next_flush()
    {
        using var store = KeyValueStore.Open(dbPath);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Flush();

        store.DeleteAll();
        Assert.False(store.HasKey("a"));
        Assert.Empty(store.Keys);
        // The rows stay on disk until the flush, although memory is already empty.
        Assert.Equal(2, ReadDisk().Count);

        // Set after the clear and written in the same flush, so the clear has to reach the table
        // before the new row does.
        store.SetFloat("c", 3f);
        store.Flush();
        Assert.Equal(new[] { "c" }, ReadDisk().Keys);
        // Closed early for the reopening below. The using statement disposes the store once more
        // at the end, so a second Dispose must do no harm.
        store.Dispose();
        using var reopened = KeyValueStore.Open(dbPath);
        Assert.Equal(new[] { "c" }, reopened.Keys);
        Assert.Equal(3f, reopened.GetFloat("c"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Flush_count_grows_only_for_flushes_that_wrote_something(bool inMemory)
    {
        // The memory store has to follow the same rules for counting and pending changes as one
        // with a file.
        using var store = inMemory ? KeyValueStore.InMemory() : KeyValueStore.Open(dbPath);
        // Nothing to write counts as success, but not as a flush.
        Assert.True(store.Flush());
        Assert.Equal(0, store.FlushCount);

        store.SetInt("a", 1);
        store.Flush();
        store.Flush();
        Assert.Equal(1, store.FlushCount);

        // Deleting an absent key returns false and leaves nothing pending, so the next flush is
        // not counted.
        Assert.False(store.DeleteKey("missing"));
        store.Flush();
        Assert.Equal(1, store.FlushCount);

        store.SetInt("a", 1); // same value again is still a save
        store.Flush();
        store.DeleteAll();
        store.Flush();
        // The first value, the same value set again, and the clear.
        Assert.Equal(3, store.FlushCount);
        Assert.False(store.HasPendingChanges);
        Assert.Equal(!inMemory, File.Exists(dbPath));
    }

    [Fact]
    public void Flush_with_nothing_pending_does_not_touch_the_database()
    {
        using var store = KeyValueStore.Open(dbPath);
        store.SetInt("a", 1);
        store.Flush();
        // Another connection holds the write lock: any write attempt would wait and then fail.
        using var other = Connect();
        using var tx = other.BeginTransaction(deferred: false);
        // Succeeds at once, because with nothing pending the held lock is not even tried.
        Assert.True(store.Flush());
        Assert.Empty(errors);
    }

    [Fact]
    public void Open_creates_missing_folders()
    {
        // Two levels below the test's folder, and neither exists yet.
        string nested = Path.Combine(folder, "a", "b", "prefs.db");
        using (var store = KeyValueStore.Open(nested))
        {
            store.SetInt("x", 3);
            store.Flush();
            Assert.Equal(Path.GetFullPath(nested), store.FilePath);
        }
        using var reopened = KeyValueStore.Open(nested);
        Assert.Equal(3, reopened.GetInt("x"));
    }

    /// <summary>
    /// Each name is a case in WriteBadFile. A name without a case there would leave no file, and
    /// the test would stop at reading its bytes.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "garbage", "text", "truncated", "foreign tables", "wrong columns", "wrong version" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_database_is_moved_aside_and_a_fresh_one_works(string kind)
    {
        WriteBadFile(kind);
        // Taken before the store sees the file, to show later that it was moved as it was and not
        // repaired or rewritten.
        byte[] original = File.ReadAllBytes(dbPath);

        using (var store = KeyValueStore.Open(dbPath))
        {
            Assert.Empty(store.Keys);
            Assert.Equal(dbPath, store.FilePath);
            store.SetInt("fresh", 1);
            Assert.True(store.Flush());
        }

        // The pattern would also match side files and numbered names, so there must be exactly one
        // file set aside.
        string aside = Assert.Single(Directory.GetFiles(folder, "prefs.db.bad-*"));
        // The end anchor rules out a suffix such as -2: in a fresh folder the plain timestamped
        // name is free.
        Assert.Matches(@"prefs\.db\.bad-\d{8}-\d{6}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        // The message names both places, so a user can find the old data.
        Assert.Contains(errors, e => e.Contains(dbPath) && e.Contains(aside));
        using var reopened = KeyValueStore.Open(dbPath);
        Assert.Equal(new[] { "fresh" }, reopened.Keys);
    }

    [Fact]
    public void A_second_bad_file_does_not_overwrite_the_first()
    {
        File.WriteAllText(dbPath, "first broken file, long enough to not be empty");
        // Opening moves the broken file away, and disposing at once frees the path for the next
        // one.
        KeyValueStore.Open(dbPath).Dispose();
        File.WriteAllText(dbPath, "second broken file, also not a database");
        // Both moves can fall within the same second and so share a timestamp; the second file
        // then needs a name of its own.
        KeyValueStore.Open(dbPath).Dispose();

        // Sorted by content, so the check does not depend on the names the files were given.
        var kept = Directory.GetFiles(folder, "prefs.db.bad-*").Select(File.ReadAllText).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "first broken file, long enough to not be empty", "second broken file, also not a database" }, kept);
    }

    [Fact]
    public void A_path_that_cannot_be_a_database_falls_back_to_memory_and_is_left_alone()
    {
        Directory.CreateDirectory(dbPath); // a folder where the file should be

        using var store = KeyValueStore.Open(dbPath);
        // Works from memory alone, as the read below confirms.
        store.SetInt("a", 1);
        // Nothing can reach a file: the flush says so instead of passing for a save.
        Assert.False(store.Flush());
        Assert.Equal(StoreStatus.Off, store.Status);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Null(store.FilePath);
        // The folder is neither deleted nor renamed, unlike a file that turns out not to be a
        // database.
        Assert.True(Directory.Exists(dbPath));
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.bad-*"));
        Assert.Contains(errors, e => e.Contains(dbPath));
    }

    // Bit patterns, so that -0 and NaN payloads are cases of their own.
    [Theory]
    [InlineData(0x00000000)] // 0
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x3DCCCCCD)] // 0.1
    [InlineData(0x3EAAAAAB)] // 1/3
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(unchecked((int)0x80800000))] // -smallest normal
    [InlineData(0x7F7FFFFF)] // max
    [InlineData(unchecked((int)0xFF7FFFFF))] // min
    public void Floats_read_back_bit_for_bit_after_reopening(int bits)
    {
        using (var store = KeyValueStore.Open(dbPath))
        {
            store.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
            store.Flush();
        }
        using var reopened = KeyValueStore.Open(dbPath);
        // Compared as bits, because -0 equals 0 as a float and a lost sign would go unseen. The
        // default of 99 shows up if the key was not found.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 99f)));
    }

    // Bit patterns, so NaN payloads are cases of their own.
    [Theory]
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x7FC00000)] // NaN
    [InlineData(0x7FC12345)] // NaN with a payload
    public void A_float_that_is_not_finite_is_never_written_and_reads_as_the_default(int bits)
    {
        float bad = BitConverter.Int32BitsToSingle(bits);
        using (var store = KeyValueStore.Open(dbPath))
        {
            store.SetFloat("kept", 1.5f);
            // Refused outright, so the earlier 1.5 remains, both in memory and at the next flush.
            store.SetFloat("kept", bad);
            store.SetFloat("never", bad);
            Assert.Equal(1.5f, store.GetFloat("kept", 9f));
            Assert.False(store.HasKey("never"));
            store.Flush();
        }
        Assert.Equal(new[] { "kept" }, ReadDisk().Keys);
        // Written by something else (a hand edit): read as the default, never passed on.
        Sql($"INSERT INTO kv (key, kind, num, text) VALUES ('edited', 1, {bits}, NULL)");
        using var reopened = KeyValueStore.Open(dbPath);
        var problems = new List<string>();
        // The row put in by hand has kind 1 and the float's bit pattern in num, the form in which
        // floats are stored, so only its value is at fault.
        reopened.ReadProblem = (key, problem) => problems.Add(key + " " + problem);
        Assert.Equal(9f, reopened.GetFloat("edited", 9f));
        Assert.Equal(-1, reopened.GetInt("edited", -1));
        // One report for the float read and one for the int read: a listener is told each time.
        Assert.Equal(2, problems.Count);
        Assert.All(problems, p => Assert.StartsWith("edited ", p));
    }

    /// <summary>
    /// Chooses the getter, independently of the type the value was stored with.
    /// </summary>
    public enum Read { Int, Float, String }

    // What a value stored with another type reads as: its meaning when that is clear, else the default (-1, -1.5, "none").
    [Theory]
    [InlineData(Stored.String, "3", Read.Int, "3")]
    [InlineData(Stored.String, "-12", Read.Int, "-12")]
    [InlineData(Stored.String, " 3", Read.Int, "-1")]
    [InlineData(Stored.String, "3.5", Read.Int, "-1")]
    [InlineData(Stored.String, "99999999999", Read.Int, "-1")]
    [InlineData(Stored.String, "lots", Read.Int, "-1")]
    [InlineData(Stored.Float, "100", Read.Int, "100")]
    [InlineData(Stored.Float, "3.25", Read.Int, "-1")]
    [InlineData(Stored.Float, "3e10", Read.Int, "-1")]
    [InlineData(Stored.Int, "7", Read.Float, "7")]
    [InlineData(Stored.String, "2.5", Read.Float, "2.5")]
    [InlineData(Stored.String, "1e39", Read.Float, "-1.5")] // beyond a float: infinite
    [InlineData(Stored.String, "NaN", Read.Float, "-1.5")]
    [InlineData(Stored.String, "north", Read.Float, "-1.5")]
    [InlineData(Stored.Int, "5", Read.String, "none")]
    [InlineData(Stored.Float, "5", Read.String, "none")]
    public void A_value_of_another_type_reads_as_what_it_clearly_means_and_is_reported(Stored stored, string value, Read read, string expected)
    {
        using var store = KeyValueStore.InMemory();
        // Parsing and formatting ignore the machine's culture; with a decimal comma, "2.5" and the
        // expected texts would not match.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (stored == Stored.String) store.SetString("k", value);
        if (stored == Stored.Int) store.SetInt("k", int.Parse(value, inv));
        if (stored == Stored.Float) store.SetFloat("k", float.Parse(value, inv));
        var problems = new List<string>();
        store.ReadProblem = (key, problem) => problems.Add(problem);
        // A float reads as an int only if it is whole and fits: 100 does, 3.25 is not whole, and
        // 3e10 is beyond 2147483647. Text must be a plain number, so the leading space in " 3"
        // leads to the default. Numbers do not turn into text at all.
        string got = read switch
        {
            Read.Int => store.GetInt("k", -1).ToString(inv),
            Read.Float => store.GetFloat("k", -1.5f).ToString(inv),
            _ => store.GetString("k", "none"),
        };
        Assert.Equal(expected, got);
        // Converted or defaulted, it is never silent.
        Assert.Single(problems);
    }

    [Fact]
    public void Without_a_listener_a_bad_key_read_every_frame_logs_once()
    {
        // The random part makes the key recognisable in the shared log and keeps it apart from
        // keys that were reported earlier.
        string key = "sens-" + Guid.NewGuid().ToString("N")[..8];
        var lines = new List<string>();
        // Other tests may log from their own threads at the same time, hence the filter and the
        // lock.
        void Take(LogEntry e) { if (e.Message.Contains(key, StringComparison.Ordinal)) lock (lines) lines.Add(e.Message); }
        Log.Sink += Take;
        try
        {
            using var store = KeyValueStore.InMemory();
            store.SetString(key, "fast");
            // A hundred reads stand for a setting that is looked up every frame; each must return
            // the default, but only the first may log.
            for (int i = 0; i < 100; i++) Assert.Equal(1f, store.GetFloat(key, 1f));
        }
        finally
        {
            Log.Sink -= Take;
        }
        Assert.Single(lines);
    }

    [Fact]
    public void Ints_and_strings_survive_reopening_unchanged()
    {
        // Covers the empty text, letters outside ASCII, a character of two UTF-16 units, quotes
        // that would break pasted SQL, a line break, and a NUL that could cut the text short.
        string[] texts = { "", "Привет, мир", "brick 🧱", "quote ' and \" and ;", "line\nbreak", "nul\0inside" };
        using (var store = KeyValueStore.Open(dbPath))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            for (int i = 0; i < texts.Length; i++) store.SetString("s" + i, texts[i]);
            // Null is stored as a present key with an empty text, so reading it back gives "" and
            // not the default.
            store.SetString("null", null);
            store.Flush();
        }
        using var reopened = KeyValueStore.Open(dbPath);
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], reopened.GetString("s" + i, "missing"));
        Assert.Equal("", reopened.GetString("null", "missing"));
    }

    [Fact]
    public void Keys_are_in_ordinal_order_whatever_the_insertion_order()
    {
        string[] inserted = { "b", "level_0_obj_10", "B", "_", "a1", "é", "level_0_obj_2", "a" };
        // Ordinal order compares character codes: capitals, then the underscore, then small
        // letters, then é. "obj_10" precedes "obj_2" because '1' is below '2'; the digits are not
        // read as numbers.
        string[] ordinal = { "B", "_", "a", "a1", "b", "level_0_obj_10", "level_0_obj_2", "é" };
        using (var store = KeyValueStore.Open(dbPath))
        {
            foreach (string k in inserted) store.SetInt(k, 1);
            Assert.Equal(ordinal, store.Keys);
            store.Flush();
        }
        using var reopened = KeyValueStore.Open(dbPath);
        // After loading, the order must come out the same as it did in memory.
        Assert.Equal(ordinal, reopened.Keys);
    }

    [Fact]
    public void Rows_with_an_unknown_type_are_skipped_and_the_rest_loads()
    {
        using (var store = KeyValueStore.Open(dbPath))
        {
            store.SetInt("good", 4);
            store.Flush();
        }
        Sql("INSERT INTO kv (key, kind, num, text) VALUES ('odd', 9, 1, NULL), ('big', 0, 9999999999, NULL)");

        using var reopened = KeyValueStore.Open(dbPath);
        // 'odd' has a kind that does not exist, and 'big' is an int row whose number does not fit
        // into 32 bits. Both are dropped without affecting the good row.
        Assert.Equal(new[] { "good" }, reopened.Keys);
        // A few bad rows are no reason to set the whole file aside.
        Assert.Empty(Directory.GetFiles(folder, "*.bad-*"));
    }

    /// <summary>
    /// Leaves a file at dbPath that the store must refuse. Some kinds are made with the store or
    /// SQLite itself, so that they fail at a later point than bytes that are no database at all.
    /// </summary>
    void WriteBadFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                var bytes = new byte[6000];
                // The fixed seed gives the same bytes at every run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(dbPath, bytes);
                break;
            case "text":
                File.WriteAllText(dbPath, "these are not the bytes of a database");
                break;
            case "truncated":
                using (var store = KeyValueStore.Open(dbPath))
                {
                    // Enough rows to spread over many pages, so that cutting the file in half
                    // removes real content and still leaves its beginning intact.
                    for (int i = 0; i < 2000; i++) store.SetString("key" + i, new string('x', 40));
                    store.Flush();
                }
                byte[] whole = File.ReadAllBytes(dbPath);
                File.WriteAllBytes(dbPath, whole[..(whole.Length / 2)]);
                break;
            case "foreign tables":
                // A valid SQLite file that belongs to something else: it has no kv table.
                Sql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1)");
                break;
            case "wrong columns":
                // The table has the right name but lacks the kind, num and text columns.
                Sql("CREATE TABLE kv (key TEXT PRIMARY KEY, value BLOB); PRAGMA user_version = 1");
                break;
            case "wrong version":
                using (var store = KeyValueStore.Open(dbPath))
                {
                    store.SetInt("a", 1);
                    store.Flush();
                }
                // Tables and rows are those of a good store; only the version number is foreign.
                Sql("PRAGMA user_version = 77");
                break;
        }
        // The fixture's own store was closed, so its log was folded into the file we just wrote.
        Assert.False(File.Exists(dbPath + "-wal"));
    }

    /// <summary>The file store with the writer's own tries again put off, so a test decides when the next write comes.</summary>
    KeyValueStore OpenWithoutRetries()
    {
        var store = KeyValueStore.Open(dbPath);
        // Far longer than any test takes, so a failed batch is written again only when the test
        // flushes.
        store.FirstRetryDelay = TimeSpan.FromMinutes(10);
        return store;
    }

    SqliteConnection Connect()
    {
        // Without pooling, disposing really closes the file. A pooled connection would keep it
        // open and get in the way of moving or deleting it.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dbPath, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>
    /// Runs statements on a connection of its own, past the store. Writing needs the database's
    /// write lock, so it must not be called while a test holds that lock.
    /// </summary>
    void Sql(string sql)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // What another reader of the file sees: key -> kind, in key order.
    SortedDictionary<string, long> ReadDisk()
    {
        // Sorted here with the ordinal comparer, since the query sets no order; the keys can then
        // be compared with a literal list.
        var rows = new SortedDictionary<string, long>(StringComparer.Ordinal);
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows[r.GetString(0)] = r.GetInt64(1);
        return rows;
    }
}
