/*
 * Checks the HUD's small animations and how the HUD fits the screen's safe area. A bounce is read
 * right after it starts, at its opening pose, and again once enough frames have passed for it to
 * end at scale 1. The pause window and the restart button are watched with the time scale at 0,
 * which shows that they run on real time. The last test sets the screen size and safe area by hand
 * and reads the anchors the fitter works out on the next frame.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class HudEffectsTests
{
    [Fact]
    public void A_rotation_bounce_tilts_fifteen_degrees_and_settles_upright_at_its_own_scale()
    {
        using var w = Loaded();
        var t = Hud.effects.stars;
        UIEffects.RotationBounce(t);
        // The tilt may go to either side, so just its size is compared.
        Assert.Equal(15f, MathF.Abs(RectTransform.Of(t.sceneObject).RotationZ), 3);
        Assert.Equal(0.7f, t.LocalScale.X, 4);
        w.Host.StepSeconds(0.55f);
        Assert.Equal(0f, RectTransform.Of(t.sceneObject).RotationZ, 3);
        Assert.Equal(1f, t.LocalScale.X, 4);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("stars")]
    [InlineData("inventory")] // the HUD's bag button
    [InlineData("craft")] // the HUD's craft button
    public void Each_bounce_pops_its_own_display(string which)
    {
        using var w = Loaded();
        var fx = Hud.effects;
        // The cast fixes the tuple's second type as Action, to which the bare method groups in the
        // other arms convert. The last arm takes any other name, so a misspelt case would test the
        // craft button.
        var (t, bounce) = which switch
        {
            "coins" => (fx.coins, (Action)fx.BounceCoins),
            "stars" => (fx.stars, fx.BounceStars),
            "inventory" => (fx.openInventoryBtn, fx.BounceOpenInventoryBtn),
            _ => (fx.openCraftMenuBtn, fx.BounceOpenCraftMenuBtn),
        };
        Assert.NotNull(t);
        bounce();
        Assert.Equal(0.7f, t.LocalScale.X, 4);
        w.Host.StepSeconds(0.55f);
        Assert.Equal(1f, t.LocalScale.X, 4);
    }

    [Fact]
    public void Screens_pop_in_while_the_world_is_frozen()
    {
        using var w = Loaded();
        // The pop plays on this child of the panel, so the panel's own scale would show nothing.
        var window = Hud.pauseMenu.panel.transform.Find("Window");
        w.Escape();
        // Opened this frame: from half size, tilted, on real time (the time scale is 0 now).
        Assert.InRange(window.LocalScale.X, 0.5f, 0.9f);
        Assert.NotEqual(0f, RectTransform.Of(window.sceneObject).RotationZ);
        w.Host.StepSeconds(0.3f);
        Assert.Equal(1f, window.LocalScale.X, 4);
        Assert.Equal(0f, RectTransform.Of(window.sceneObject).RotationZ, 3);
    }

    [Fact]
    public void The_restart_button_pulses_on_real_time_behind_a_frozen_world()
    {
        using var w = Loaded();
        w.Player.Damage(2f);
        var pulse = Hud.dieMenu.panel.GetComponentInChildren<UIPulse>();
        var t = pulse.transform;
        w.Host.Step(6); // 0.1 s: at the top of the first throb
        Assert.Equal(0f, Time.timeScale);
        Assert.True(t.LocalScale.X > 1.2f);
        w.Host.StepSeconds(0.15f);
        Assert.Equal(1f, t.LocalScale.X, 4);
        // Still for the rest of the period, then throbbing again.
        int frames = 0;
        // Counts the quiet frames until the next throb; the cap of 600, ten seconds, ends the loop
        // if none comes.
        while (!Tween.IsTweening(t) && frames < 600) { w.Host.Step(); frames++; }
        // Six frames and 0.15 s, 0.25 s in all, have passed since the death, so about period −
        // 0.25 remains; the range allows 0.1 s either way.
        Assert.InRange(frames / 60f, pulse.period - 0.35f, pulse.period - 0.15f);
    }

    /// <summary>
    /// Anchors are the safe area's edges divided by the screen size. In the first case the bottom
    /// is 50 / 2340 = 0.0214 and the top (50 + 2200) / 2340 = 0.9615; in the last the left is 88 /
    /// 2400 = 0.0367.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 1080f, 2200f, 1080, 2340, 0f, 0.0214f, 1f, 0.9615f)]
    [InlineData(0f, 0f, 1280f, 720f, 1280, 720, 0f, 0f, 1f, 1f)] // the desktop: the whole window
    [InlineData(88f, 0f, 2248f, 1080f, 2400, 1080, 0.0367f, 0f, 0.9733f, 1f)] // a notch on the left in landscape
    public void The_safe_area_fitter_anchors_the_hud_to_the_safe_area(float x, float y, float width, float height,
        int screenW, int screenH, float minX, float minY, float maxX, float maxY)
    {
        using var w = Loaded();
        var fitter = w.Scene.FindAll<UISafeArea>().Single();
        Screen.width = screenW;
        Screen.height = screenH;
        Screen.safeAreaOverride = new Rect(x, y, width, height);
        w.Host.Step();
        Assert.Equal(new Rect(x, y, width, height), fitter.LastSafeArea);
        Assert.Equal(minX, fitter.Panel.anchorMin.X, 4);
        Assert.Equal(minY, fitter.Panel.anchorMin.Y, 4);
        Assert.Equal(maxX, fitter.Panel.anchorMax.X, 4);
        Assert.Equal(maxY, fitter.Panel.anchorMax.Y, 4);
        // The override is static and would otherwise stay set for the tests that follow.
        Screen.safeAreaOverride = null;
    }
}
