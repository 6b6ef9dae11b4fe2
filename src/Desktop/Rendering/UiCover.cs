using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels, origin top-left.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Area => Width * Height;
}

/// <summary>
/// Where on the window a UI draw list can leave pixels: the cells of a square grid that some
/// visible command touches, merged into rectangles that do not overlap. The kept UI image is laid
/// over the frame through these rectangles only, so the rest of the window costs nothing.
/// NOTE: pure. Every pixel a visible command may draw (its box, turned about its origin when it
/// is turned, widened by the glyphs' overhang for text) lies in exactly one rectangle; clip
/// commands never widen it.
/// </summary>
internal static class UiCover
{
    /// <summary>Text glyphs reach past their measured box by about this fraction of the font size (at least 4 px).</summary>
    const float TextOverhang = 0.3f;
    /// <summary>Room for bilinear filtering at a box's edge.</summary>
    const float EdgePad = 1f;

    public static void Rects(UiDrawList list, int screenWidth, int screenHeight, int cell, List<PixelRect> into)
    {
        into.Clear();
        if (screenWidth <= 0 || screenHeight <= 0 || cell <= 0) return;
        int cols = (screenWidth + cell - 1) / cell, rows = (screenHeight + cell - 1) / cell;
        var marked = new bool[cols * rows];
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Bounds(c, out float x0, out float y0, out float x1, out float y1)) continue;
            int cx0 = Math.Max(0, (int)MathF.Floor(x0 / cell)), cy0 = Math.Max(0, (int)MathF.Floor(y0 / cell));
            int cx1 = Math.Min(cols, (int)MathF.Ceiling(x1 / cell)), cy1 = Math.Min(rows, (int)MathF.Ceiling(y1 / cell));
            for (int y = cy0; y < cy1; y++)
                for (int x = cx0; x < cx1; x++) marked[y * cols + x] = true;
        }
        Merge(marked, cols, rows, cell, screenWidth, screenHeight, into);
    }

    /// <summary>
    /// Whether <paramref name="list"/> paints every pixel of the window opaquely: some plain fill,
    /// unclipped and unturned, at full alpha, covers the whole window (whatever is drawn under it
    /// cannot show). NOTE: images never count, as their sprites may have clear pixels.
    /// </summary>
    public static bool CoversWindow(UiDrawList list, int screenWidth, int screenHeight)
    {
        int clipDepth = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.kind == UiDrawKind.PushClip) { clipDepth++; continue; }
            if (c.kind == UiDrawKind.PopClip) { clipDepth--; continue; }
            if (clipDepth > 0 || c.kind != UiDrawKind.Rect || c.color.a < 1f || c.rotation != 0f || c.radialFill > 0f && c.radialFill < 1f) continue;
            if (c.box.x <= 0f && c.box.y <= 0f && c.box.x + c.box.width >= screenWidth && c.box.y + c.box.height >= screenHeight) return true;
        }
        return false;
    }

    /// <summary>The window area a command may draw in, or false for one that draws nothing.</summary>
    static bool Bounds(in UiDrawCommand c, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = x1 = y1 = 0f;
        if (c.kind is not (UiDrawKind.Rect or UiDrawKind.Image or UiDrawKind.Text)) return false;
        if (c.color.a <= 0f || c.box.IsEmpty && c.kind != UiDrawKind.Text) return false;
        if (c.kind == UiDrawKind.Text && (string.IsNullOrEmpty(c.text) || c.fontSize <= 0f)) return false;
        float pad = EdgePad;
        float width = c.box.width, height = c.box.height;
        if (c.kind == UiDrawKind.Text)
        {
            pad = MathF.Max(4f, c.fontSize * TextOverhang);
            // A run may be laid out wider than its box (one line, no wrapping), never taller than its lines.
            height = MathF.Max(height, c.fontSize);
        }
        if (c.rotation == 0f)
        {
            x0 = c.box.x - pad; y0 = c.box.y - pad;
            x1 = c.box.x + width + pad; y1 = c.box.y + height + pad;
            return true;
        }
        // Turned about its origin, as the UI pass draws it: the box's corners turned, then bounded.
        float rad = c.rotation * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        x0 = y0 = float.MaxValue; x1 = y1 = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new(c.box.x, c.box.y);
        corners[1] = new(c.box.x + width, c.box.y);
        corners[2] = new(c.box.x, c.box.y + height);
        corners[3] = new(c.box.x + width, c.box.y + height);
        foreach (var p in corners)
        {
            var d = p - c.origin;
            var q = c.origin + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y);
            x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y);
        }
        x0 -= pad; y0 -= pad; x1 += pad; y1 += pad;
        return true;
    }

    // Runs of marked cells along each row; a run that repeats the one above it exactly grows that
    // rectangle downwards instead of starting another.
    static void Merge(bool[] marked, int cols, int rows, int cell, int screenWidth, int screenHeight, List<PixelRect> into)
    {
        var open = new Dictionary<(int, int), int>();
        var stillOpen = new Dictionary<(int, int), int>();
        for (int y = 0; y < rows; y++)
        {
            stillOpen.Clear();
            int x = 0;
            while (x < cols)
            {
                if (!marked[y * cols + x]) { x++; continue; }
                int start = x;
                while (x < cols && marked[y * cols + x]) x++;
                var run = (start, x);
                if (open.TryGetValue(run, out int index))
                {
                    var r = into[index];
                    into[index] = r with { Height = Math.Min(screenHeight, (y + 1) * cell) - r.Y };
                    stillOpen[run] = index;
                }
                else
                {
                    int px = start * cell, py = y * cell;
                    into.Add(new PixelRect(px, py, Math.Min(screenWidth, x * cell) - px, Math.Min(screenHeight, (y + 1) * cell) - py));
                    stillOpen[run] = into.Count - 1;
                }
            }
            (open, stillOpen) = (stillOpen, open);
        }
    }

    /// <summary>
    /// Places the rectangles side by side in rows of at most <paramref name="width"/> pixels,
    /// tallest first, so the kept image holds only what is covered: into[i] is where rects[i] goes.
    /// Returns the image's height. NOTE: no two places overlap, and each is as large as its rectangle.
    /// </summary>
    public static int Pack(IReadOnlyList<PixelRect> rects, int width, List<PixelRect> into)
    {
        into.Clear();
        for (int i = 0; i < rects.Count; i++) into.Add(default);
        var order = Enumerable.Range(0, rects.Count).OrderByDescending(i => rects[i].Height).ThenByDescending(i => rects[i].Width).ToList();
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in order)
        {
            var r = rects[i];
            if (x > 0 && x + r.Width > width)
            {
                y += rowHeight;
                x = rowHeight = 0;
            }
            into[i] = new PixelRect(x, y, r.Width, r.Height);
            x += r.Width;
            rowHeight = Math.Max(rowHeight, r.Height);
        }
        return y + rowHeight;
    }
}
