using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// Fits its own rectangle to the screen's safe area (the part not under a notch or rounded
/// corners) by anchors, so the panel covers exactly that area whatever its parent's size.
/// NOTE: re-applies only when the safe area or the screen size changes. Its rectangle's offsets
/// are left to the builder (zero for an exact fit).
/// </summary>
public class UISafeArea : Behaviour
{
    public RectTransform Panel;
    public Rect LastSafeArea = new(0, 0, 0, 0);
    Vector2 lastScreen;

    protected override void Awake()
    {
        Panel = RectTransform.Of(sceneObject);
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        var r = GetSafeArea();
        // A resized window moves the anchors too, even with the same safe area.
        if (r == LastSafeArea && Screen.Size == lastScreen) return;
        ApplySafeArea(r);
    }

    public static Rect GetSafeArea() => Screen.safeArea;

    public void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        lastScreen = Screen.Size;
        if (Panel == null || Screen.width <= 0 || Screen.height <= 0) return;
        float w = Screen.width, h = Screen.height;
        Panel.anchorMin = new Vector2(r.x / w, r.y / h);
        Panel.anchorMax = new Vector2((r.x + r.width) / w, (r.y + r.height) / h);
    }
}
