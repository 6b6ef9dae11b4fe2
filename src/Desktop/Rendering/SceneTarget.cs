using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The image the world is drawn into when image effects or a reduced resolution are on: a colour
/// texture and a depth texture the effects can read (raylib's own render textures keep depth in a
/// renderbuffer, which a shader cannot sample).
/// NOTE: made on first use and remade only when the size changes, so a preset that never asks for
/// it costs no memory. Like every render texture it is stored upside down. <see cref="HasFrame"/>
/// says whether it holds a finished frame the next one can make its effects from.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    RenderTexture2D target;
    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;
    public Texture2D Color => target.Texture;
    public Texture2D Depth => target.Depth;
    public bool Ready => target.Id != 0;
    /// <summary>Whether the image holds a finished frame of the world (not one of another size, nor none).</summary>
    public bool HasFrame { get; private set; }

    /// <summary>Makes sure the target is <paramref name="width"/> × <paramref name="height"/>; false if the driver refused it.</summary>
    public bool Ensure(int width, int height)
    {
        if (Ready && Width == width && Height == height) return true;
        Unload();
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        Rlgl.EnableFramebuffer(fbo);
        unsafe
        {
            uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            uint depth = Rlgl.LoadTextureDepth(width, height, false);
            Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            target = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 },
            };
        }
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Driftblock.Engine.Log.Warning($"Scene target {width}x{height} is incomplete; drawing straight to the window");
            Unload();
            return false;
        }
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(target.Depth, TextureWrap.Clamp);
        // Bilinear for the effects' taps; the final pass reads its texels unfiltered.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return true;
    }

    public void Begin()
    {
        HasFrame = false;
        Raylib.BeginTextureMode(target);
    }

    public void End()
    {
        Raylib.EndTextureMode();
        HasFrame = true;
    }

    /// <summary>A frame went straight to the window: the image no longer holds the last frame.</summary>
    public void Forget() => HasFrame = false;

    void Unload()
    {
        HasFrame = false;
        if (!Ready) return;
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }

    public void Dispose() => Unload();
}
