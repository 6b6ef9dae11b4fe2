using System.Globalization;

namespace Driftblock.Engine.Store;

/// <summary>
/// The one thread that writes the store's batches to its database, in the order they were handed
/// over, each in its own transaction; <see cref="WriteNow"/> writes on the caller's thread instead.
/// NOTE: when a batch fails, it and every batch queued behind it are taken back as one (newer
/// values winning) and wait in <see cref="TakeReturned"/> for the store to put them back into its
/// pending changes: the database never holds a later save without the one before it.
/// NOTE: while they wait, this thread tries them again by itself, after
/// <see cref="FirstRetryDelay"/> and then twice as long each time (up to
/// <see cref="StoreTuning.MaxRetrySeconds"/>), so a lock or a permission that goes away lets the
/// save through without a new flush. <see cref="Failing"/> is true from a failed write until one
/// succeeds; a try waiting for its time does not count as busy for <see cref="WaitIdle"/>.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    readonly KeyValueDatabase database;
    readonly string label;
    readonly object gate = new();
    readonly Queue<StoreBatch> queue = new();
    Thread thread;
    StoreBatch returned;
    // A written batch's map, emptied, for the store's next pending changes: a big save then
    // allocates no new map on the frame.
    Dictionary<string, StoredValue?> spare;
    bool busy;
    bool stopping;
    int batchesReturned;
    bool failing;
    int failedTries;
    TimeSpan nextDelay;
    long retryAt;

    public StoreWriter(KeyValueDatabase database, string label)
    {
        this.database = database;
        this.label = label;
        nextDelay = FirstRetryDelay;
    }

    /// <summary>How long after a failed write the first try again comes.</summary>
    public TimeSpan FirstRetryDelay
    {
        get { lock (gate) return firstRetryDelay; }
        set { lock (gate) firstRetryDelay = nextDelay = value; }
    }
    TimeSpan firstRetryDelay = TimeSpan.FromSeconds(StoreTuning.FirstRetrySeconds);

    /// <summary>True from a failed write until a write succeeds.</summary>
    public bool Failing
    {
        get { lock (gate) return failing; }
    }

    /// <summary>Writes that failed in a row (first writes and tries again alike); 0 once one succeeds.</summary>
    public int FailedTries
    {
        get { lock (gate) return failedTries; }
    }

    /// <summary>Batches handed over and later taken back after a failure.</summary>
    public int BatchesReturned
    {
        get { lock (gate) return batchesReturned; }
    }

    /// <summary>True while failed changes wait to be taken back.</summary>
    public bool HasReturned
    {
        get { lock (gate) return returned != null; }
    }

    /// <summary>Queues the batch behind the ones already queued; false once disposed.</summary>
    public bool Enqueue(StoreBatch batch)
    {
        lock (gate)
        {
            if (stopping) return false;
            queue.Enqueue(batch);
            StartThread();
            Monitor.PulseAll(gate);
        }
        return true;
    }

    // Under the gate.
    void StartThread()
    {
        if (thread != null) return;
        // A background thread: a store nobody disposed must not keep the process alive.
        thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
        thread.Start();
    }

    /// <summary>Waits until nothing is queued or being written; false when the time ran out first.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        long deadline = timeout == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (busy || queue.Count > 0)
            {
                if (deadline == long.MaxValue)
                {
                    Monitor.Wait(gate);
                    continue;
                }
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
            }
        }
        return true;
    }

    /// <summary>The changes of failed batches, merged, or null; the caller now owns them.</summary>
    public StoreBatch TakeReturned()
    {
        lock (gate)
        {
            var back = returned;
            returned = null;
            return back;
        }
    }

    /// <summary>An emptied map of a written batch, or null; the caller now owns it.</summary>
    public Dictionary<string, StoredValue?> TakeSpare()
    {
        lock (gate)
        {
            var map = spare;
            spare = null;
            return map;
        }
    }

    /// <summary>Writes the batch on this thread; logs and returns false on failure. Call only when idle.</summary>
    public bool WriteNow(StoreBatch batch)
    {
        var error = TryWrite(batch);
        if (error != null)
        {
            lock (gate)
            {
                failedTries++;
                failing = true;
            }
            Log.Error($"store: flush to {label} failed ({error.Message}); {batch.Changes.Count} changes kept for the next flush");
            return false;
        }
        batch.Changes.Clear();
        lock (gate) spare = batch.Changes;
        Succeeded();
        return true;
    }

    /// <summary>Lets the queued batches be written, then stops the thread.</summary>
    public void Dispose()
    {
        Thread t;
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
            t = thread;
        }
        t?.Join();
    }

    void Run()
    {
        while (true)
        {
            StoreBatch batch;
            bool retry = false;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                {
                    if (returned != null)
                    {
                        long left = retryAt - Environment.TickCount64;
                        if (left <= 0)
                        {
                            retry = true;
                            break;
                        }
                        Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
                    }
                    else Monitor.Wait(gate);
                }
                if (retry)
                {
                    // Not counted as returned while it is being written; a new failure counts it again.
                    batch = returned;
                    returned = null;
                    batchesReturned -= batch.Flushes;
                }
                else
                {
                    if (queue.Count == 0) return;
                    batch = queue.Dequeue();
                }
                busy = true;
            }
            var error = TryWrite(batch);
            if (error == null)
            {
                batch.Changes.Clear();
                Succeeded();
            }
            else
            {
                int kept, tries;
                TimeSpan wait;
                lock (gate)
                {
                    kept = TakeBack(batch);
                    tries = ++failedTries;
                    failing = true;
                    wait = nextDelay;
                    retryAt = Environment.TickCount64 + (long)wait.TotalMilliseconds;
                    nextDelay = TimeSpan.FromSeconds(Math.Min(nextDelay.TotalSeconds * 2, StoreTuning.MaxRetrySeconds));
                }
                // Still busy while logging: whoever waits for the writes finds the failure logged.
                string again = $"trying again in {wait.TotalSeconds.ToString("0.##", CultureInfo.InvariantCulture)} s";
                if (tries == 1) Log.Error($"store: flush to {label} failed ({error.Message}); {kept} changes kept, {again}");
                else Log.Warning($"store: flush to {label} failed again, {tries} tries ({error.Message}); {kept} changes kept, {again}");
            }
            lock (gate)
            {
                if (error == null) spare = batch.Changes;
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    void Succeeded()
    {
        int tries;
        lock (gate)
        {
            tries = failedTries;
            failedTries = 0;
            failing = false;
            nextDelay = firstRetryDelay;
        }
        if (tries > 0) Log.Info($"store: flush to {label} went through after {tries} failed tries; saving works again");
    }

    // Under the gate: the failed batch and all queued behind it go back as one; returns the changes kept.
    int TakeBack(StoreBatch failed)
    {
        var merged = failed;
        while (queue.Count > 0) merged = merged.Then(queue.Dequeue());
        batchesReturned += merged.Flushes;
        returned = returned == null ? merged : returned.Then(merged);
        return returned.Changes.Count;
    }

    Exception TryWrite(StoreBatch batch)
    {
        try
        {
            database.Write(batch.ClearAll, batch.Ordered());
            return null;
        }
        // Anything: on the writer thread an escaping exception would end the process.
        catch (Exception e)
        {
            return e;
        }
    }
}
