using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// The small label beside the mouse pointer that names the item under it (inventory and craft
/// cells, through <see cref="ItemHoverTip"/>). It follows the pointer, stays inside the screen, and
/// goes when its cell is hidden or destroyed (a rebuilt grid sends no exit).
/// NOTE: <see cref="panel"/> sits on a canvas of its own, anchored and pivoted at its bottom-left.
/// </summary>
public class UIItemTooltip : Behaviour
{
    public SceneObject panel;
    public UiText label;
    /// <summary>Canvas units between the pointer and the label's corner, and around the text.</summary>
    public Vector2 offset = new(22f, -30f);
    public Vector2 padding = new(16f, 8f);

    SceneObject owner;

    public bool IsShown => panel != null && panel.activeSelfFlag;
    /// <summary>The text shown now (translated), or null when hidden.</summary>
    public string ShownText => IsShown ? label?.text : null;

    protected override void Awake()
    {
        panel?.SetActive(false);
    }

    /// <summary>Shows the translation of <paramref name="key"/> for <paramref name="from"/> (the hovered cell).</summary>
    public void Show(SceneObject from, string key)
    {
        if (panel == null || label == null || string.IsNullOrEmpty(key)) return;
        owner = from;
        label.text = LocalManager.Translate(key);
        var size = label.PreferredSize() + 2f * padding;
        RectTransform.Of(panel).sizeDelta = size;
        panel.SetActive(true);
        Follow();
    }

    /// <summary>Hides the label when <paramref name="from"/> is the cell it names (or always, for null).</summary>
    public void Hide(SceneObject from = null)
    {
        if (from != null && from != owner) return;
        owner = null;
        panel?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!IsShown) return;
        if (owner == null || owner.IsDestroyed || !owner.activeInHierarchy) { Hide(); return; }
        Follow();
    }

    void Follow()
    {
        var rt = RectTransform.Of(panel);
        var canvas = rt.canvas;
        float k = canvas != null ? canvas.scaleFactor : 1f;
        var screen = canvas != null ? canvas.CanvasSize : new Vector2(Screen.width, Screen.height);
        var size = rt.sizeDelta;
        // Below-right of the pointer; flipped to the other side near the right or bottom edge.
        var p = VirtualInput.MousePosition / k + offset - new Vector2(0f, size.Y);
        if (p.X + size.X > screen.X) p.X = VirtualInput.MousePosition.X / k - offset.X - size.X;
        if (p.Y < 0f) p.Y = VirtualInput.MousePosition.Y / k - offset.Y;
        rt.anchoredPosition = new Vector2(Mathx.Clamp(p.X, 0f, MathF.Max(0f, screen.X - size.X)), Mathx.Clamp(p.Y, 0f, MathF.Max(0f, screen.Y - size.Y)));
    }
}
