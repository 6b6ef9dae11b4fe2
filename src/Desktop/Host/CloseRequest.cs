namespace Driftblock.Desktop.Host;

/// <summary>
/// A request from outside the frame (a signal, a dead window) to end the run as the player closing
/// the window would: the loop takes it at the top of its next frame, pauses (which saves), waits
/// for the save and exits 0.
/// NOTE: set from any thread; only the first reason is kept.
/// </summary>
public static class CloseRequest
{
    static string reason;

    /// <summary>Why the run was asked to end, or null.</summary>
    public static string Reason => Volatile.Read(ref reason);

    /// <summary>True for the first request; later ones change nothing.</summary>
    public static bool Ask(string why) => Interlocked.CompareExchange(ref reason, why, null) == null;
}
