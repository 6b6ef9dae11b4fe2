using System.Runtime.InteropServices;
using Driftblock.Engine;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Xlib's own handlers end the process at once when the window is destroyed from outside (a
/// protocol error on the next request) or the connection to the display dies (an I/O error), and
/// raylib offers no hook for either. These replace them: a protocol error asks the loop to close
/// (<see cref="CloseRequest"/>); one that says the window or its drawable is gone runs
/// <see cref="WindowGone"/> there and then, because the rasteriser's present goes on with the
/// failed request's unset answer and can crash before the loop comes round (seen: exit 139 under
/// load, the walk since the last save lost); an I/O error, after which Xlib cannot go on, runs
/// <see cref="ConnectionLost"/>. Both must end the process themselves.
/// NOTE: install after the window is open (GLFW has loaded libX11 by then); GLFW puts back the
/// handler it finds after its own short-lived ones. Linux only; elsewhere nothing happens.
/// </summary>
public static class X11Hooks
{
    const string LibX11 = "libX11.so.6";
    const int LoggedErrors = 5;

    delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);
    delegate int IoErrorHandler(IntPtr display);

    // Kept here so the collector never frees what Xlib calls.
    static ErrorHandler onError;
    static IoErrorHandler onIoError;
    static int errors;

    /// <summary>Run on the thread that met the dead connection; must not return (Xlib exits if it does).</summary>
    public static Action ConnectionLost;
    /// <summary>Run on the thread whose request found the window gone; must not return. Null: the loop closes at its next frame.</summary>
    public static Action WindowGone;

    // Protocol error codes that mean the window, or the drawable it is drawn through, no longer exists.
    const byte BadWindow = 3, BadDrawable = 9;

    [DllImport(LibX11)] static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport(LibX11)] static extern IntPtr XSetIOErrorHandler(IntPtr handler);

    public static bool Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(LibX11, out _)) return false;
        onError = OnError;
        onIoError = OnIoError;
        try
        {
            XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(onError));
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(onIoError));
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // XErrorEvent on 64-bit Linux: type, display, resourceid, serial, then error, request and minor codes.
    static int OnError(IntPtr display, IntPtr errorEvent)
    {
        byte code = Marshal.ReadByte(errorEvent, 32);
        if (Interlocked.Increment(ref errors) <= LoggedErrors)
        {
            long resource = Marshal.ReadInt64(errorEvent, 16);
            byte request = Marshal.ReadByte(errorEvent, 33), minor = Marshal.ReadByte(errorEvent, 34);
            bool first = CloseRequest.Ask("X error");
            Log.Error($"Window: X error {code} on request {request}.{minor}, resource 0x{resource:x}" + (first ? "; closing" : ""));
        }
        CloseRequest.Ask("X error");
        if (code is BadWindow or BadDrawable) WindowGone?.Invoke();
        return 0;
    }

    static int OnIoError(IntPtr display)
    {
        Log.Error("Window: the connection to the display is gone; saving and closing");
        ConnectionLost?.Invoke();
        return 0;
    }
}
