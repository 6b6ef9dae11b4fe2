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
/// is drawn once into an image, which is then used until the list changes (after an image that
/// lasted under <see cref="RenderTuning.UiLayerShortLived"/> frames, the next waits for
/// <see cref="RenderTuning.UiLayerWarySteadyFrames"/> steady frames). The last
/// <see cref="RenderTuning.UiLayerImages"/> images are kept: a UI that goes back to a list it
/// showed before (a button hidden while the hook flies, shown again when it lands) takes that
/// list's image at once, without drawing it again. The image holds
/// colour premultiplied by alpha, so laying it over the frame gives what drawing the list there
/// would (up to a row picked the other way where a point-filtered icon's texel edge falls exactly
/// on a pixel centre). It is a plain texture holding only the covered rectangles, packed in rows
/// (the window's size for a list with clip boxes).
/// </summary>
internal sealed class UiLayer : IDisposable
{
    /// <summary>One list drawn into an image: its commands, where its rectangles lie, and the texture.</summary>
    sealed class KeptImage
    {
        public readonly List<UiDrawCommand> Commands = new();
        public readonly List<PixelRect> Cover = new();
        // Where each covered rectangle lies in the image.
        public readonly List<PixelRect> Places = new();
        public int Width, Height, CoverPixels, Uses, LastUsed;
        public Texture2D Texture;
    }

    // The last frame's list, to tell a standing UI from a changing one.
    readonly List<UiDrawCommand> last = new();
    int lastWidth, lastHeight;
    // The images kept, at most RenderTuning.UiLayerImages; a list that comes back finds its own.
    readonly List<KeptImage> images = new();
    KeptImage active;
    int steadyFrames, frame;
    bool wary, tooLarge;

    /// <summary>Whether a standing UI is kept as an image (off: every frame draws the list, as a check compares against).</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Called after each new image, when the target and the read-back pixels have just been freed.</summary>
    public Action ImageMade { get; set; }
    int redraws;

