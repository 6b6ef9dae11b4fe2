using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The two images the world is drawn into, in turn, when image effects or a reduced resolution
/// are on: this frame's and last frame's. Each is the world's picture with a band above it where
/// the effects (bloom's glow, the occlusion) are made from the other image, and a depth texture
/// the occlusion can read.
/// NOTE: last frame's image is complete by the time this frame draws, so reading it never makes
/// the software rasteriser wait; the band is drawn in the same pass as the world, so the effects
/// cost no pass of their own. Without the occlusion nothing reads depth, and the two images share
/// one. Made on first use and remade only when the layout changes. Stored the GL way up: the
/// world fills rows 0 to <see cref="WorldHeight"/> from the bottom, the band lies above it.
/// </summary>
internal sealed class FrameImages : IDisposable
{
    readonly uint[] fbo = new uint[2], color = new uint[2], depth = new uint[2];
    int current = 1;
    bool previousDrawn;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int WorldWidth { get; private set; }
    public int WorldHeight { get; private set; }
    public int BandWidth { get; private set; }
    public int BandHeight { get; private set; }
    public bool Ready => fbo[0] != 0;

    public Texture2D Color => Texture(color[current]);
    public Texture2D PreviousColor => Texture(color[1 - current]);
    public Texture2D PreviousDepth => new() { Id = depth[1 - current], Width = Width, Height = Height, Mipmaps = 1, Format = (PixelFormat)19 };
    /// <summary>Whether the other image holds a finished frame of the same layout.</summary>
    public bool HasPrevious => previousDrawn;

    Texture2D Texture(uint id) => new() { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// Makes sure both images hold a <paramref name="worldWidth"/> × <paramref name="worldHeight"/>
    /// world and a band of <paramref name="bandWidth"/> × <paramref name="bandHeight"/>; false if the driver refused them.
    /// </summary>
    public bool Ensure(int worldWidth, int worldHeight, int bandWidth, int bandHeight, bool depthEach)
    {
        bool shared = Ready && depth[0] == depth[1];
        if (Ready && WorldWidth == worldWidth && WorldHeight == worldHeight && BandWidth == bandWidth && BandHeight == bandHeight && shared == !depthEach)
            return true;
        Unload();
        WorldWidth = worldWidth;
        WorldHeight = worldHeight;
        BandWidth = bandWidth;
        BandHeight = bandHeight;
        Width = worldWidth;
        Height = worldHeight + bandHeight;
        for (int i = 0; i < 2; i++)
        {
            fbo[i] = Rlgl.LoadFramebuffer();
            if (fbo[i] == 0) { Unload(); return false; }
            Rlgl.EnableFramebuffer(fbo[i]);
            unsafe { color[i] = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1); }
            depth[i] = i == 1 && !depthEach ? depth[0] : Rlgl.LoadTextureDepth(Width, Height, false);
            Rlgl.FramebufferAttach(fbo[i], color[i], FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(fbo[i], depth[i], FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            bool complete = Rlgl.FramebufferComplete(fbo[i]);
            Rlgl.DisableFramebuffer();
            if (!complete)
            {
                Driftblock.Engine.Log.Warning($"Scene image {Width}x{Height} is incomplete; drawing straight to the window");
                Unload();
                return false;
            }
            // Bilinear: the band's glow is read smoothly; the pixelated look snaps to texel centres itself.
            var t = Texture(color[i]);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        }
        previousDrawn = false;
        return true;
    }

    /// <summary>Turns to the other image and starts drawing into it (the whole image, band included).</summary>
    public void Begin()
    {
        current = 1 - current;
        Raylib.BeginTextureMode(new RenderTexture2D { Id = fbo[current], Texture = Color });
    }

    /// <summary>Ends this frame's drawing; the image becomes the one the next frame reads.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        previousDrawn = true;
    }

    /// <summary>Forgets last frame's image (a frame drew without effects): the next frame has nothing to make its effects from.</summary>
    public void Forget() => previousDrawn = false;

    void Unload()
    {
        for (int i = 0; i < 2; i++)
        {
            if (color[i] != 0) Rlgl.UnloadTexture(color[i]);
            if (depth[i] != 0 && (i == 0 || depth[1] != depth[0])) Rlgl.UnloadTexture(depth[i]);
            if (fbo[i] != 0) Rlgl.UnloadFramebuffer(fbo[i]);
            fbo[i] = color[i] = depth[i] = 0;
        }
        previousDrawn = false;
    }

    public void Dispose() => Unload();
}
