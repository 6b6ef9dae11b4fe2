using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the phase panel on the HUD: the phase line (a button that folds the rest away) and the
/// task list at the top of the screen, and the tip label on a full-screen layer of its own that it
/// moves about.
/// NOTE: call after the UI manager exists; hands the panel to <see cref="UIManager.sollith"/>.
/// </summary>
public static class SollithHudBuilder
{
    public const string PanelName = "PhasePanel";
    public const string TipName = "PhaseTip";

    public const string LineButtonName = "PhaseLineButton";

    const float Width = 440f;
    const float MarkWidth = 40f;
    static readonly Color MarkColor = new(1f, 0.86f, 0.35f, 1f);
    public const float TipScaleFactor = 4f;

    static readonly Color BackColor = new(0f, 0f, 0f, 0.4f);
    static readonly Color TipColor = new(0.05f, 0.06f, 0.08f, 0.8f);

    public static SollithUiTips Build(Scene scene, Transform hudRoot, UIManager manager)
    {
        if (hudRoot == null) return null;
        // Right of the vitals row along the top, clear of it on the narrowest screen.
        var panel = UiFactory.Rect(PanelName, hudRoot, new Vector2(0.5f, 1f), new Vector2(90f, -20f), new Vector2(Width, 230f));
        var tips = panel.AddComponent<SollithUiTips>();
        // Full size at four units from the camera, the distance a player stands from a block to strike it.
        tips.scaleFactor = TipScaleFactor;

        // The line is a button: a press folds the task list and the tip away or brings them back.
        var line = UiFactory.Rect(LineButtonName, panel.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, 54f));
        var back = UiFactory.Image(line, BackColor);
        var words = UiFactory.Rect("Words", line.transform, new Vector2(0f, 0.5f), new Vector2(MarkWidth, 0f), new Vector2(Width - 2f * MarkWidth, 54f));
        tips.phasesText = UiFactory.Text(words, "", 32f, Color.white);
        tips.phasesText.bestFit = true;
        var mark = UiFactory.Rect("FoldMark", line.transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(MarkWidth, 54f));
        tips.foldMark = UiFactory.Text(mark, SollithUiTips.UnfoldedMark, 36f, MarkColor);
        tips.foldMark.raycastTarget = false;
        tips.phaseButton = line.AddComponent<UiButton>();
        tips.phaseButton.targetGraphic = back;
        tips.phaseButton.onClick.AddListener(tips.ToggleDetails);

        var tasks = UiFactory.Rect("Tasks", panel.transform, new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(Width, 160f));
        tips.tasks = UiFactory.Text(tasks, "", 26f, Color.white, TextAnchor.UpperCenter);

        var layer = UiFactory.Fill("PhaseTipLayer", hudRoot);
        var tip = UiFactory.Rect(TipName, layer.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 70f));
        UiFactory.Image(tip, TipColor, raycastTarget: false);
        tips.tipText = UiFactory.Text(UiFactory.Fill("Text", tip.transform), "", 28f, Color.white);
        tips.tipText.bestFit = true;
        tips.tip = RectTransform.Of(tip);

        // Words only, but for the line's button: presses go through to the world and the HUD under them.
        tips.phasesText.raycastTarget = tips.tasks.raycastTarget = tips.tipText.raycastTarget = false;
        scene.AddTree(panel);
        scene.AddTree(layer);
        if (manager != null) manager.sollith = tips;
        return tips;
    }
}
