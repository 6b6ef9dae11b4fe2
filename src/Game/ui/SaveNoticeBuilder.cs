/*
 * Assembles the notice as a holder that carries UISaveNotice and a panel inside it that carries
 * what is drawn, then hands the component its label and panel.
 */
using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>The "world is not being saved" notice: a dark chip at the top middle, clear of the vitals and the target panel.</summary>
public static class SaveNoticeBuilder
{
    static readonly Color ChipColor = new(0.35f, 0.05f, 0.05f, 0.8f);
    static readonly Color TextColor = new(1f, 0.92f, 0.85f);
    const float Width = 560f, Height = 92f, Top = 130f;

    public static UISaveNotice Build(Transform parent)
    {
        var holder = UiFactory.Rect("SaveNotice", parent, new Vector2(0.5f, 1f), new Vector2(0f, -Top), new Vector2(Width, Height));
        var notice = holder.AddComponent<UISaveNotice>();
        var panel = UiFactory.Fill("Panel", holder.transform);
        RoundedPanel.Add(panel, ChipColor, 18f, raycastTarget: false);
        var text = UiFactory.Rect("Text", panel.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width - 32f, Height - 12f));
        notice.label = UiFactory.Text(text, UISaveNotice.FailingText, 26f, TextColor);
        notice.label.bestFit = true;
        notice.label.minFontSize = 18f;
        notice.panel = panel;
        // The notice starts hidden. Only the panel is switched off: the holder with the component
        // stays active, so showing the notice means switching the panel on again.
        panel.SetActive(false);
        return notice;
    }
}
