using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Scenes;
using Xunit;

namespace Driftblock.Tests.Game.Scenes;

/// <summary>The on-screen controls step aside for the keyboard, a gamepad and the captured mouse, and come back for the pointer.</summary>
[Collection("Engine")]
public class TouchControlsTests
{
    static Vector2 Centre(SceneObject o)
    {
        var r = RectTransform.Of(o).ScreenRect;
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }

    /// <summary>Whether the stick shows and takes a press at its centre.</summary>
    static bool StickShown(GameWorld w)
    {
        var stick = w.Scene.FindFirst<VirtualJoystick>().sceneObject;
        var group = stick.GetComponent<CanvasGroup>();
        bool shown = group.alpha > 0f && group.blocksRaycasts;
        var hit = UiSystem.Raycast(w.Scene, Centre(stick));
        Assert.Equal(shown, hit != null && hit.sceneObject == stick);
        return shown;
    }

    /// <summary>The free pointer moves to <paramref name="at"/> (and presses there) in the next frame.</summary>
    static void UsePointer(GameWorld w, Vector2 at, bool press)
    {
        void Feed()
        {
            VirtualInput.MousePosition = at;
            VirtualInput.MouseDelta = new Vector2(3f, 2f);
            if (press) VirtualInput.PressMouseButton(0);
        }
        w.Host.BeforeFrame += Feed;
        w.Host.Step();
        w.Host.BeforeFrame -= Feed;
        w.Host.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_controls_hide_for_keys_pads_and_the_captured_mouse_and_show_for_the_pointer(int always)
    {
        using var w = new GameWorld(s => s.SetInt(HudBuilder.TouchControlsAlwaysKey, always)).Settle();
        bool kept = always != 0;
        var pad = w.Scene.FindFirst<TouchPad>().sceneObject;
        var jump = w.Scene.FindAll<OnScreenButton>().First(b => b.buttonName == ControlNames.Jump).sceneObject;
        var hook = w.Scene.FindAll<OnScreenButton>().First(b => b.buttonName == Driftblock.Game.Input.GameInputManager.Hook).sceneObject;
        var stick = w.Scene.FindFirst<VirtualJoystick>().sceneObject;
        var miniSlot = w.Scene.Find("SelectedSlot");
        Assert.True(StickShown(w), "a fresh start with a free cursor shows the controls");

        // A key (the desktop marks the keyboard as the device in use).
        VirtualInput.LastDevice = InputDevice.Keyboard;
        w.Host.Step();
        Assert.Equal(kept, StickShown(w));
        Assert.Equal(kept ? 1f : 0f, jump.GetComponent<CanvasGroup>().alpha);
        Assert.Equal(kept ? 1f : 0f, hook.GetComponent<CanvasGroup>()?.alpha ?? 1f);
        Assert.Equal(kept, pad.GetComponent<CanvasGroup>().blocksRaycasts);
        Assert.True(miniSlot.activeInHierarchy, "the rest of the HUD stays");

        // The pointer moving over the sky, away from every control, does not bring them back...
        UsePointer(w, new Vector2(Screen.width / 2f, Screen.height * 0.6f), press: false);
        Assert.Equal(kept, StickShown(w));
        // ...moving onto the stick and pressing it does.
        UsePointer(w, Centre(stick), press: true);
        Assert.True(StickShown(w));

        // A gamepad, then the captured mouse, each send them away again.
        VirtualInput.LastDevice = InputDevice.Gamepad;
        w.Host.Step();
        Assert.Equal(kept, StickShown(w));
        UsePointer(w, Centre(stick), press: false);
        Assert.True(StickShown(w));
        CursorState.lockState = CursorLockMode.Locked;
        UsePointer(w, Centre(stick), press: true);
        Assert.Equal(kept, StickShown(w));
        CursorState.lockState = CursorLockMode.None;
        w.Host.Step();
        Assert.True(StickShown(w), "freeing the cursor after the pointer played shows them");
    }
}
