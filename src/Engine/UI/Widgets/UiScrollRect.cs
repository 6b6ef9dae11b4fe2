using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A scroll view: drags and the mouse wheel move <see cref="content"/> inside
/// <see cref="viewport"/> (this object's rectangle when not set), kept inside its bounds.
/// NOTE: content that is smaller than the viewport is pinned to the viewport's top (vertical)
/// and left (horizontal). Clamping also runs every late update, so content that shrinks is
/// pulled back. Add a <see cref="UiRectMask"/> to the viewport to clip what lies outside it.
/// Assumes no rotation between the viewport and the content.
/// </summary>
public class UiScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform content;
    public RectTransform viewport;
    public bool horizontal;
    public bool vertical = true;
    /// <summary>Keep the content inside the viewport (otherwise it may be dragged anywhere).</summary>
    public bool clamped = true;
    public float scrollSensitivity = UiTuning.ScrollSensitivity;
    public readonly UiEvent<Vector2> onValueChanged = new();

    public RectTransform rectTransform => RectTransform.Of(sceneObject);
    RectTransform View => viewport ?? rectTransform;

    protected internal override void Awake() => RectTransform.Of(sceneObject);

    public void OnBeginDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        var c = rectTransform.canvas;
        float k = c != null ? c.scaleFactor : 1f;
        MoveBy(e.delta / k);
    }

    public void OnScroll(PointerEventData e)
    {
        // Wheel away from the user shows what lies above: the content moves down.
        var d = vertical ? new Vector2(0f, -e.scrollDelta * scrollSensitivity) : new Vector2(e.scrollDelta * scrollSensitivity, 0f);
        MoveBy(d);
    }

    /// <summary>Move the content by a canvas-unit delta on the enabled axes, then clamp.</summary>
    public void MoveBy(Vector2 canvasDelta)
    {
        if (content == null) return;
        if (!horizontal) canvasDelta.X = 0f;
        if (!vertical) canvasDelta.Y = 0f;
        var before = content.anchoredPosition;
        content.anchoredPosition += canvasDelta / ParentUnit();
        if (clamped) Clamp();
        if (content.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    protected internal override void LateUpdate()
    {
        if (clamped && content != null) Clamp();
    }

    /// <summary>Pull the content back inside the viewport.</summary>
    public void Clamp()
    {
        if (content == null) return;
        var view = View.CanvasRect;
        var r = content.CanvasRect;
        var d = Vector2.Zero;
        if (horizontal) d.X = Offset(r.x, r.xMax, view.x, view.xMax, pinLow: true);
        if (vertical) d.Y = Offset(r.y, r.yMax, view.y, view.yMax, pinLow: false);
        if (d != Vector2.Zero) content.anchoredPosition += d / ParentUnit();
    }

    static float Offset(float cMin, float cMax, float vMin, float vMax, bool pinLow)
    {
        if (cMax - cMin <= vMax - vMin + 1e-4f) return pinLow ? vMin - cMin : vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    /// <summary>x 0 = left edge shown, 1 = right edge; y 0 = bottom shown, 1 = top.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var view = View.CanvasRect; var r = content.CanvasRect;
            return new Vector2(Norm(view.x - r.x, r.width - view.width, 0f), Norm(view.y - r.y, r.height - view.height, 1f));
        }
        set
        {
            if (content == null) return;
            var view = View.CanvasRect; var r = content.CanvasRect;
            var d = Vector2.Zero;
            if (horizontal && r.width > view.width) d.X = (view.x - Mathx.Clamp01(value.X) * (r.width - view.width)) - r.x;
            if (vertical && r.height > view.height) d.Y = (view.y - Mathx.Clamp01(value.Y) * (r.height - view.height)) - r.y;
            content.anchoredPosition += d / ParentUnit();
        }
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = new Vector2(value, normalizedPosition.Y);
    }

    // Content that fits has nowhere to go: it reads as the top-left, where it is pinned.
    static float Norm(float offset, float range, float whenFits) => range <= 1e-4f ? whenFits : Mathx.Clamp01(offset / range);

    /// <summary>Canvas units per unit of the content's parent space.</summary>
    float ParentUnit()
    {
        var p = content.parentRect;
        if (p == null) return 1f;
        var m = p.LocalToCanvas;
        float k = new Vector2(m.M11, m.M12).Length();
        return k > 1e-6f ? k : 1f;
    }
}
