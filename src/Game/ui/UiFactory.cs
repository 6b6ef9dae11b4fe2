using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// Small builders for UI objects, so screens read as layout rather than plumbing. Every element
/// gets a <see cref="RectTransform"/> under its parent (none: a root, such as a template's);
/// sizes and positions are in canvas units of the 1920×1080 reference.
/// </summary>
public static class UiFactory
{
    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        RectTransform.Of(o);
        return o;
    }

    /// <summary>An empty rectangle anchored at <paramref name="anchor"/> (0..1 in each axis), pivot the same.</summary>
    public static SceneObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent);
        var r = RectTransform.Of(o);
        r.anchorMin = r.anchorMax = r.pivot = anchor;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return o;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent);
        RectTransform.Of(o).Stretch();
        return o;
    }

    /// <summary>
    /// A screen's panel: a backdrop filling <paramref name="root"/> in <paramref name="backdrop"/>,
    /// which takes every press around the window so nothing under the screen reacts, and an empty
    /// window of <paramref name="size"/> in its middle.
    /// </summary>
    public static (SceneObject panel, SceneObject window) Modal(string name, Transform root, Color backdrop, Vector2 size)
    {
        var panel = Fill(name, root);
        Image(panel, backdrop);
        var window = Rect("Window", panel.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return (panel, window);
    }

    public static UiImage Image(SceneObject o, Color color, string sprite = null, bool raycastTarget = true)
    {
        var image = o.AddComponent<UiImage>();
        image.color = color;
        image.sprite = sprite;
        image.raycastTarget = raycastTarget;
        return image;
    }

    public static UiText Text(SceneObject o, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = o.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A text child filling <paramref name="parent"/>.</summary>
    public static UiText Label(Transform parent, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
        => Text(Fill("Label", parent), text, fontSize, color, alignment);
}
