using Driftblock.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Keeps the UI as an image while it stands still. A HUD is hundreds of small blended quads
/// (panels in nine pieces, glyphs, icons on panels), and the software rasteriser pays for every
/// quad and every layer of them; the kept image is laid over the frame in a few rectangles
/// (<see cref="UiCover"/>), each pixel once, point-sampled.
/// NOTE: a list that differs in any command from the last frame's is drawn straight, as before;
/// once the same list has come <see cref="RenderTuning.UiLayerSteadyFrames"/> frames in a row it
/// is drawn once into the image, which is then used until the list changes (after an image that
/// lasted under <see cref="RenderTuning.UiLayerShortLived"/> frames, the next waits for
/// <see cref="RenderTuning.UiLayerWarySteadyFrames"/> steady frames). The image holds
/// colour premultiplied by alpha, so laying it over the frame gives what drawing the list there
/// would (up to a row picked the other way where a point-filtered icon's texel edge falls exactly
/// on a pixel centre). It is a plain texture the window's size, made on first use.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    readonly List<UiDrawCommand> kept = new();
    readonly List<PixelRect> cover = new();
    int keptWidth, keptHeight;
    int steadyFrames, coverPixels, usesOfImage;
    bool holdsKept, wary;
    Texture2D image;

    /// <summary>Whether a standing UI is kept as an image (off: every frame draws the list, as a check compares against).</summary>
    public bool Enabled { get; set; } = true;
    int redraws;

    /// <summary>
    /// The list over the frame: from the image if it holds this list, drawn afresh otherwise. A
    /// list that has stood still long enough is first drawn into the image, which costs about
    /// 7 ms once on llvmpipe (making the target about 3, reading it back about 4).
    /// </summary>
    public void Draw(UiDrawList list, UiPass pass, RenderStats stats)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (IsKept(list, sw, sh)) steadyFrames++;
        else
        {
            // An image that lasted only a few frames cost more to make than it saved: a UI that
            // changes that often must stand still longer before the next one is made.
            if (holdsKept) wary = usesOfImage < RenderTuning.UiLayerShortLived;
            Keep(list, sw, sh);
            steadyFrames = 0;
            holdsKept = false;
        }
        int steadyNeeded = wary ? RenderTuning.UiLayerWarySteadyFrames : RenderTuning.UiLayerSteadyFrames;
        if (Enabled && !holdsKept && list.Count >= RenderTuning.UiLayerMinCommands && steadyFrames >= steadyNeeded)
            Redraw(list, pass, stats, sw, sh);
        if (!Enabled || !holdsKept)
        {
            pass.Draw(list, stats);
            return;
        }
        Overlay();
        usesOfImage++;
        stats.UiCommands = list.Count;
        stats.UiFromImage = true;
        stats.UiImageRects = cover.Count;
        stats.UiImagePixels = coverPixels;
        stats.UiImageRedraws = redraws;
    }

    bool IsKept(UiDrawList list, int sw, int sh)
    {
        if (sw != keptWidth || sh != keptHeight || list.Count != kept.Count) return false;
        for (int i = 0; i < kept.Count; i++)
            if (!Same(list[i], kept[i])) return false;
        return true;
    }

    void Keep(UiDrawList list, int sw, int sh)
    {
        kept.Clear();
        for (int i = 0; i < list.Count; i++) kept.Add(list[i]);
        keptWidth = sw;
        keptHeight = sh;
    }

    /// <summary>Whether two commands draw the same pixels (the scene object that made them aside).</summary>
    internal static bool Same(in UiDrawCommand a, in UiDrawCommand b) =>
        a.kind == b.kind && a.box.x == b.box.x && a.box.y == b.box.y && a.box.width == b.box.width && a.box.height == b.box.height
        && a.rotation == b.rotation && a.origin == b.origin && a.color.Equals(b.color)
        && a.sprite == b.sprite && a.uv == b.uv && a.radialFill == b.radialFill && a.radialClockwise == b.radialClockwise
        && a.text == b.text && a.fontSize == b.fontSize && a.bold == b.bold;

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    // The list drawn once into a target: colour blended as on the window, alpha accumulated so the
    // image ends premultiplied. Then copied into a plain texture and the target let go.
    // NOTE: llvmpipe charges about 0.3 ms a frame for sampling a texture that has been a render
    // target, whatever the area drawn with it; a plain texture costs nothing of the kind.
    void Redraw(UiDrawList list, UiPass pass, RenderStats stats, int sw, int sh)
    {
        var target = MakeTarget(sw, sh);
        if (target.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        pass.Draw(list, stats);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        unsafe
        {
            void* pixels = Rlgl.ReadTexturePixels(target.Texture.Id, sw, sh, PixelFormat.UncompressedR8G8B8A8);
            if (image.Id != 0 && (image.Width != sw || image.Height != sh)) UnloadImage();
            if (image.Id == 0)
            {
                uint id = Rlgl.LoadTexture(pixels, sw, sh, PixelFormat.UncompressedR8G8B8A8, 1);
                image = new Texture2D { Id = id, Width = sw, Height = sh, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetTextureFilter(image, TextureFilter.Point);
                Raylib.SetTextureWrap(image, TextureWrap.Clamp);
            }
            else Rlgl.UpdateTexture(image.Id, 0, 0, sw, sh, PixelFormat.UncompressedR8G8B8A8, pixels);
            Raylib.MemFree(pixels);
        }
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        UiCover.Rects(list, sw, sh, RenderTuning.UiLayerCell, cover);
        coverPixels = 0;
        foreach (var r in cover) coverPixels += r.Area;
        holdsKept = image.Id != 0;
        usesOfImage = 0;
        redraws++;
    }

    // The kept image over the frame through the cover's rectangles, premultiplied, one texel a pixel.
    void Overlay()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(image.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        float w = image.Width, h = image.Height;
        foreach (var r in cover)
        {
            // Read back from a render target, the rows are stored bottom first.
            float u0 = r.X / w, u1 = (r.X + r.Width) / w, v0 = 1f - r.Y / h, v1 = 1f - (r.Y + r.Height) / h;
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(r.X, r.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(r.X, r.Y + r.Height);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(r.X + r.Width, r.Y + r.Height);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(r.X + r.Width, r.Y);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>A colour-only target the window's size, or one with Id 0 if the driver refused it.</summary>
    RenderTexture2D MakeTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        Rlgl.EnableFramebuffer(fbo);
        RenderTexture2D target;
        unsafe
        {
            uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            target = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
        }
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        Log.Warning($"UI image {width}x{height} is incomplete; the UI is drawn straight");
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(fbo);
        Enabled = false;
        return default;
    }

    void UnloadImage()
    {
        holdsKept = false;
        if (image.Id != 0) Rlgl.UnloadTexture(image.Id);
        image = default;
    }

    public void Dispose() => UnloadImage();
}
