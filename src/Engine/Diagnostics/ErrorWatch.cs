namespace Driftblock.Engine;

/// <summary>
/// Collects the error lines logged during one headless run, so the run can refuse to pass over a
/// fault the game only logged. Lines matching a declared expectation are counted, not collected.
/// NOTE: the watch follows the execution context that installed it (the test's), and threads
/// started from it (the store's writer) carry it along; lines logged by tests running beside it
/// in parallel never reach it.
/// </summary>
public sealed class ErrorWatch
{
    static readonly AsyncLocal<ErrorWatch> current = new();

    /// <summary>The watch of this execution context, or null.</summary>
    public static ErrorWatch Current => current.Value;

    readonly object gate = new();
    readonly List<ExpectedError> expected = new();
    readonly List<LogEntry> unexpected = new();

    public void Install() => current.Value = this;

    public void Uninstall()
    {
        if (current.Value == this) current.Value = null;
    }

    /// <summary>Error lines containing <paramref name="text"/> are allowed until the expectation is closed.</summary>
    public ExpectedError Expect(string text)
    {
        if (string.IsNullOrEmpty(text)) throw new ArgumentException("an expected error needs a text to match", nameof(text));
        var e = new ExpectedError(this, text);
        lock (gate) expected.Add(e);
        return e;
    }

    /// <summary>Expectations still open (not yet closed), oldest first.</summary>
    public ExpectedError[] Open()
    {
        lock (gate) return expected.ToArray();
    }

    internal void Close(ExpectedError e)
    {
        lock (gate) expected.Remove(e);
    }

    internal void Note(LogEntry entry)
    {
        lock (gate)
        {
            foreach (var e in expected)
            {
                if (!entry.Message.Contains(e.Text, StringComparison.Ordinal)) continue;
                e.Seen++;
                return;
            }
            unexpected.Add(entry);
        }
    }

    /// <summary>The unexpected error lines since the last call, oldest first; empty when there were none.</summary>
    public LogEntry[] TakeUnexpected()
    {
        lock (gate)
        {
            if (unexpected.Count == 0) return Array.Empty<LogEntry>();
            var lines = unexpected.ToArray();
            unexpected.Clear();
            return lines;
        }
    }
}
