using System.Runtime.InteropServices;

namespace Driftblock.Desktop.Host;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, a service stop, Ctrl+C in the terminal) end the run
/// through <see cref="CloseRequest"/>, so the world is saved first. NOTE: a second signal while the
/// first is being handled ends the process at once, as the signal would by default.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    int received;

    CloseSignals() { }

    public static CloseSignals Install()
    {
        var signals = new CloseSignals();
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, c => signals.OnSignal(c, name)));
            }
            catch (PlatformNotSupportedException) { } // SIGHUP has no meaning on Windows
        }
        return signals;
    }

    void OnSignal(PosixSignalContext context, string name)
    {
        if (Interlocked.Increment(ref received) > 1) return; // not cancelled: the default ends the process
        context.Cancel = true;
        CloseRequest.Ask(name + " received");
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
