using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A coloured rectangle, or a sprite (by name, from the window's art) tinted by <see cref="color"/>.
/// A filled image shows only <see cref="fillAmount"/> of itself (bars, cooldown pies).
/// </summary>
public class UiImage : UiGraphic
{
    /// <summary>Sprite name; null draws a plain rectangle of <see cref="color"/>.</summary>
    public string sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0: fill from the left (or bottom); 1: from the right (or top).</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    float fill = 1f;
    /// <summary>Fit the sprite inside the rectangle keeping its width-to-height ratio.</summary>
    public bool preserveAspect;

    public float fillAmount { get => fill; set => fill = Mathx.Clamp01(value); }

    /// <summary>Sliced: the corner squares' side on screen, in local units (shrunk to fit a small rectangle).</summary>
    public float sliceSize = 16f;
    /// <summary>Sliced: the corner squares' side in the sprite, as a fraction of its width and height (under a half).</summary>
    public float sliceBorder = 0.25f;

    internal override void Emit(UiDrawContext ctx, in UiPlacement place)
    {
        var box = place.box;
        var uv = new Vector4(0f, 0f, 1f, 1f);
        if (preserveAspect && sprite != null) box = FitAspect(box, UiSystem.SpriteAspect(sprite));
        if (type == ImageType.Sliced && sprite != null)
        {
            EmitSliced(ctx, place, box);
            return;
        }
        float radial = 1f;
        if (type == ImageType.Filled)
        {
            if (fill <= 0f) return;
            switch (fillMethod)
            {
                case FillMethod.Horizontal:
                    if (fillOrigin == 0) { box = box with { width = box.width * fill }; uv.Z = fill; }
                    else { box = new UiBox(box.x + box.width * (1f - fill), box.y, box.width * fill, box.height); uv.X = 1f - fill; }
                    break;
                case FillMethod.Vertical:
                    // v0 is the sprite's top: a bottom fill keeps the lower part.
                    if (fillOrigin == 0) { box = new UiBox(box.x, box.y + box.height * (1f - fill), box.width, box.height * fill); uv.Y = 1f - fill; }
                    else { box = box with { height = box.height * fill }; uv.W = fill; }
                    break;
                default: radial = fill; break;
            }
        }
        ctx.Add(new UiDrawCommand
        {
            kind = sprite == null ? UiDrawKind.Rect : UiDrawKind.Image,
            box = box, rotation = place.rotation, origin = place.origin,
            color = ctx.Shade(color * tint, place.alpha),
            sprite = sprite, uv = uv, radialFill = radial, radialClockwise = fillClockwise,
            source = sceneObject,
        });
    }

    /// <summary>Nine pieces: fixed corners, edges stretched one way, the middle both ways; all turn about the element's pivot.</summary>
    void EmitSliced(UiDrawContext ctx, in UiPlacement place, UiBox box)
    {
        float c = MathF.Min(sliceSize * place.pixelScale, MathF.Min(box.width, box.height) / 2f);
        float f = Mathx.Clamp(sliceBorder, 0f, 0.5f);
        Span<float> xs = stackalloc float[] { box.x, box.x + c, box.xMax - c, box.xMax };
        Span<float> ys = stackalloc float[] { box.y, box.y + c, box.yMax - c, box.yMax };
        Span<float> uvs = stackalloc float[] { 0f, f, 1f - f, 1f };
        var shade = ctx.Shade(color * tint, place.alpha);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f) continue;
                ctx.Add(new UiDrawCommand
                {
                    kind = UiDrawKind.Image,
                    box = new UiBox(xs[col], ys[row], w, h), rotation = place.rotation, origin = place.origin,
                    color = shade, sprite = sprite, uv = new Vector4(uvs[col], uvs[row], uvs[col + 1], uvs[row + 1]),
                    radialFill = 1f, source = sceneObject,
                });
            }
    }

    static UiBox FitAspect(UiBox b, float aspect)
    {
        if (aspect <= 0f || b.height <= 0f) return b;
        float boxAspect = b.width / b.height;
        if (boxAspect > aspect) { float w = b.height * aspect; return new UiBox(b.x + (b.width - w) / 2f, b.y, w, b.height); }
        float h = b.width / aspect;
        return new UiBox(b.x, b.y + (b.height - h) / 2f, b.width, h);
    }
}