    /// <summary>
    /// The list over the frame: from an image if one holds this list, drawn afresh otherwise. A
    /// list that has stood still long enough is first drawn into an image, which costs about
    /// 7 ms once on llvmpipe (making the target about 3, reading it back about 4).
    /// </summary>
    public void Draw(UiDrawList list, UiPass pass, RenderStats stats)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        frame++;
        if (SameList(list, last, lastWidth, lastHeight, sw, sh)) steadyFrames++;
        else
        {
            // An image that lasted only a few frames cost more to make than it saved: a UI that
            // changes that often must stand still longer before the next one is made.
            if (active != null) wary = active.Uses < RenderTuning.UiLayerShortLived;
            last.Clear();
            last.AddRange(list.Commands);
            (lastWidth, lastHeight) = (sw, sh);
            steadyFrames = 0;
            tooLarge = false;
            active = Enabled ? Find(list, sw, sh) : null;
        }
        int steadyNeeded = wary ? RenderTuning.UiLayerWarySteadyFrames : RenderTuning.UiLayerSteadyFrames;
        if (Enabled && active == null && !tooLarge && list.Count >= RenderTuning.UiLayerMinCommands && steadyFrames >= steadyNeeded)
            active = Redraw(list, pass, stats, sw, sh);
        if (!Enabled || active == null)
        {
            pass.Draw(list, stats);
            return;
        }
        Overlay(active);
        active.Uses++;
        active.LastUsed = frame;
        stats.UiCommands = list.Count;
        stats.UiFromImage = true;
        stats.UiImageRects = active.Cover.Count;
        stats.UiImagePixels = active.CoverPixels;
        stats.UiImageRedraws = redraws;
    }

    KeptImage Find(UiDrawList list, int sw, int sh)
    {
        foreach (var k in images)
            if (SameList(list, k.Commands, k.Width, k.Height, sw, sh)) return k;
        return null;
    }

    static bool SameList(UiDrawList list, List<UiDrawCommand> kept, int keptWidth, int keptHeight, int sw, int sh)
    {
        if (sw != keptWidth || sh != keptHeight || list.Count != kept.Count) return false;
        for (int i = 0; i < kept.Count; i++)
            if (!Same(list[i], kept[i])) return false;
        return true;
    }

    static bool HasClips(UiDrawList list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].kind is UiDrawKind.PushClip or UiDrawKind.PopClip) return true;
        return false;
    }

    /// <summary>Whether two commands draw the same pixels (the scene object that made them aside).</summary>
    internal static bool Same(in UiDrawCommand a, in UiDrawCommand b) =>
        a.kind == b.kind && a.box == b.box && a.rotation == b.rotation && a.origin == b.origin && a.color == b.color
        && a.sprite == b.sprite && a.uv == b.uv && a.radialFill == b.radialFill && a.radialClockwise == b.radialClockwise
        && a.text == b.text && a.fontSize == b.fontSize && a.bold == b.bold;

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    // The list drawn once into a target: colour blended as on the window, alpha accumulated so the
    // image ends premultiplied. Then copied into a plain texture and the target let go.
    // NOTE: laid over the frame straight from this target, the image cost about 0.3 ms a frame more
    // on llvmpipe than the same pixels from a plain texture, whatever the area drawn with it.
    KeptImage Redraw(UiDrawList list, UiPass pass, RenderStats stats, int sw, int sh)
    {
        var k = new KeptImage { Width = sw, Height = sh };
        // A screen that covers most of the window (the inventory's backdrop) would be laid over it
        // whole: hardly cheaper than drawing it, for two more images of the window's size.
        UiCover.Rects(list, sw, sh, RenderTuning.UiLayerCell, k.Cover);
        foreach (var r in k.Cover) k.CoverPixels += r.Area;
        if (k.CoverPixels > RenderTuning.UiLayerMostOfWindow * sw * sh)
        {
            tooLarge = true;
            return null;
        }
        // Without clip boxes (which the pass sets in window pixels) the covered rectangles are packed
        // tight, each drawn through its own scissor box with the list moved under it.
        bool packed = !HasClips(list);
        int iw = sw, ih = sh;
        if (packed) ih = Math.Max(1, UiCover.Pack(k.Cover, sw, k.Places));
        else k.Places.AddRange(k.Cover);
        // The image used longest ago makes room first, so at most that many are held at once.
        if (images.Count >= RenderTuning.UiLayerImages)
        {
            var oldest = images[0];
            foreach (var i in images) if (i.LastUsed < oldest.LastUsed) oldest = i;
            Unload(oldest);
        }
        var target = MakeTarget(iw, ih);
        if (target.Id == 0) return null;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (!packed) pass.Draw(list, stats);
        else
            for (int i = 0; i < k.Cover.Count; i++)
            {
                PixelRect from = k.Cover[i], to = k.Places[i];
                Raylib.BeginScissorMode(to.X, to.Y, to.Width, to.Height);
                Rlgl.PushMatrix();
                Rlgl.Translatef(to.X - from.X, to.Y - from.Y, 0f);
                pass.Draw(list, stats);
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
                Raylib.EndScissorMode();
            }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        unsafe
        {
            void* pixels = Rlgl.ReadTexturePixels(target.Texture.Id, iw, ih, PixelFormat.UncompressedR8G8B8A8);
            Rlgl.UnloadTexture(target.Texture.Id);
            Rlgl.UnloadFramebuffer(target.Id);
            uint id = Rlgl.LoadTexture(pixels, iw, ih, PixelFormat.UncompressedR8G8B8A8, 1);
            Raylib.MemFree(pixels);
            k.Texture = new Texture2D { Id = id, Width = iw, Height = ih, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(k.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(k.Texture, TextureWrap.Clamp);
        }
        ImageMade?.Invoke();
        redraws++;
        if (k.Texture.Id == 0) return null;
        k.Commands.AddRange(list.Commands);
        images.Add(k);
        return k;
    }

    // The kept image over the frame through the cover's rectangles, premultiplied, one texel a pixel.
    static void Overlay(KeptImage k)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(k.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        float w = k.Texture.Width, h = k.Texture.Height;
        for (int i = 0; i < k.Cover.Count; i++)
        {
            PixelRect r = k.Cover[i], at = k.Places[i];
            // Read back from a render target, the rows are stored bottom first.
            float u0 = at.X / w, u1 = (at.X + at.Width) / w, v0 = 1f - at.Y / h, v1 = 1f - (at.Y + at.Height) / h;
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

    void Unload(KeptImage k)
    {
        if (k.Texture.Id != 0) Rlgl.UnloadTexture(k.Texture.Id);
        k.Texture = default;
        images.Remove(k);
        if (active == k) active = null;
    }

    public void Dispose()
    {
        while (images.Count > 0) Unload(images[0]);
    }
}
