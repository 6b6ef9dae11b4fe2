using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle by anchors and a pivot.
/// Units are canvas units (the canvas's reference resolution), y up, like the screen's pointer.
/// NOTE: layout reads the object's <see cref="Transform"/> only for its hierarchy (sibling order =
/// child order, later children are drawn on top), its local scale (x, y) and its local rotation
/// about z; tweens animate those. Transform.LocalPosition is not used: place elements with
/// <see cref="anchoredPosition"/>.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>The point of this rectangle that sits at the anchored position (and that it turns and scales about).</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the anchors' span (the whole size when both anchors coincide).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The rectangle of <paramref name="o"/>, added when it has none.</summary>
    public static RectTransform Of(SceneObject o)
    {
        if (o == null) return null;
        return o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
    }

    /// <summary>The canvas this element is drawn on: the nearest canvas at or above it.</summary>
    public Canvas canvas => sceneObject.GetComponentInParent<Canvas>();

    /// <summary>The parent's rectangle, or null for a canvas root or an element outside any UI tree.</summary>
    public RectTransform parentRect
    {
        get
        {
            if (IsCanvasRoot) return null;
            return transform.Parent?.sceneObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>True for the rectangle of a top-level canvas (sized to the screen).</summary>
    public bool IsCanvasRoot
    {
        get
        {
            if (sceneObject.GetComponent<Canvas>() == null) return false;
            var p = transform.Parent;
            return p == null || p.sceneObject.GetComponentInParent<Canvas>() == null;
        }
    }

    /// <summary>Stretch to fill the parent, with no margins.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set { var max = offsetMax; SetOffsets(value, max); }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set { var min = offsetMin; SetOffsets(min, value); }
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
    }

    /// <summary>This rectangle in its own space: the pivot is the origin.</summary>
    public Rect rect => LocalRect(ParentSize());

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 size { get { var r = rect; return new Vector2(r.width, r.height); } }

    internal Rect LocalRect(Vector2 parentSize)
    {
        var size = (anchorMax - anchorMin) * parentSize + sizeDelta;
        if (IsCanvasRoot) size = parentSize;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    Vector2 ParentSize()
    {
        if (IsCanvasRoot) return canvas.CanvasSize;
        var p = parentRect;
        if (p == null) return Vector2.Zero;
        var r = p.rect;
        return new Vector2(r.width, r.height);
    }

    /// <summary>Parent-space placement: scale, then turn about z, then move the pivot into place.</summary>
    internal Matrix3x2 LocalMatrix(Rect parentLocal)
    {
        // A canvas root is never scaled or turned: it always covers the screen.
        if (IsCanvasRoot) return Matrix3x2.CreateTranslation(pivot.X * parentLocal.width, pivot.Y * parentLocal.height);
        var aMin = new Vector2(parentLocal.x + anchorMin.X * parentLocal.width, parentLocal.y + anchorMin.Y * parentLocal.height);
        var aMax = new Vector2(parentLocal.x + anchorMax.X * parentLocal.width, parentLocal.y + anchorMax.Y * parentLocal.height);
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var s = transform.LocalScale;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(RotationZ * Mathx.Deg2Rad) * Matrix3x2.CreateTranslation(pivotPos);
    }

    /// <summary>Local rotation about the view axis in degrees, −180…180.</summary>
    public float RotationZ
    {
        get
        {
            float z = Mathx.ToEuler(transform.LocalRotation).Z;
            return z > 180f ? z - 360f : z;
        }
        set => transform.LocalRotation = Mathx.Euler(0f, 0f, value);
    }

    /// <summary>From this rectangle's space to canvas units (origin bottom-left of the canvas).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            if (IsCanvasRoot) return LocalMatrix(new Rect(0, 0, canvas.CanvasSize.X, canvas.CanvasSize.Y));
            var p = parentRect;
            if (p == null) return Matrix3x2.Identity;
            return LocalMatrix(p.rect) * p.LocalToCanvas;
        }
    }

    /// <summary>The four corners in canvas units: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] CanvasCorners()
    {
        var r = rect; var m = LocalToCanvas;
        return new[]
        {
            Vector2.Transform(new Vector2(r.x, r.y), m), Vector2.Transform(new Vector2(r.x, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), m), Vector2.Transform(new Vector2(r.xMax, r.y), m),
        };
    }

    /// <summary>Axis-aligned bounds of the rectangle in canvas units.</summary>
    public Rect CanvasRect => Bounds(CanvasCorners());

    /// <summary>Axis-aligned bounds in screen pixels, origin bottom-left (as the pointer reports).</summary>
    public Rect ScreenRect
    {
        get
        {
            var c = canvas; float k = c != null ? c.scaleFactor : 1f;
            var r = CanvasRect;
            return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
        }
    }

    /// <summary>A screen pixel (origin bottom-left) in this rectangle's own space; false when it cannot be mapped.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var c = canvas;
        if (c == null) return false;
        if (!Matrix3x2.Invert(LocalToCanvas, out var inv)) return false;
        local = Vector2.Transform(screen / c.scaleFactor, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && rect.Contains(p);

    internal static Rect Bounds(ReadOnlySpan<Vector2> pts)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
