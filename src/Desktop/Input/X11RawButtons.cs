using System.Runtime.InteropServices;
using Driftblock.Engine;

namespace Driftblock.Desktop.Input;

/// <summary>
/// Raw button events of the X server (XInput2, on a connection of our own). GLFW inside raylib
/// folds a press and a release that arrive between two polls into "not pressed", which loses a
/// quick touchpad tap; the raw events still carry both.
/// NOTE: raw events carry no window and no position, so the caller decides whether a tap was the
/// game's (the pointer over the window, or the cursor captured).
/// </summary>
public sealed class X11RawButtons : IRawButtons
{
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;
    // An XEvent is a union padded to 24 longs.
    const int XEventSize = 24 * 8;

    IntPtr display;
    readonly int opcode;
    readonly IntPtr eventBuffer = Marshal.AllocHGlobal(XEventSize);
    readonly bool[] down = new bool[3];

    X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The X11 source when this is an X session with XInput 2, else the null one.</summary>
    public static IRawButtons TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new NullRawButtons();
        try
        {
            IntPtr dpy = XOpenDisplay(IntPtr.Zero);
            if (dpy == IntPtr.Zero) return new NullRawButtons();
            if (XQueryExtension(dpy, "XInputExtension", out int op, out _, out _) == 0)
            {
                XCloseDisplay(dpy);
                return new NullRawButtons();
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(dpy, ref major, ref minor) != 0)
            {
                XCloseDisplay(dpy);
                return new NullRawButtons();
            }
            var bits = new byte[4];
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = bits.Length, mask = handle.AddrOfPinnedObject() };
                XISelectEvents(dpy, XDefaultRootWindow(dpy), ref mask, 1);
            }
            finally { handle.Free(); }
            XFlush(dpy);
            return new X11RawButtons(dpy, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("Raw mouse buttons unavailable: " + e.Message);
            return new NullRawButtons();
        }
    }

    public void DrainTaps(int[] taps)
    {
        if (display == IntPtr.Zero) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            // XGenericEventCookie: type, then extension at 32 and evtype at 36 on 64-bit.
            if (Marshal.ReadInt32(eventBuffer, 0) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            try
            {
                int evtype = Marshal.ReadInt32(eventBuffer, 36);
                IntPtr data = Marshal.ReadIntPtr(eventBuffer, 48);
                // XIRawEvent: detail (the X button number) at 56.
                int button = ToRaylibButton(Marshal.ReadInt32(data, 56));
                if (button < 0) continue;
                if (evtype == XI_RawButtonPress) down[button] = true;
                else if (evtype == XI_RawButtonRelease && down[button])
                {
                    down[button] = false;
                    taps[button]++;
                }
            }
            finally { XFreeEventData(display, eventBuffer); }
        }
    }

    /// <summary>X numbers left, middle, right as 1, 2, 3; raylib as 0, 2, 1. The wheel's buttons are not taps.</summary>
    static int ToRaylibButton(int x) => x switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
