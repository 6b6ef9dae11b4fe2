using Driftblock.Engine;
using Driftblock.Game.Input;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;

namespace Driftblock.Bench.Soak;

/// <summary>
/// Seeded random play, one stretch at a time (a fifth of a second to three seconds): walking,
/// turning and looking, jumping, striking, building, picking stacks, eating and dropping, the
/// inventory and craft screens with clicks on them, the pause screen, and now and then a hazard's
/// hit, which can kill the player; the death screen is answered with its restart button.
/// NOTE: everything goes in as play does: the virtual axes and buttons, keys and pointer clicks.
/// The hazard is the one exception: it hits through <see cref="PlayerController.Damage"/>, the
/// door every damage source of the world uses.
/// </summary>
public sealed class SoakInput
{
    public enum Stretch { Walk, Turn, Look, Jump, Strike, Build, Pick, UseOrDrop, Inventory, Craft, Pause, Hazard }

    // How often each stretch is drawn, in the order of Stretch.
    static readonly int[] Weights = { 30, 12, 8, 6, 20, 8, 6, 4, 4, 5, 3, 2 };
    const int MinFrames = 12, MaxFrames = 180;

    readonly HeadlessHost host;
    readonly Random rng;
    Stretch stretch;
    int left;
    int frame;
    SceneObject clickOn;
    bool pressNow;

    /// <summary>Stretches begun, by kind, for the run's report.</summary>
    public readonly int[] Begun = new int[Weights.Length];

    public SoakInput(HeadlessHost host, int seed)
    {
        this.host = host;
        rng = new Random(seed);
        host.BeforeFrame += Feed;
    }

    /// <summary>Chooses this frame's input; call before each step.</summary>
    public void Next()
    {
        frame++;
        var ui = UIManager.Instance;
        if (ui?.dieMenu != null && ui.dieMenu.IsOpen)
        {
            // Dead: wait a moment on the death screen, then restart, as a player would.
            host.ReleaseAll();
            if (frame % 90 == 0) Click(HudButton(ui.dieMenu.sceneObject, "RestartButton"));
            return;
        }
        if (--left <= 0) Begin(Draw());
        During(ui);
    }

    Stretch Draw()
    {
        int total = Weights.Sum(), pick = rng.Next(total);
        for (int i = 0; i < Weights.Length; i++)
        {
            if (pick < Weights[i]) return (Stretch)i;
            pick -= Weights[i];
        }
        return Stretch.Walk;
    }

    void Begin(Stretch next)
    {
        End();
        stretch = next;
        left = rng.Next(MinFrames, MaxFrames + 1);
        Begun[(int)next]++;
        switch (next)
        {
            case Stretch.Walk:
                host.HoldAxis(GameInputManager.MoveY, Range(-0.5f, 1f));
                host.HoldAxis(GameInputManager.MoveX, Range(-1f, 1f));
                break;
            case Stretch.Turn:
                host.HoldAxis(GameInputManager.LookX, Range(-4f, 4f));
                break;
            case Stretch.Look:
                host.HoldAxis(GameInputManager.LookY, Range(-3f, 3f));
                break;
            case Stretch.Strike:
                host.HoldButton(GameInputManager.Fire);
                if (rng.Next(2) == 0) host.HoldAxis(GameInputManager.LookY, Range(-1f, 1f));
                break;
            case Stretch.Build:
            case Stretch.Pick:
                host.Tap(DesktopCommands.SlotPrefix + rng.Next(1, DesktopCommands.SlotCount + 1));
                break;
            case Stretch.UseOrDrop:
                host.Tap(rng.Next(3) == 0 ? DesktopCommands.DropItem : DesktopCommands.UseItem);
                break;
            case Stretch.Inventory:
                host.Tap(DesktopCommands.InventoryToggle);
                break;
            case Stretch.Craft:
                host.Tap(DesktopCommands.CraftToggle);
                break;
            case Stretch.Pause:
                VirtualInput.PressKey(Key.Escape);
                break;
            case Stretch.Hazard:
                PlayerController.Instance?.Damage(Range(0.1f, 1.2f));
                break;
        }
    }

    void During(UIManager ui)
    {
        int t = left;
        switch (stretch)
        {
            case Stretch.Jump when t % 20 == 0:
                host.Tap(GameInputManager.Jump);
                break;
            case Stretch.Build when t % 15 == 0:
                host.Tap(Driftblock.Game.Player.BuildBlockManager.BuildInput);
                if (rng.Next(3) == 0) host.HoldAxis(GameInputManager.LookX, Range(-3f, 3f));
                break;
            case Stretch.Pick when t % 10 == 0:
                host.Tap(rng.Next(2) == 0 ? DesktopCommands.SelectNext : DesktopCommands.SelectHand);
                break;
            case Stretch.Inventory when t % 8 == 0 && ui?.inventoryMenu?.IsOpen == true:
                Click(RandomButton(ui.inventoryMenu.panel));
                break;
            case Stretch.Craft when t % 6 == 0 && ui?.craftMenu?.panel?.activeSelfFlag == true:
                if (rng.Next(4) == 0) host.Tap(DesktopCommands.CraftNextTab);
                else Click(rng.Next(3) == 0 ? ui.craftMenu.craftBtn?.sceneObject : RandomButton(ui.craftMenu.panel));
                break;
        }
    }

    /// <summary>Closes what the stretch opened and lets go of what it held.</summary>
    void End()
    {
        host.ReleaseAll();
        var ui = UIManager.Instance;
        if (ui == null) return;
        if (stretch == Stretch.Inventory && ui.inventoryMenu?.IsOpen == true) host.Tap(DesktopCommands.InventoryToggle);
        if (stretch == Stretch.Craft && ui.craftMenu?.panel?.activeSelfFlag == true) host.Tap(DesktopCommands.CraftToggle);
        if (ui.pauseMenu?.IsOpen == true)
        {
            // Mostly back to play; now and then out to the main menu, which starts the scene again.
            Click(HudButton(ui.pauseMenu.sceneObject, rng.Next(10) == 0 ? "MainMenuButton" : "ResumeButton"));
        }
    }

    SceneObject RandomButton(SceneObject panel)
    {
        if (panel == null) return null;
        var buttons = panel.GetComponentsInChildren<UiButton>();
        return buttons.Count == 0 ? null : buttons[rng.Next(buttons.Count)].sceneObject;
    }

    static SceneObject HudButton(SceneObject screen, string name) =>
        screen.GetComponentsInChildren<UiButton>(includeInactive: true).FirstOrDefault(b => b.sceneObject.name == name)?.sceneObject;

    /// <summary>The pointer onto <paramref name="o"/> and the left button down for the next frame.</summary>
    void Click(SceneObject o)
    {
        if (o == null || o.IsDestroyed) return;
        clickOn = o;
        pressNow = true;
    }

    void Feed()
    {
        if (!pressNow) return;
        pressNow = false;
        if (clickOn == null || clickOn.IsDestroyed) return;
        host.SetPointer(RectTransform.Of(clickOn).ScreenRect.center);
        VirtualInput.FeedMouseButton(0, true);
    }

    float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
