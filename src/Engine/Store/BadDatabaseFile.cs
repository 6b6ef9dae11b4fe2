using System.Globalization;

namespace Driftblock.Engine.Store;

/// <summary>
/// Moves an unreadable database out of the way so a fresh one can start, keeping the old bytes
/// for whoever wants to look at them later.
/// </summary>
public static class BadDatabaseFile
{
    /// <summary>Files SQLite keeps beside a database; they belong to it and move with it.</summary>
    public static readonly string[] CompanionSuffixes = { "-wal", "-shm", "-journal" };

    /// <summary>
    /// "&lt;path&gt;.&lt;tag&gt;-&lt;time&gt;" (tag "bad" for an unreadable file), or with "-2", "-3"... when that name (or one of its
    /// companions) is already taken.
    /// </summary>
    public static string AsideName(string path, DateTime when, Func<string, bool> exists, string tag = "bad")
    {
        string stem = path + "." + tag + "-" + when.ToString(StoreTuning.BadSuffixTimeFormat, CultureInfo.InvariantCulture);
        string candidate = stem;
        for (int n = 2; Taken(candidate, exists); n++) candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    /// <summary>
    /// Renames the database and its companions; returns the new path of the database, or null
    /// (and logs) when it could not be moved.
    /// NOTE: a companion that cannot be moved is deleted, because a stale write-ahead log would
    /// be replayed into the fresh database.
    /// </summary>
    public static string MoveAside(string path)
    {
        string aside = AsideName(path, DateTime.Now, p => File.Exists(p) || Directory.Exists(p));
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"store: cannot move bad database {path} to {aside}: {e.Message}");
            return null;
        }
        foreach (string suffix in CompanionSuffixes)
        {
            string companion = path + suffix;
            if (!File.Exists(companion)) continue;
            try
            {
                File.Move(companion, aside + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try
                {
                    File.Delete(companion);
                }
                catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"store: cannot move or delete {companion}: {e.Message}; {e2.Message}");
                    return null;
                }
            }
        }
        return aside;
    }

    static bool Taken(string candidate, Func<string, bool> exists)
    {
        if (exists(candidate)) return true;
        foreach (string suffix in CompanionSuffixes)
            if (exists(candidate + suffix)) return true;
        return false;
    }
}
