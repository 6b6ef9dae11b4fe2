/*
 * Tests the main menu by running a world on the menu scene and using its buttons and keys as a
 * player would. Each test starts with AtMenu, acts through button presses, Escape, virtual keys or
 * a held axis, and reads the outcome from the menu, the store, the log or static engine state such
 * as Time.timeScale. Keys and axes set by hand count only once the host steps a frame, and a scene
 * change only after StepIntoNextScene. The Engine collection keeps xUnit from running these tests
 * alongside others that touch the same static state.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Scenes;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class MainMenuTests
{
    static GameWorld AtMenu(Action<Driftblock.Engine.Store.KeyValueStore> prepare = null)
    {
        var w = new GameWorld(prepare, scene: GameScenes.Menu);
        w.Host.Step();
        return w;
    }

    /// <summary>
    /// Looked up afresh on each use: it is null once the game scene has replaced the menu, and a
    /// different object after the menu reloads.
    /// </summary>
    static UIMainMenu Menu => UIMainMenu.Instance;
    static UiButton MenuButton(string name) => Button(Menu.sceneObject, name);

    [Fact]
    public void Play_raises_the_loading_overlay_and_the_world_replaces_the_menu_at_normal_speed()
    {
        Time.timeScale = 0f; // as a pause left it
        using var w = AtMenu();
        // The speed was zeroed before the world was built, so a 1 here means that starting at the
        // menu ends a leftover freeze.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((CursorLockMode.None, true), (CursorState.lockState, CursorState.visible));
        Assert.Equal("MainMenu", Menu.OpenPanel);

        var menuLoading = Menu.panelLoading;
        MenuButton("PlayButton").Press();
        // No frame has run since the press, so the overlay must go up within the press itself,
        // ahead of the scene change.
        Assert.True(menuLoading.activeSelfFlag);
        w.StepIntoNextScene();
        Assert.Equal(GameScenes.Game, w.Scene.name);
        Assert.Null(UIMainMenu.Instance);
        // The menu object is gone by now, yet its press can still be read: the mark outlives the
        // scene change.
        Assert.True(MainMenuController.TakePlayPressed(out _));
        w.Settle();
        Assert.False(Hud.IsLoading);
        Assert.NotNull(w.Player);
    }

    [Fact]
    public void Escape_asks_to_quit_and_quits_when_asked_again_while_cancel_and_enter_answer_the_question()
    {
        using var w = AtMenu();
        w.Escape();
        // The first Escape only raises the question. The quit flag must stay down until an answer
        // is given.
        Assert.True(Menu.IsExitAsked);
        Assert.False(Application.quitRequested);
        Button(Menu.exitGamePanel, "QuitNoButton").Press();
        Assert.False(Menu.IsExitAsked);

        // Enter presses the framed button: on the question, its yes.
        MenuButton("QuitButton").Press();
        Assert.True(Menu.IsExitAsked);
        VirtualInput.PressKey(Key.Enter);
        w.Host.Step();
        Assert.True(Application.quitRequested);

        using var again = AtMenu();
        again.Escape();
        again.Escape();
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void The_keyboard_walks_the_menu_buttons_and_enter_presses_the_framed_one()
    {
        using var w = AtMenu();
        var focus = w.Scene.FindFirst<UIMenuFocus>();
        VirtualInput.PressKey(Key.Down); // a key: the frame comes, on the top button
        w.Host.Step();
        Assert.Equal("PlayButton", focus.Focused.sceneObject.name);
        Assert.True(focus.frame.sceneObject.activeSelfFlag);
        foreach (var expected in new[] { "SettingsButton", "ResetButton", "QuitButton" })
        {
            // One push is a frame at -1 and a frame back at 0, so each pass moves the frame down
            // by one button.
            w.Host.HoldAxis("Vertical2", -1f);
            w.Host.Step();
            w.Host.HoldAxis("Vertical2", 0f);
            w.Host.Step();
            Assert.Equal(expected, focus.Focused.sceneObject.name);
        }
        w.Host.HoldAxis("Vertical2", 1f);
        w.Host.Step();
        w.Host.HoldAxis("Vertical2", 0f);
        w.Host.Step();
        Assert.Equal("ResetButton", focus.Focused.sceneObject.name);
        VirtualInput.PressKey(Key.Enter);
        w.Host.Step();
        Assert.True(Menu.IsResetAsked);
        // Only the question's buttons are in reach now; the frame went to its first.
        w.Host.Step();
        Assert.Equal("ResetYesButton", focus.Focused.sceneObject.name);
        // Yes and no answer to the horizontal axis, unlike the vertical walk through the menu's
        // own buttons.
        w.Host.HoldAxis("Horizontal2", 1f);
        w.Host.Step();
        w.Host.HoldAxis("Horizontal2", 0f);
        w.Host.Step();
        Assert.Equal("ResetNoButton", focus.Focused.sceneObject.name);
        VirtualInput.PressKey(Key.Enter);
        w.Host.Step();
        Assert.False(Menu.IsResetAsked);
        // Answering no leaves the scene alone; only a yes loads the menu again.
        Assert.Equal(GameScenes.Menu, w.Scene.name);
    }

    [Fact]
    public void Reset_asks_first_and_then_deletes_every_saved_entry_so_play_starts_a_fresh_world()
    {
        // The entries mix the world's save (coins, bag size) with settings (language, graphics),
        // so the empty store further down shows that the reset spares neither.
        using var w = AtMenu(s =>
        {
            s.SetInt(WorldSaveKeys.Coins, 120);
            s.SetString("lang", "Russian");
            s.SetInt("SettingsGraph", 2);
            s.SetInt(WorldSaveKeys.InventoryCount(0), 3);
        });
        MenuButton("ResetButton").Press();
        Assert.True(Menu.IsResetAsked);
        // Escape backs out of the question; nothing is deleted.
        w.Escape();
        Assert.False(Menu.IsResetAsked);
        Assert.False(Menu.IsExitAsked);
        Assert.Equal(120, w.Store.GetInt(WorldSaveKeys.Coins, -1));

        MenuButton("ResetButton").Press();
        // Both are taken before the press: the old menu to tell a reload from the same menu
        // staying, the flush count to tell that the deletion was written out and not just made in
        // memory.
        var before = Menu;
        int flushes = w.Store.FlushCount;
        Button(Menu.resetGamePanel, "ResetYesButton").Press();
        Assert.Empty(w.Store.Keys);
        Assert.True(w.Store.FlushCount > flushes);
        w.StepIntoNextScene();
        Assert.Equal(GameScenes.Menu, w.Scene.name);
        Assert.NotSame(before, Menu); // the menu afresh

        MenuButton("PlayButton").Press();
        w.StepIntoNextScene();
        w.Settle();
        var v = w.Player.playerVitals;
        Assert.Equal((1f, 0, 0), (v.health, v.coins, v.stars));
        Assert.Empty(w.Player.Inventory);
        // Russian was stored at the start, so English here shows that the deleted choice did not
        // live on into the new world.
        Assert.Equal(Driftblock.Game.Localisation.LocalLang.EN, Driftblock.Game.Localisation.LocalManager.Instance.currentLang);
    }

    [Fact]
    public void The_game_page_opens_nothing_on_the_desktop_and_says_so()
    {
        using var w = AtMenu();
        MenuButton("AppPageButton").Press();
        Assert.Empty(Application.openedUrls);
        Assert.Contains(Log.Recent(), e => e.Message.Contains("nothing opened"));
        Assert.Equal(GameScenes.Menu, w.Scene.name);
    }
}
