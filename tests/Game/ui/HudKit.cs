using Driftblock.Engine;
using Driftblock.Game.Ui;

namespace Driftblock.Tests.Game.Ui;

/// <summary>Short forms for the HUD and menu tests: the started scene, keys, and what the screens show.</summary>
public static class HudKit
{
    /// <summary>The game scene past its world load (0.5 s) with the player landed: past the loading overlay, which takes every press until the saved world is in.</summary>
    public static GameWorld Loaded() => new GameWorld().Settle();

    public static UIManager Hud => UIManager.Instance;

    /// <summary>Presses Escape in the next frame, as the keyboard would.</summary>
    public static void Escape(this GameWorld w)
    {
        VirtualInput.PressKey(Key.Escape);
        w.Host.Step();
    }

    /// <summary>Runs the next frame after a whole scene change (restart, main menu) has been asked for.</summary>
    public static void StepIntoNextScene(this GameWorld w) => w.Host.Step();

    public static UiButton Button(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<UiButton>(includeInactive: true).First(b => b.sceneObject.name == name);
}
