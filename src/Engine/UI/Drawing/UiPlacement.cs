using System.Numerics;

namespace Driftblock.Engine;

/// <summary>Where one element lands on screen this frame (pixels, origin top-left).</summary>
internal readonly struct UiPlacement
{
    public readonly RectTransform rt;
    public readonly Matrix3x2 toCanvas;
    public readonly Rect local;
    public readonly UiBox box;
    public readonly float rotation;
    public readonly Vector2 origin;
    /// <summary>Pixels per local unit (canvas scale times the element's scale), for font sizes.</summary>
    public readonly float pixelScale;
    public readonly float alpha;
    public readonly float canvasScale;

    public UiPlacement(RectTransform rt, Matrix3x2 toCanvas, Rect local, float canvasScale, float alpha)
    {
        this.rt = rt; this.toCanvas = toCanvas; this.local = local; this.alpha = alpha;
        this.canvasScale = canvasScale;
        float sx = new Vector2(toCanvas.M11, toCanvas.M12).Length();
        float sy = new Vector2(toCanvas.M21, toCanvas.M22).Length();
        float angle = MathF.Atan2(toCanvas.M12, toCanvas.M11) * Mathx.Rad2Deg;
        var pivotCanvas = new Vector2(toCanvas.M31, toCanvas.M32);
        origin = UiSystem.CanvasToPixels(pivotCanvas, canvasScale);
        float k = canvasScale;
        box = new UiBox(origin.X + local.x * sx * k, origin.Y - local.yMax * sy * k, local.width * sx * k, local.height * sy * k);
        // Counter-clockwise in canvas space is clockwise-negative on a y-down screen.
        rotation = MathF.Abs(angle) < 1e-4f ? 0f : -angle;
        pixelScale = k * MathF.Sqrt(MathF.Abs(sx * sy));
    }
}
