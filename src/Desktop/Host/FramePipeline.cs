using Driftblock.Desktop.Rendering;
using Raylib_cs;

namespace Driftblock.Desktop.Host;

/// <summary>
/// How a drawn frame reaches the window. In order: raylib's EndDrawing presents it, waits out the
/// frame cap and polls input. Overlapped: the frame is handed to the rasteriser and input is
/// polled, and the frame is presented only after the next frame's logic has run, just before
/// that frame is drawn. A software rasteriser shades one frame while the main thread runs the
/// next one's logic, as a graphics card does on its own.
/// NOTE: input is polled once a frame either way. A frame handed over is presented by the next
/// <see cref="Present"/>, which the loop calls before drawing again and before it ends.
/// </summary>
public sealed class FramePipeline
{
    /// <summary>Whether the next <see cref="End"/> overlaps (see <see cref="FramePacing"/>).</summary>
    public bool Overlap { get; set; }

    /// <summary>Whether a frame has been handed over and not yet presented.</summary>
    public bool Pending { get; private set; }

    /// <summary>After the frame's drawing: presents it now, or hands it over to be presented by the next <see cref="Present"/>.</summary>
    public void End()
    {
        if (!Overlap)
        {
            Raylib.EndDrawing();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        GpuFlush.Now();
        Raylib.PollInputEvents();
        Pending = true;
    }

    /// <summary>Presents the frame handed over, once its pixels are done; nothing when none is.</summary>
    public void Present()
    {
        if (!Pending) return;
        Pending = false;
        Raylib.SwapScreenBuffer();
    }
}
