using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The HUD canvas of the "Game" scene with the on-screen controls: the look pad over the right
/// half, the stick bottom left, and the jump, strike and act buttons bottom right. Panels of the
/// HUD and the screens join this canvas (see <see cref="Hud.Root"/>).
/// NOTE: the look pad is the lowest element, so every other element above it takes its own
/// presses first.
/// </summary>
public static class HudBuilder
{
    /// <summary>Store setting: 1 keeps the on-screen controls shown whatever device plays.</summary>
    public const string TouchControlsAlwaysKey = "touchControlsAlways";

    public sealed record Hud(SceneObject Canvas, Transform Root, TouchPad Pad, VirtualJoystick Stick);

    static readonly Color ButtonColor = new(1f, 1f, 1f, 0.22f);
    static readonly Color LabelColor = new(1f, 1f, 1f, 0.85f);

    public static Hud Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("HUD");
        var root = canvas.transform;

        var padArea = UiFactory.Rect("TouchPad", root, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(960f, 1080f));
        UiFactory.Image(padArea, Color.clear);
        var pad = padArea.AddComponent<TouchPad>();

        var stickArea = UiFactory.Rect("Joystick", root, new Vector2(0f, 0f), new Vector2(90f, 90f), new Vector2(300f, 300f));
        UiFactory.Image(stickArea, new Color(1f, 1f, 1f, 0.12f), "circle");
        var knob = UiFactory.Rect("Knob", stickArea.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        UiFactory.Image(knob, new Color(1f, 1f, 1f, 0.35f), "circle", raycastTarget: false);
        var stick = stickArea.AddComponent<VirtualJoystick>();
        stick.knob = RectTransform.Of(knob);
        stick.range = 110f;

        var jump = AddButton(root, "JumpButton", ControlNames.Jump, "JUMP", new Vector2(-90f, 90f), 190f);
        var fire = AddButton(root, "FireButton", ControlNames.Fire, "HIT", new Vector2(-310f, 150f), 150f);
        // Its own key: the inventory's "USE" word is too long for the round button in Russian.
        var action = AddButton(root, "ActionButton", ControlNames.Action, "Use", new Vector2(-150f, 310f), 150f);
        var build = BuildButtonBuilder.Add(root);
        // The sea: the under-water tint and the hook button.
        var hook = SeaHudBuilder.Add(root);

        // The hook button steps aside with the others while the keyboard or a gamepad plays.
        var controlsSwitch = canvas.AddComponent<OnScreenControlsSwitch>();
        controlsSwitch.controls.AddRange(new[] { stickArea, jump, fire, action, build, hook });
        controlsSwitch.pressAreas.Add(padArea);
        controlsSwitch.alwaysOn = GameStore.Current != null && GameStore.GetInt(TouchControlsAlwaysKey, 0) != 0;

        scene.AddTree(canvas);
        return new Hud(canvas, root, pad, stick);
    }

    static SceneObject AddButton(Transform root, string name, string buttonName, string label, Vector2 position, float size)
    {
        var o = UiFactory.Rect(name, root, new Vector2(1f, 0f), position, new Vector2(size, size));
        UiFactory.Image(o, ButtonColor, "circle");
        o.AddComponent<OnScreenButton>().buttonName = buttonName;
        var text = UiFactory.Label(o.transform, label, size * 0.2f, LabelColor);
        text.bestFit = true;
        text.sceneObject.AddComponent<LocalText>();
        return o;
    }
}
