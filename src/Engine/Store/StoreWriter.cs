namespace Driftblock.Engine.Store;

/// <summary>
/// The one thread that writes the store's batches to its database, in the order they were handed
/// over, each in its own transaction; <see cref="WriteNow"/> writes on the caller's thread instead.
/// NOTE: when a batch fails, it and every batch queued behind it are taken back as one (newer
/// values winning) and wait in <see cref="TakeReturned"/> for the store to put them back into its
/// pending changes: the database never holds a later save without the one before it.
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

    public StoreWriter(KeyValueDatabase database, string label)
    {
        this.database = database;
        this.label = label;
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
            if (thread == null)
            {
                // A background thread: a store nobody disposed must not keep the process alive.
                thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
        return true;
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
            LogFailure(error, batch.Changes.Count);
            return false;
        }
        batch.Changes.Clear();
        lock (gate) spare = batch.Changes;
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
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (queue.Count == 0) return;
                batch = queue.Dequeue();
                busy = true;
            }
            var error = TryWrite(batch);
            if (error == null) batch.Changes.Clear();
            else
            {
                int kept;
                lock (gate) kept = TakeBack(batch);
                // Still busy while logging: whoever waits for the writes finds the failure logged.
                LogFailure(error, kept);
            }
            lock (gate)
            {
                if (error == null) spare = batch.Changes;
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    // Under the gate: the failed batch and all queued behind it go back as one; returns the changes kept.
    int TakeBack(StoreBatch failed)
    {
        var merged = failed;
        int count = 1;
        while (queue.Count > 0)
        {
            merged = merged.Then(queue.Dequeue());
            count++;
        }
        returned = returned == null ? merged : returned.Then(merged);
        batchesReturned += count;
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

    void LogFailure(Exception e, int kept) =>
        Log.Error($"store: flush to {label} failed ({e.Message}); {kept} changes kept for the next flush");
}
