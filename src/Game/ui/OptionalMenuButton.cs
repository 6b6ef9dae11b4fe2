using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// The last button of a menu window that is there only while what it leads to exists: hidden,
/// the window closes up by one button step, so the buttons left and the hint below keep together
/// without a gap.
/// NOTE: the button must be the lowest of the window's top-anchored buttons, and whatever stands
/// below it anchored to the window's bottom.
/// </summary>
public sealed class OptionalMenuButton
{
    public SceneObject button;
    public RectTransform window;
    /// <summary>The window's height with the button shown.</summary>
    public float windowHeight;
    /// <summary>One button's height and the gap under it: what the window loses without it.</summary>
    public float step;

    public bool IsShown => button != null && button.activeSelfFlag;

    public void Show(bool shown)
    {
        button?.SetActive(shown);
        if (window != null) window.sizeDelta = new Vector2(window.sizeDelta.X, shown ? windowHeight : windowHeight - step);
    }
}
