/*
 * Wraps one raylib render texture that is reloaded only when the requested size changes; Ensure
 * must run before Begin, and End closes the drawing before Texture is sampled.
 */
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>A colour-only image an effect draws into (bloom's glow, the occlusion), made on first use at the size asked.</summary>
internal sealed class PostTarget : IDisposable
{
    RenderTexture2D target;
    public Texture2D Texture => target.Texture;
    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    public void Ensure(int width, int height)
    {
        // Clamped before the comparison, so a repeated 0×0 request matches the existing 1×1 target
        // instead of reloading it.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (target.Id != 0 && Width == width && Height == height) return;
        Dispose();
        target = Raylib.LoadRenderTexture(width, height);
        // Filter and wrap belong to the texture, so each reload sets them again.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    public void Begin() => Raylib.BeginTextureMode(target);
    public static void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        // Id 0 marks nothing loaded: a second Dispose does nothing, and Ensure can load again.
        target = default;
    }
}
