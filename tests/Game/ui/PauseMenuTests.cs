/*
 * Tests what a pause does to a running world: it stops time, saves, frees the pointer and offers
 * the ways out. Most tests take a loaded world, pause it by Escape or a window event, and compare
 * time scale, position and stored entries. Stars serve as a probe for saving: AddStars changes
 * only the world, so the stored count tells whether a pause, a resume or a close has written it.
 * Time scale, cursor and window events are static, hence the shared Engine collection.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class PauseMenuTests
{
    [Fact]
    public void Escape_freezes_the_world_behind_the_pause_screen_and_resume_lets_it_run_again()
    {
        using var w = Loaded();
        var pause = Hud.pauseMenu;
        // Stars reach the store only with the world's save.
        w.Player.AddStars(2);

        w.Escape();
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(2, w.Store.GetInt(WorldSaveKeys.Stars(0), -1)); // the pause saved the world
        // Clock and position are taken after the pause has begun, so 30 frames with the walk axis
        // held must leave both exactly as they are.
        float gameTime = GameController.Instance.gameTime;
        var at = w.PlayerPosition;
        w.Host.HoldAxis("Vertical2", 1f);
        w.Host.Step(30);
        Assert.Equal(at, w.PlayerPosition);
        Assert.Equal(gameTime, GameController.Instance.gameTime);

        // Added while paused, so it is in no save yet: the store holds 2 until the resume writes 2
        // + 1 = 3.
        w.Player.AddStars(1);
        Button(pause.panel, "ResumeButton").Press();
        w.Host.Step(30);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(3, w.Store.GetInt(WorldSaveKeys.Stars(0), -1)); // and resuming saved it again
        // The axis has been held since the pause, so the player walks off as soon as time runs
        // again.
        Assert.NotEqual(at, w.PlayerPosition);
    }

    [Fact]
    public void Without_a_main_menu_the_pause_screen_offers_only_resume_and_escape_resumes()
    {
        using var w = Loaded();
        // A build without the menu scene (the next world registers it again).
        SceneManager.Unregister("Menu");
        var pause = Hud.pauseMenu;
        // Kept to compare with the manager after the second Escape: a reloaded scene would bring a
        // new one.
        var firstManager = Hud;
        w.Escape();
        var window = RectTransform.Of(pause.panel.transform.GetChild(0).sceneObject);
        Assert.False(Button(pause.panel, "MainMenuButton").sceneObject.activeSelfFlag);
        Assert.True(Button(pause.panel, "ResumeButton").sceneObject.activeSelfFlag);
        Assert.Equal(LocalManager.Translate("Esc: resume"), pause.escapeHint.text);
        // The window closes up under the one button: its foot as far below it as with two.
        Assert.Equal(pause.mainMenuButton.windowHeight - pause.mainMenuButton.step, window.sizeDelta.Y);

        w.Escape();
        // Gives a scene load, had one been asked for, the chance to happen, so that the same
        // manager afterwards means something.
        w.StepIntoNextScene();
        Assert.Same(firstManager, Hud); // no reload
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        // Escape must see beforehand that there is no menu to go to, since trying and failing
        // would leave an error in the log.
        Assert.DoesNotContain(Log.Recent(), e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Both ways out must end alike: false presses the button, true presses Escape a second time on
    /// the open pause screen.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_screen_leads_to_the_main_menu_by_button_and_by_escape_and_the_menu_runs_at_normal_speed(bool byEscape)
    {
        using var w = Loaded();
        var pause = Hud.pauseMenu;
        w.Escape();
        Assert.True(pause.IsOpen);
        // With the menu scene registered the button shows, the hint names the menu and the window
        // keeps its full height, the reverse of the case without a menu.
        Assert.True(pause.mainMenuButton.IsShown);
        Assert.Equal(LocalManager.Translate("Esc: main menu"), pause.escapeHint.text);
        Assert.Equal(pause.mainMenuButton.windowHeight, RectTransform.Of(pause.panel.transform.GetChild(0).sceneObject).sizeDelta.Y);
        if (byEscape) w.Escape();
        else Button(pause.panel, "MainMenuButton").Press();
        w.StepIntoNextScene();
        Assert.Equal("Menu", w.Scene.name);
        Assert.NotNull(UIMainMenu.Instance);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// One Escape does one thing: with a screen open it is used up by closing that screen, and the
    /// pause never sees it.
    /// </summary>
    [Fact]
    public void Escape_first_closes_an_open_inventory_screen_without_pausing()
    {
        using var w = Loaded();
        Hud.inventoryMenu.Open();
        w.Escape();
        Assert.False(Hud.inventoryMenu.IsOpen);
        Assert.False(Hud.pauseMenu.IsOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Nothing_pauses_or_saves_while_the_world_is_still_loading()
    {
        // Deliberately not settled: after a single frame the world is still loading, which is the
        // state under test.
        using var w = new GameWorld();
        w.Host.Step();
        Assert.True(Hud.IsLoading);
        int flushes = w.Store.FlushCount;
        // A save now would write the bare start-up world over the saved one.
        w.Escape();
        WindowEvents.FocusLost();
        WindowEvents.Closing();
        Assert.False(Hud.pauseMenu.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(flushes, w.Store.FlushCount);
        // A save writes the health entry, so its absence shows that none of the three events got
        // through.
        Assert.False(w.Store.HasKey(WorldSaveKeys.Health(0)));

        w.Host.StepSeconds(0.55f);
        Assert.False(Hud.IsLoading);
        // Loading ends before the overlay is switched off: it has its fade time to go, and the
        // extra 0.05 s carries the clock past the end of it.
        w.Host.StepSeconds(HudTuning.LoadingFadeSeconds + 0.05f);
        Assert.False(Hud.loadingMenu.activeSelfFlag);
    }

    [Fact]
    public void Losing_focus_pauses_and_saves_and_a_close_after_it_changes_nothing()
    {
        using var w = Loaded();
        w.Player.AddStars(2);
        WindowEvents.FocusLost();
        Assert.True(Hud.pauseMenu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(2, w.Store.GetInt(WorldSaveKeys.Stars(0), -1));
        // Already frozen and saved: closing now neither resumes nor saves again.
        w.Player.AddStars(1);
        WindowEvents.Closing();
        Assert.True(Hud.pauseMenu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        // The third star is still only in the world; a second save would have made this 3.
        Assert.Equal(2, w.Store.GetInt(WorldSaveKeys.Stars(0), -1));
    }

    [Fact]
    public void The_pause_screen_frees_the_pointer_and_gives_it_back_on_resume()
    {
        using var w = Loaded();
        // Locked and hidden is the opposite of what the pause sets, so both the freeing and the
        // giving back show up in the checks.
        CursorState.lockState = CursorLockMode.Locked;
        CursorState.visible = false;
        WindowEvents.FocusLost();
        Assert.Equal((CursorLockMode.None, true), (CursorState.lockState, CursorState.visible));
        Hud.pauseMenu.Resume();
        Assert.Equal((CursorLockMode.Locked, false), (CursorState.lockState, CursorState.visible));
        // The cursor state is static and outlives this world, so it is put back for the tests that
        // follow.
        CursorState.lockState = CursorLockMode.None;
        CursorState.visible = true;
    }
}
