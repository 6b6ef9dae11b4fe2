namespace Driftblock.Engine.Store;

/// <summary>Whether the store's changes are reaching its file.</summary>
public enum StoreStatus
{
    /// <summary>Flushes are written (or the store is a deliberate in-memory one).</summary>
    Saving,
    /// <summary>The last write failed; its changes are kept and tried again in the background.</summary>
    Failing,
    /// <summary>No file can be written at all (read-only folder or file, no usable path): changes stay in memory.</summary>
    Off,
}
