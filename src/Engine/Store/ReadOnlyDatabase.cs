using Microsoft.Data.Sqlite;

namespace Driftblock.Engine.Store;

/// <summary>
/// Opens a save that cannot be written, for reading: the player's world is loaded and played on,
/// with saving off. NOTE: a read-only connection to a WAL database still wants to make the
/// "-shm" file beside it; when the folder forbids that, the file is opened as immutable, which
/// reads the database file alone (a non-empty "-wal" left by a crash is then not seen: logged).
/// </summary>
internal static class ReadOnlyDatabase
{
    public static KeyValueDatabase TryOpen(string path, Dictionary<string, StoredValue> into, string whyNotWritable)
    {
        try
        {
            return KeyValueDatabase.ConnectReadOnly(path, into);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            into.Clear();
        }
        try
        {
            var wal = new FileInfo(path + "-wal");
            if (wal.Exists && wal.Length > 0)
                Log.Warning($"store: {wal.FullName} holds writes that a read-only open cannot apply; the save may be older than the last session");
            return KeyValueDatabase.ConnectReadOnly(new Uri(path).AbsoluteUri + "?immutable=1", into);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or UriFormatException)
        {
            Log.Error($"store: cannot read {path} either ({e.Message}; for writing: {whyNotWritable})");
            into.Clear();
            return null;
        }
    }
}
