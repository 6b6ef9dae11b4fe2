namespace Driftblock.Engine.Store;

/// <summary>Knobs of the key-value store, kept together so they are easy to find.</summary>
public static class StoreTuning
{
    /// <summary>How long a flush or an open waits for another process's lock before giving up.</summary>
    public const int BusyTimeoutSeconds = 2;

    /// <summary>Stamped in the file's user_version; a file with another number is not ours.</summary>
    public const int SchemaVersion = 1;

    /// <summary>Timestamp appended to a database moved aside: "prefs.db.bad-20250131-235959".</summary>
    public const string BadSuffixTimeFormat = "yyyyMMdd-HHmmss";

    /// <summary>A failed background write is tried again this long after the failure...</summary>
    public const double FirstRetrySeconds = 1.0;
    /// <summary>...the wait doubling after each failed try, up to this.</summary>
    public const double MaxRetrySeconds = 30.0;
}
