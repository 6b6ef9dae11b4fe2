using System.Runtime.InteropServices;

namespace Driftblock.Bench.Edit;

/// <summary>
/// Reads the depth buffer of the frame being drawn. Only the world writes depth (the crack
/// overlay, lines, particles and the UI draw with the depth mask off), so a depth that moves
/// at a block's screen spot means the block's mesh came or went, whatever effects fly past.
/// NOTE: call after the frame is drawn and before EndDrawing; x, y in pixels, origin bottom-left.
/// </summary>
public static unsafe class DepthProbe
{
    const uint DepthComponent = 0x1902, FloatType = 0x1406;

    [DllImport("libGL.so.1")]
    static extern void glReadPixels(int x, int y, int width, int height, uint format, uint type, void* data);

    public static float Read(int x, int y)
    {
        float depth = -1f;
        glReadPixels(x, y, 1, 1, DepthComponent, FloatType, &depth);
        return depth;
    }
}
