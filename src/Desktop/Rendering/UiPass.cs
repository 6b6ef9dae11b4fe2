using System.Numerics;
using Driftblock.Desktop.Art;
using Driftblock.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="UiDrawList"/> in screen pixels (origin top-left): fills, sprites by name,
/// text runs in the host's font, radial fills and clip rectangles as scissor boxes.
/// NOTE: an image whose sprite is unknown is drawn as a plain tinted box, so a missing icon shows
/// as a coloured square rather than nothing. A radialFill of 0 (never set) or 1 draws whole.
/// </summary>
internal sealed class UiPass
{
    readonly SpriteAtlas sprites;
    readonly Font font;

    public UiPass(SpriteAtlas sprites, Font font)
    {
        this.sprites = sprites;
        this.font = font;
    }

    public void Draw(UiDrawList list, RenderStats stats)
    {
        if (list == null) return;
        bool clipping = false;
        lastTexture = 0;
        shapesTexture = Raylib.GetShapesTexture().Id;
        switches = 0;
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Invisible catchers (the look pad's clear image) would still cost a blended fill.
            if (c.color.a <= 0f && c.kind is UiDrawKind.Rect or UiDrawKind.Image or UiDrawKind.Text) continue;
            switch (c.kind)
            {
                case UiDrawKind.Rect: Fill(c); break;
                case UiDrawKind.Image: Image(c); break;
                case UiDrawKind.Text: Text(c); break;
                case UiDrawKind.PushClip:
                case UiDrawKind.PopClip:
                    clipping = Clip(c.box, sw, sh, clipping);
                    break;
            }
        }
        if (clipping) Raylib.EndScissorMode();
        stats.UiCommands = list.Count;
        stats.UiTextureSwitches = switches;
    }

    uint lastTexture, shapesTexture;
    int switches;

    // Every change of texture splits the UI into one more draw call.
    void Uses(uint texture)
    {
        if (texture == lastTexture) return;
        lastTexture = texture;
        switches++;
    }

    static bool Clip(UiBox box, int sw, int sh, bool clipping)
    {
        bool whole = box.x <= 0f && box.y <= 0f && box.xMax >= sw && box.yMax >= sh;
        if (whole)
        {
            if (clipping) Raylib.EndScissorMode();
            return false;
        }
        int x = (int)MathF.Floor(box.x), y = (int)MathF.Floor(box.y);
        int w = Math.Max(0, (int)MathF.Ceiling(box.xMax) - x), h = Math.Max(0, (int)MathF.Ceiling(box.yMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
        return true;
    }

    void Fill(in UiDrawCommand c)
    {
        Uses(shapesTexture);
        var color = Colors.ToRaylib(c.color);
        if (IsRadial(c))
        {
            sprites.TryGet(SpriteAtlas.White, out var white, out var src);
            Radial(c, white, src, new Vector4(0.5f, 0.5f, 0.5f, 0.5f), color);
            return;
        }
        if (c.rotation == 0f) Raylib.DrawRectangleRec(new Rectangle(c.box.x, c.box.y, c.box.width, c.box.height), color);
        else Raylib.DrawRectanglePro(new Rectangle(c.origin.X, c.origin.Y, c.box.width, c.box.height),
            c.origin - new Vector2(c.box.x, c.box.y), c.rotation, color);
    }

    void Image(in UiDrawCommand c)
    {
        if (!sprites.TryGet(c.sprite, out var texture, out var src))
        {
            var plain = c;
            plain.kind = UiDrawKind.Rect;
            Fill(plain);
            return;
        }
        Uses(texture.Id);
        var color = Colors.ToRaylib(c.color);
        Vector4 uv = c.uv == Vector4.Zero ? new Vector4(0, 0, 1, 1) : c.uv;
        if (IsRadial(c))
        {
            Radial(c, texture, src, uv, color);
            return;
        }
        var source = new Rectangle(src.X + uv.X * src.Width, src.Y + uv.Y * src.Height, (uv.Z - uv.X) * src.Width, (uv.W - uv.Y) * src.Height);
        var dest = new Rectangle(c.origin.X, c.origin.Y, c.box.width, c.box.height);
        Vector2 pivot = c.origin - new Vector2(c.box.x, c.box.y);
        if (c.rotation == 0f) { dest.X = c.box.x; dest.Y = c.box.y; pivot = Vector2.Zero; }
        Raylib.DrawTexturePro(texture, source, dest, pivot, c.rotation, color);
    }

    void Text(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.text) || c.fontSize <= 0f) return;
        Uses(font.Texture.Id);
        var color = Colors.ToRaylib(c.color);
        float spacing = FontTextMeasurer.Spacing(c.fontSize);
        Vector2 at = new(c.box.x, c.box.y);
        Vector2 pivot = Vector2.Zero;
        if (c.rotation != 0f) { pivot = c.origin - at; at = c.origin; }
        Raylib.DrawTextPro(font, c.text, at, pivot, c.rotation, c.fontSize, spacing, color);
        if (c.bold) Raylib.DrawTextPro(font, c.text, at + Vector2.UnitX, pivot, c.rotation, c.fontSize, spacing, color);
    }

    // Commands that never set a fill carry 0: only a fraction strictly between 0 and 1 is a radial cut.
    static bool IsRadial(in UiDrawCommand c) => c.radialFill > 0f && c.radialFill < 1f;

    /// <summary>
    /// The part of the box swept from 12 o'clock by the fill's fraction of a turn, as a fan of
    /// triangles from the centre, each outer point on the box's edge.
    /// </summary>
    static void Radial(in UiDrawCommand c, Texture2D texture, Rectangle src, Vector4 uv, Color color)
    {
        float fill = Math.Clamp(c.radialFill, 0f, 1f);
        if (fill <= 0f || c.box.IsEmpty) return;
        int steps = Math.Max(1, (int)MathF.Ceiling(RenderTuning.RadialSegments * fill));
        Vector2 center = c.box.center;
        float tw = Math.Max(1, texture.Width), th = Math.Max(1, texture.Height);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int s = 0; s < steps; s++)
        {
            Vector2 a = EdgePoint(c, fill * s / steps), b = EdgePoint(c, fill * (s + 1) / steps);
            Corner(center, c.box, src, uv, tw, th);
            Corner(a, c.box, src, uv, tw, th);
            Corner(b, c.box, src, uv, tw, th);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector2 p, UiBox box, Rectangle src, Vector4 uv, float tw, float th)
    {
        float fx = (p.X - box.x) / box.width, fy = (p.Y - box.y) / box.height;
        float u = uv.X + (uv.Z - uv.X) * fx, v = uv.Y + (uv.W - uv.Y) * fy;
        Rlgl.TexCoord2f((src.X + u * src.Width) / tw, (src.Y + v * src.Height) / th);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where the ray from the centre at this fraction of a turn (0 = up) leaves the box.</summary>
    static Vector2 EdgePoint(in UiDrawCommand c, float turn)
    {
        float angle = turn * MathF.Tau * (c.radialClockwise ? 1f : -1f);
        // Screen y grows downwards: "up" is −y, and clockwise on screen is +angle here.
        Vector2 dir = new(MathF.Sin(angle), -MathF.Cos(angle));
        float hx = c.box.width / 2f, hy = c.box.height / 2f;
        float t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue,
                            MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue);
        return c.box.center + dir * t;
    }
}
