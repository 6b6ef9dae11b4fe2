using System.Collections.Concurrent;
using Driftblock.Engine;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Writes every log line to the data folder's log file and to the console, from a thread of its
/// own: a world save logs a line per placed object, and writing two thousand lines on the frame
/// cost it several milliseconds.
/// NOTE: the file starts empty at each run; the previous run's file is kept as "&lt;name&gt;.1"
/// (so a line such as a save moved aside survives one restart). Control characters in a line are
/// escaped (<see cref="LogText"/>), in the file and on the console. Lines reach the file in the order they were logged,
/// within moments; the file is flushed whenever the queue runs dry, and <see cref="Dispose"/> (also
/// run when the process ends or dies of an unhandled exception) writes out everything queued.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    readonly BlockingCollection<string> queue = new();
    readonly Thread writer;
    StreamWriter file;
    int disposed;

    FileLogSink(StreamWriter writer)
    {
        file = writer;
        this.writer = new Thread(WriteAll) { IsBackground = true, Name = "log-writer" };
        this.writer.Start();
        Log.Sink += Enqueue;
        AppDomain.CurrentDomain.ProcessExit += OnExit;
        AppDomain.CurrentDomain.UnhandledException += OnCrash;
    }

    /// <summary>Attaches to the log; when the file cannot be written, lines still reach the console.</summary>
    public static FileLogSink Attach(string path)
    {
        StreamWriter writer = null;
        try
        {
            if (File.Exists(path)) File.Move(path, PreviousPath(path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log: cannot keep the previous log {path}: {e.Message}");
        }
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log: cannot write {path}: {e.Message}");
        }
        return new FileLogSink(writer);
    }

    /// <summary>Where the previous run's log is kept.</summary>
    public static string PreviousPath(string path) => path + ".1";

    void Enqueue(LogEntry entry)
    {
        string line = LogText.Escape(Log.Format(entry));
        try
        {
            queue.Add(line);
        }
        catch (InvalidOperationException)
        {
            Console.Out.WriteLine(line); // logged while closing: straight to the console
        }
    }

    void WriteAll()
    {
        foreach (string line in queue.GetConsumingEnumerable())
        {
            Console.Out.WriteLine(line);
            try
            {
                file?.WriteLine(line);
                if (queue.Count == 0) file?.Flush();
            }
            catch (IOException)
            {
                file = null; // disk full or gone: keep the console going
            }
        }
    }

    void OnExit(object sender, EventArgs e) => Dispose();
    void OnCrash(object sender, UnhandledExceptionEventArgs e) => Dispose();

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        Log.Sink -= Enqueue;
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
        AppDomain.CurrentDomain.UnhandledException -= OnCrash;
        queue.CompleteAdding();
        writer.Join();
        try
        {
            file?.Dispose();
        }
        catch (IOException) { }
        file = null;
        Console.Out.Flush();
    }
}
