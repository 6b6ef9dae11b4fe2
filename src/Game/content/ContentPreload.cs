using System.Collections.Concurrent;

namespace Driftblock.Game.Content;

/// <summary>
/// Reads content files on worker threads ahead of the scene that needs them, so a host can parse
/// the level and the texts while it opens its store and its window. A preloaded result is handed
/// out once, to the first reader of that file; later readers read the file again.
/// NOTE: a preload that failed rethrows its own exception to that reader, so a bad file stops the
/// start-up with the same one-line message as without a preload.
/// </summary>
public static class ContentPreload
{
    // Lazy, so a second start of the same file never starts a second read.
    static readonly ConcurrentDictionary<string, Lazy<Task<object>>> pending = new(StringComparer.Ordinal);

    /// <summary>Starts reading <paramref name="path"/> with <paramref name="read"/> on a worker, unless it is already under way.</summary>
    public static void Start<T>(string path, Func<string, T> read) where T : class
    {
        if (path == null || read == null) return;
        _ = pending.GetOrAdd(path, p => new Lazy<Task<object>>(() => Task.Run(() => (object)read(p)))).Value;
    }

    /// <summary>The preloaded result of <paramref name="path"/> if there is one (waiting for it), else <paramref name="read"/> now.</summary>
    public static T Take<T>(string path, Func<string, T> read) where T : class
    {
        if (path != null && pending.TryRemove(path, out var task) && task.Value.GetAwaiter().GetResult() is T done) return done;
        return read(path);
    }
}
