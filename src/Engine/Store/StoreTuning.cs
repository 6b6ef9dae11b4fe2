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

    /// <summary>Stored texts quoted in a log line are cut to this many characters.</summary>
    public const int LoggedTextMax = 60;

    /// <summary>Keys whose read problems are logged once each when nobody listens; past this many, the rest stay quiet.</summary>
    public const int ReportedKeysMax = 64;

    /// <summary>Tag of the copy kept beside the store when a load had to skip or repair values: "prefs.db.damaged-20250131-235959".</summary>
    public const string DamagedCopyTag = "damaged";
}
