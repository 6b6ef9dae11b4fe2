using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Input;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The sea's part of the HUD: the tint over the view under water, and the hook button above the
/// strike button, which writes the hook command as the other on-screen buttons write theirs.
/// NOTE: built with the HUD's own controls, so the panels and screens built later lie above
/// both (a screen's presses never reach the hook button).
/// </summary>
public static class SeaHudBuilder
{
    public const string TintName = "UnderwaterTint";
    public const string HookButtonName = "HookButton";
    public static readonly Vector2 HookButtonPosition = new(-330f, 330f);
    public const float HookButtonSize = 140f;

    /// <returns>The hook button, an on-screen control like the others.</returns>
    public static SceneObject Add(Transform hudRoot)
    {
        var tint = UiFactory.Fill(TintName, hudRoot);
        UiFactory.Image(tint, new Color(0.08f, 0.35f, 0.5f, 0.3f), raycastTarget: false);
        tint.SetActive(false);

        var o = UiFactory.Rect(HookButtonName, hudRoot, new Vector2(1f, 0f), HookButtonPosition, new Vector2(HookButtonSize, HookButtonSize));
        UiFactory.Image(o, new Color(0.55f, 0.8f, 1f, 0.28f), "circle");
        o.AddComponent<OnScreenButton>().buttonName = GameInputManager.Hook;
        var text = UiFactory.Label(o.transform, "HOOK", HookButtonSize * 0.2f, new Color(1f, 1f, 1f, 0.85f));
        text.bestFit = true;
        text.sceneObject.AddComponent<LocalText>();
        return o;
    }
}
