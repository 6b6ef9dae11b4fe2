namespace Driftblock.Engine;

/// <summary>
/// A text in a rectangle, with rich-text tags (see <see cref="RichText"/>), alignment, word wrap
/// and an optional best fit that shrinks the font until the text fits.
/// NOTE: <see cref="fontSize"/> is in canvas units; the drawn size scales with the canvas and
/// with the element's scale.
/// </summary>
public class UiText : UiGraphic
{
    public string text = "";
    public float fontSize = UiTuning.DefaultFontSize;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Break lines at the rectangle's width; otherwise lines run past it.</summary>
    public bool wrap = true;
    public bool richText = true;
    /// <summary>Shrink (never grow) the font between <see cref="minFontSize"/> and <see cref="fontSize"/> to fit the rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 10f;

    public UiText() { raycastTarget = false; }

    /// <summary>The styled runs of <see cref="text"/>.</summary>
    public List<TextRun> Runs() =>
        richText ? RichText.Parse(text, Color.white) : new List<TextRun> { new(text ?? "", Color.white, null, false, false) };

    internal override void Emit(UiDrawContext ctx, in UiPlacement place)
    {
        if (string.IsNullOrEmpty(text)) return;
        var box = place.box;
        var layout = CachedLayout(box.width, box.height, place.pixelScale, ctx.measurer);
        var shade = color * tint;

        float top = alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => box.y + (box.height - layout.height) / 2f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.yMax - layout.height,
            _ => box.y,
        };
        float y = top;
        foreach (var line in layout.lines)
        {
            float left = alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => box.x + (box.width - line.width) / 2f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - line.width,
                _ => box.x,
            };
            foreach (var seg in line.segments)
            {
                // Smaller runs sit on the line's bottom, roughly where a baseline would put them.
                float segHeight = ctx.measurer.LineHeight(seg.fontSize);
                ctx.Add(new UiDrawCommand
                {
                    kind = UiDrawKind.Text,
                    box = new UiBox(left + seg.x, y + line.height - segHeight, seg.width, segHeight),
                    rotation = place.rotation, origin = place.origin,
                    color = ctx.Shade(seg.color * shade, place.alpha),
                    text = seg.text, fontSize = seg.fontSize, bold = seg.bold,
                    source = sceneObject,
                });
            }
            y += line.height;
        }
    }

    // The last layout and what it was made from: most texts do not change from frame to frame.
    (string text, float fontSize, bool rich, bool wrap, bool fit, float min, float w, float h, float k, ITextMeasurer m) cacheKey;
    TextLayout cached;

    TextLayout CachedLayout(float boxW, float boxH, float pixelScale, ITextMeasurer m)
    {
        var key = (text, fontSize, richText, wrap, bestFit, minFontSize, boxW, boxH, pixelScale, m);
        if (cached != null && key.Equals(cacheKey)) return cached;
        cached = Layout(Runs(), boxW, boxH, pixelScale, m);
        cacheKey = key;
        return cached;
    }

    TextLayout Layout(List<TextRun> runs, float boxW, float boxH, float pixelScale, ITextMeasurer m)
    {
        float wrapW = wrap ? boxW : 0f;
        var layout = TextLayout.Build(runs, fontSize, pixelScale, wrapW, m);
        if (!bestFit) return layout;
        float minScale = fontSize > 0f ? MathF.Min(1f, minFontSize / fontSize) : 1f;
        for (float size = fontSize - 1f; !Fits(layout, boxW, boxH) && size >= minFontSize - 0.001f && size > 0f; size -= 1f)
        {
            float k = MathF.Max(minScale, size / fontSize);
            layout = TextLayout.Build(runs, fontSize, pixelScale * k, wrapW, m);
        }
        return layout;
    }

    static bool Fits(TextLayout l, float w, float h) => l.height <= h + 0.01f && l.width <= w + 0.01f;

    /// <summary>Size the text needs at its font size without wrapping, in canvas units.</summary>
    public System.Numerics.Vector2 PreferredSize()
    {
        var l = TextLayout.Build(Runs(), fontSize, 1f, 0f, UiSystem.TextMeasurer);
        return new System.Numerics.Vector2(l.width, l.height);
    }
}
