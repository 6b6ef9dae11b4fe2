using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D view and scaled from a reference resolution.
/// NOTE: canvases are drawn in order of <see cref="sortingOrder"/> (higher on top), ties in
/// creation order (later on top). The canvas's own rectangle always covers the whole screen.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(UiTuning.ReferenceWidth, UiTuning.ReferenceHeight);
    /// <summary>0 scales by the width ratio, 1 by the height ratio; between blends them geometrically.</summary>
    public float matchWidthOrHeight = UiTuning.MatchWidthOrHeight;
    public int sortingOrder;
    public bool enabled = true;

    /// <summary>Pixels per canvas unit for the current screen.</summary>
    public float scaleFactor
    {
        get
        {
            if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || Screen.width <= 0 || Screen.height <= 0) return 1f;
            float lw = MathF.Log2(Screen.width / referenceResolution.X);
            float lh = MathF.Log2(Screen.height / referenceResolution.Y);
            return MathF.Pow(2f, Mathx.LerpUnclamped(lw, lh, Mathx.Clamp01(matchWidthOrHeight)));
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 CanvasSize { get { float k = scaleFactor; return new(Screen.width / k, Screen.height / k); } }

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    protected internal override void OnCreate()
    {
        RectTransform.Of(sceneObject);
        UiSystem.Register(this);
    }

    protected internal override void OnDestroyed() => UiSystem.Unregister(this);
}
