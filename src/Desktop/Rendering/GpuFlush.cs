using System.Runtime.InteropServices;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// glFlush, which raylib does not expose: it hands what has been drawn so far to the driver
/// without waiting for it. With a software rasteriser that starts its threads on those pixels
/// while the main thread goes on with the rest of the frame (see RenderTuning.HandOffShare).
/// NOTE: a no-op where the system's OpenGL library or its glFlush cannot be found.
/// </summary>
internal static unsafe class GpuFlush
{
    static readonly delegate* unmanaged<void> flush = Find();

    public static bool Available => flush != null;

    public static void Now()
    {
        if (flush != null) flush();
    }

    static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out var address) ? (delegate* unmanaged<void>)address : null;
    }
}
