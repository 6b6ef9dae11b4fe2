using Driftblock.Engine;
using Driftblock.Engine.Store;

namespace Driftblock.Game.Core;

/// <summary>
/// The one persistent key-value store the game reads and writes (saves, coins, settings).
/// NOTE: the host calls <see cref="Open"/> with the data folder's file before the first scene;
/// tests call <see cref="UseInMemory"/>. When nobody opened one, the first use starts an in-memory
/// store and logs a warning, so the game still runs, but nothing outlives the process.
/// Values reach the disk only at a flush: <see cref="Flush"/> writes at once, <see cref="FlushInBackground"/>
/// (the world save's) on the store's writer thread; <see cref="Close"/> waits for those writes.
/// </summary>
public static class GameStore
{
    static KeyValueStore current;

    public static KeyValueStore Current
    {
        get
        {
            if (current == null)
            {
                Log.Warning("store: none opened; keeping values in memory only");
                current = KeyValueStore.InMemory();
            }
            return current;
        }
        // Hosts and tests may hand over a store they own; they dispose it themselves.
        set => current = value;
    }

    /// <summary>Use the store at <paramref name="path"/> from now on; the previous one is closed unflushed.</summary>
    public static KeyValueStore Open(string path)
    {
        Close();
        current = KeyValueStore.Open(path);
        return current;
    }

    /// <summary>A fresh empty store with no file, for tests and headless runs.</summary>
    public static KeyValueStore UseInMemory()
    {
        Close();
        current = KeyValueStore.InMemory();
        return current;
    }

    /// <summary>Drops the store without flushing, as closing the game does; flushes already made are written first.</summary>
    public static void Close()
    {
        current?.Dispose();
        current = null;
    }

    public static int GetInt(string key, int def = 0) => Current.GetInt(key, def);
    public static float GetFloat(string key, float def = 0f) => Current.GetFloat(key, def);
    public static string GetString(string key, string def = "") => Current.GetString(key, def);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static bool DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static bool Flush() => Current.Flush();
    public static bool FlushInBackground() => Current.FlushInBackground();

    /// <summary>Waits for the background flushes made so far; true when there is no store.</summary>
    public static bool WaitForWrites(TimeSpan timeout) => current?.WaitForWrites(timeout) ?? true;
}
