namespace Driftblock.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The debug log. Diagnostics go here, never to the player. The desktop host attaches a file and
/// console sink; tests read <see cref="Recent"/> or attach their own sink.
/// NOTE: every line is kept in a bounded ring (<see cref="Capacity"/>) so tests can look back, and
/// error lines also go to the <see cref="ErrorWatch"/> of the run that logged them, if any.
/// </summary>
public static class Log
{
    public const int Capacity = 4096;

    static readonly object Gate = new();
    static readonly Queue<LogEntry> ring = new();

    /// <summary>Called for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry> Sink;

    /// <summary>Frame number stamped on each line; the runtime keeps it current.</summary>
    public static int Frame;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An exception caught so the game can go on, as an error line naming <paramref name="where"/>
    /// it was caught, with the exception's type, message and stack.
    /// </summary>
    public static void Caught(string where, Exception e) => Error($"{where}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message ?? "", Frame);
        lock (Gate)
        {
            ring.Enqueue(entry);
            while (ring.Count > Capacity) ring.Dequeue();
        }
        if (level == LogLevel.Error) ErrorWatch.Current?.Note(entry);
        Sink?.Invoke(entry);
    }

    /// <summary>A copy of the lines still held, oldest first.</summary>
    public static LogEntry[] Recent()
    {
        lock (Gate) return ring.ToArray();
    }

    public static bool Contains(string text)
    {
        lock (Gate)
        {
            foreach (var e in ring) if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static int Count(string exactMessage)
    {
        int n = 0;
        lock (Gate)
        {
            foreach (var e in ring) if (e.Message == exactMessage) n++;
        }
        return n;
    }

    public static void Clear()
    {
        lock (Gate) ring.Clear();
    }

    public static string Format(LogEntry e) => $"[{e.Level.ToString().ToUpperInvariant()}] f{e.Frame} {e.Message}";
}
