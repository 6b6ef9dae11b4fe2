using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// The four children every inventory-like slot carries, in the order <see cref="UIInventoryCellInfo"/>
/// reads them: picture, count, wear bar background, wear bar.
/// </summary>
public static class InventoryCellLayout
{
    public static readonly Color CountColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Color BarBackColor = new(0f, 0f, 0f, 0.6f);
    public static readonly Color BarColor = new(0.35f, 0.85f, 0.3f);

    /// <summary>Adds the four slot children to <paramref name="slot"/>, sized for a square of <paramref name="size"/> units.</summary>
    public static void AddChildren(SceneObject slot, float size)
    {
        var t = slot.transform;
        float inset = size * 0.14f;

        var icon = UiFactory.Fill("Icon", t);
        var ir = RectTransform.Of(icon);
        ir.offsetMin = new Vector2(inset, inset);
        ir.offsetMax = new Vector2(-inset, -inset);
        var image = UiFactory.Image(icon, Color.white, raycastTarget: false);
        image.preserveAspect = true;

        var count = UiFactory.Fill("Count", t);
        var cr = RectTransform.Of(count);
        cr.offsetMin = new Vector2(size * 0.06f, size * 0.1f);
        cr.offsetMax = new Vector2(-size * 0.08f, 0f);
        var label = UiFactory.Text(count, "", size * 0.26f, CountColor, TextAnchor.LowerRight);
        label.wrap = false;

        float barHeight = size * 0.08f, barY = size * 0.06f;
        var back = UiFactory.Rect("WearBack", t, new Vector2(0.5f, 0f), new Vector2(0f, barY), new Vector2(size - 2f * inset, barHeight));
        UiFactory.Image(back, BarBackColor, raycastTarget: false);

        var fill = UiFactory.Rect("Wear", t, new Vector2(0.5f, 0f), new Vector2(0f, barY), new Vector2(size - 2f * inset, barHeight));
        var bar = UiFactory.Image(fill, BarColor, raycastTarget: false);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;

        // Empty until the slot is shown: an empty hand needs neither count nor bar.
        count.SetActive(false);
        back.SetActive(false);
        fill.SetActive(false);
    }
}
