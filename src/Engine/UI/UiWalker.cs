/*
 * Flattens the UI tree into a list in drawing order, which drawing reads forwards and hit testing
 * backwards. Walk starts Visit at each root canvas, and Visit recurses, handing its matrix, alpha,
 * clip and raycast flag down by value, so a change reaches only the object and its descendants.
 */
using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Walks the active canvases of a scene back to front: canvases by sorting order (then creation),
/// inside a canvas depth first in child order, an object's graphics before its children.
/// </summary>
internal static class UiWalker
{
    public static void Walk(Scene scene, List<UiNode> into)
    {
        // The caller's list is refilled, so nodes from an earlier walk into it are lost.
        into.Clear();
        foreach (var canvas in UiSystem.RootCanvases(scene))
        {
            var rt = canvas.sceneObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var size = canvas.CanvasSize;
            Visit(rt, new Rect(0, 0, size.X, size.Y), Matrix3x2.Identity, canvas.scaleFactor, 1f, null, true, into);
        }
    }

    static void Visit(RectTransform rt, Rect parentLocal, Matrix3x2 parentToCanvas, float scale, float alpha,
        UiBox? clip, bool blocks, List<UiNode> into)
    {
        var o = rt.sceneObject;
        if (!o.activeInHierarchy) return;
        var local = rt.LocalRect(new Vector2(parentLocal.width, parentLocal.height));
        // Row-vector order: the object's own matrix applies first, then the parent's.
        var m = rt.LocalMatrix(parentLocal) * parentToCanvas;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null)
        {
            // Groups multiply: 0.5 inside 0.5 gives 0.25. Likewise, a child group cannot turn
            // raycasts back on once an ancestor has turned them off.
            alpha *= Mathx.Clamp01(group.alpha);
            blocks &= group.blocksRaycasts;
        }
        var place = new UiPlacement(rt, m, local, scale, alpha);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGraphic g && g.isActiveAndEnabled)
                into.Add(new UiNode(UiDrawKind.Rect, g, place, clip, blocks));

        // The mask is handled after the object's own graphics were added, so it clips the children
        // but not those graphics.
        var mask = o.GetComponent<UiRectMask>();
        bool masks = mask != null && mask.enabled;
        UiBox? inner = clip;
        if (masks)
        {
            var bounds = PixelBounds(place, scale);
            // Nested masks can only narrow the clip.
            inner = clip.HasValue ? clip.Value.Intersect(bounds) : bounds;
            into.Add(new UiNode(UiDrawKind.PushClip, null, place, inner, blocks));
        }
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var crt = children[i].sceneObject.GetComponent<RectTransform>();
            // A child without a RectTransform is skipped along with everything below it.
            if (crt != null) Visit(crt, local, m, scale, alpha, inner, blocks, into);
        }
        if (masks)
            into.Add(new UiNode(UiDrawKind.PopClip, null, place, clip, blocks));
    }

    /// <summary>Screen-aligned pixel bounds of a placed rectangle (turned ones included).</summary>
    public static UiBox PixelBounds(in UiPlacement p, float scale)
    {
        var r = p.local;
        Span<Vector2> pts = stackalloc Vector2[] { new(r.x, r.y), new(r.x, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.y) };
        // All four corners are converted because rotation, and the flip to a top-left origin, can
        // make any of them the extreme one.
        for (int i = 0; i < pts.Length; i++) pts[i] = UiSystem.CanvasToPixels(Vector2.Transform(pts[i], p.toCanvas), scale);
        var b = RectTransform.Bounds(pts);
        return new UiBox(b.x, b.y, b.width, b.height);
    }
}
