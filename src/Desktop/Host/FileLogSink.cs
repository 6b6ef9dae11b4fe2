using Driftblock.Engine;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Writes every log line to the data folder's log file and to the console.
/// NOTE: the file starts empty at each run and every line is flushed at once, so a crash keeps
/// everything logged before it.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    readonly object gate = new();
    StreamWriter file;

    FileLogSink(StreamWriter writer)
    {
        file = writer;
        Log.Sink += Write;
    }

    /// <summary>Attaches to the log; when the file cannot be written, lines still reach the console.</summary>
    public static FileLogSink Attach(string path)
    {
        StreamWriter writer = null;
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log: cannot write {path}: {e.Message}");
        }
        return new FileLogSink(writer);
    }

    void Write(LogEntry entry)
    {
        string line = Log.Format(entry);
        lock (gate)
        {
            Console.Out.WriteLine(line);
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                file = null; // disk full or gone: keep the console going
            }
        }
    }

    public void Dispose()
    {
        Log.Sink -= Write;
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
