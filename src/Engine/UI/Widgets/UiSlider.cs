/*
 * Keeps a number within a range, shows it through rect anchors, and turns pointer positions back
 * into that number. Each way of changing it, by property, by fraction or by drag, ends in the
 * private Set, which clamps, rounds, stores, redraws and only then notifies. A press or drag
 * reaches Set through FollowPointer and normalizedValue. The range, direction and rects are plain
 * fields, so after changing them call UpdateVisuals or the picture stays as it was until the next
 * Set.
 */
using System.Numerics;

namespace Driftblock.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching
/// <see cref="fillRect"/> (and moving <see cref="handleRect"/>). When <see cref="draggable"/>, a
/// press or drag on it sets the value from the pointer.
/// NOTE: <see cref="value"/> is clamped; <see cref="onValueChanged"/> runs only when it changes.
/// </summary>
public class UiSlider : UiSelectable, IDragHandler
{
    public float minValue = 0f;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public bool draggable = true;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public RectTransform fillRect;
    public RectTransform handleRect;
    public readonly UiEvent<float> onValueChanged = new();
    float current;

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float normalizedValue
    {
        // Equal ends would divide by zero, so they read as 0. A range may run backwards: from 10
        // to 0, a current of 2.5 gives 0.75.
        get => maxValue == minValue ? 0f : (current - minValue) / (maxValue - minValue);
        set => this.value = Mathx.LerpUnclamped(minValue, maxValue, Mathx.Clamp01(value));
    }

    void Set(float v, bool notify)
    {
        // Sorting the ends lets a backwards range clamp correctly.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Mathx.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        // Runs last, so a listener that reads the value or the rects finds them already updated.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Stretch the fill and place the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float t = Mathx.Clamp01(normalizedValue);
        int axis = Horizontal ? 0 : 1;
        if (fillRect != null)
        {
            Vector2 min = fillRect.anchorMin, max = fillRect.anchorMax;
            // Reversed fills grow from the far end: t = 0.25 spans anchors 0.75 to 1.
            if (Reversed) { Set(ref min, axis, 1f - t); Set(ref max, axis, 1f); }
            else { Set(ref min, axis, 0f); Set(ref max, axis, t); }
            fillRect.anchorMin = min; fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            float at = Reversed ? 1f - t : t;
            Vector2 min = handleRect.anchorMin, max = handleRect.anchorMax;
            Set(ref min, axis, at); Set(ref max, axis, at);
            handleRect.anchorMin = min; handleRect.anchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        FollowPointer(e);
    }

    public void OnDrag(PointerEventData e) => FollowPointer(e);

    void FollowPointer(PointerEventData e)
    {
        if (!draggable || !IsInteractable()) return;
        // The fill's anchors are fractions of its parent, so the pointer is measured there; the
        // fill's own rect changes with the value.
        var track = fillRect?.parentRect ?? rectTransform;
        if (!track.ScreenToLocal(e.position, out var p)) return;
        var r = track.rect;
        // With r.x = -50, width 200 and p.X = 0, t is 0.25. Points beyond the track give t outside
        // 0 to 1, which normalizedValue clamps.
        float t = Horizontal ? (r.width > 0f ? (p.X - r.x) / r.width : 0f) : (r.height > 0f ? (p.Y - r.y) / r.height : 0f);
        if (Reversed) t = 1f - t;
        normalizedValue = t;
    }
}
