/*
 * Tests the settings and key binding screens, both from the main menu and from the pause screen in
 * a world. A test opens the screen by its button, presses the switches by name, and checks three
 * places: the stored entry, the label on the screen and the thing the setting governs, such as a
 * volume or the camera. Changes take effect and are stored at the press, with no confirming step,
 * and must last into the next scene. Settings, bindings and language sit behind static access, so
 * the class runs in the Engine collection.
 */
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Localisation;
using Driftblock.Game.Scenes;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class SettingsMenuTests
{
    static GameWorld AtMenu(Action<Driftblock.Engine.Store.KeyValueStore> prepare = null)
    {
        var w = new GameWorld(prepare, scene: GameScenes.Menu);
        w.Host.Step();
        return w;
    }

    /// <summary>
    /// Needs the menu scene to be up. The check that the screen opened makes a broken button fail
    /// here and not in some later, less telling line.
    /// </summary>
    static UISettingsMenu OpenFromMenu()
    {
        Button(UIMainMenu.Instance.sceneObject, "SettingsButton").Press();
        var s = UIMainMenu.Instance.settingsMenu;
        Assert.True(s.IsOpen);
        return s;
    }

    /// <summary>
    /// Searches only under the given screen's panel, so the caller decides which screen a button
    /// name belongs to.
    /// </summary>
    static void Press(UIScreen screen, string name) => Button(screen.panel, name).Press();

    /// <summary>
    /// Each case starts from an empty store. The field of view starts at 70 and moves by 5: two
    /// presses up give 80, ten down would give 20 but stop at 50, ten up would give 120 but stop at
    /// 100. Graphics goes 0, 1, 2 and back to 0, so three presses end where they began. The
    /// switches flip between 0 and 1.
    /// </summary>
    [Theory]
    // button pressed (times), store key, value read back after the presses
    // From LOW, where nothing stored starts, round past HIGH.
    [InlineData("GraphicsButton", 2, "SettingsGraph", 2)]
    [InlineData("GraphicsButton", 3, "SettingsGraph", 0)]
    [InlineData("InvertButton", 1, "mouseInvertY", 1)]
    [InlineData("InvertButton", 2, "mouseInvertY", 0)]
    [InlineData("FullscreenButton", 1, "fullscreen", 1)]
    [InlineData("FovUp", 2, "fieldOfView", 80)]
    [InlineData("FovDown", 10, "fieldOfView", 50)] // held at the narrowest
    [InlineData("FovUp", 10, "fieldOfView", 100)]  // and at the widest
    public void Each_switch_is_stored_at_once_and_kept_in_range(string button, int presses, string key, int expected)
    {
        using var w = AtMenu();
        var s = OpenFromMenu();
        // Counted after the screen is open, so that only the presses can raise it.
        int flushes = w.Store.FlushCount;
        for (int i = 0; i < presses; i++) Press(s, button);
        Assert.Equal(expected, w.Store.GetInt(key, -1));
        // The writing may still be under way when the press returns; without this wait the flush
        // count could be read too early.
        w.Store.WaitForWrites();
        Assert.True(w.Store.FlushCount > flushes, "the change was not written out");
    }

    [Fact]
    public void Sensitivity_steps_by_a_quarter_within_its_range_and_shows_its_value()
    {
        using var w = AtMenu();
        var s = OpenFromMenu();
        Press(s, "SensitivityUp");
        // One step up from 1, so a quarter is the size of a step.
        Assert.Equal(1.25f, w.Store.GetFloat("mouseSensitivity", -1f));
        Assert.Equal("1.25", s.sensitivityValue.text);
        // Twenty quarters are 5, far more than the 1.25 there is to lose, so the value has to stop
        // at the lower bound.
        for (int i = 0; i < 20; i++) Press(s, "SensitivityDown");
        Assert.Equal(PlayerSettings.MinSensitivity, w.Store.GetFloat("mouseSensitivity", -1f));
    }

    [Fact]
    public void Sound_and_music_switches_mute_the_scene_at_once_and_are_stored()
    {
        using var w = AtMenu();
        var s = OpenFromMenu();
        var click = SfxManager.Instance.sounds[0].audioSource;
        float volume = click.volume;
        // Guards the check below: a click that was silent from the start would pass as muted.
        Assert.True(volume > 0f);
        Press(s, "SoundButton");
        Assert.Equal(0f, click.volume);
        Assert.Equal(0, w.Store.GetInt(SfxManager.SoundKey, -1));
        Assert.Equal(LocalManager.Translate("Off"), s.soundValue.text);
        Press(s, "MusicButton");
        Assert.Equal(0f, SfxManager.Instance.musics[0].audioSource.volume);
        Assert.Equal(0, w.Store.GetInt(SfxManager.MusicKey, -1));
        Press(s, "SoundButton");
        // Switching back on must restore the very volume from before, not some full value.
        Assert.Equal(volume, click.volume);
    }

    [Fact]
    public void The_language_changes_every_label_at_once_and_the_next_scene_keeps_it()
    {
        // A stored language fixes the starting point, so one press leads to Russian and the next
        // one back to English.
        using var w = AtMenu(st => st.SetString(LocalManager.LangKey, "English"));
        var s = OpenFromMenu();
        // This label object is fetched before the switch and read again after it, so its text has
        // to change in place, without the menu being rebuilt.
        var play = Button(UIMainMenu.Instance.sceneObject, "PlayButton").GetComponentInChildren<UiText>();
        Assert.Contains("Play", play.text);
        Press(s, "LanguageButton");
        Assert.Contains("Играть", play.text);
        Assert.Equal("Русский", s.languageValue.text);
        // The store holds the language's English name, while the screen shows the name in the
        // language itself.
        Assert.Equal("Russian", w.Store.GetString(LocalManager.LangKey, ""));

        Press(s, "BackButton");
        Button(UIMainMenu.Instance.sceneObject, "PlayButton").Press();
        w.StepIntoNextScene();
        w.Settle();
        Assert.Equal(LocalLang.RU, LocalManager.Instance.currentLang);
        // In the world, from the pause screen: the pause title and a HUD button follow the switch back.
        w.Escape();
        Press(Hud.pauseMenu, "SettingsButton");
        var title = Hud.pauseMenu.panel.transform.Find("Window").Find("Title").sceneObject.GetComponent<UiText>();
        var jump = w.Scene.Find("JumpButton").GetComponentInChildren<UiText>();
        Assert.Contains("Пауза", title.text);
        // Checked before switching back, as the English text further down would otherwise prove
        // nothing.
        Assert.NotEqual("JUMP", jump.text);
        Press(Hud.settingsMenu, "LanguageButton");
        Assert.Contains("Paused", title.text);
        Assert.Equal("JUMP", jump.text);
    }

    [Fact]
    public void From_the_pause_screen_the_field_of_view_changes_the_world_camera_and_escape_goes_back_to_the_pause_screen()
    {
        using var w = Loaded();
        // Single throws unless exactly one camera has the tag, so the test cannot silently look at
        // a wrong one.
        var cam = w.Scene.FindAll<Camera>().Single(c => c.sceneObject.tag == "MainCamera");
        Assert.Equal(70f, cam.fieldOfView);
        w.Escape();
        Press(Hud.pauseMenu, "SettingsButton");
        var s = Hud.settingsMenu;
        Assert.True(s.IsOpen);
        Assert.True(s.graphicsNote.activeSelfFlag); // the preset waits for the next world
        Press(s, "FovUp");
        // The camera follows at the press although the world is paused: 70 + 5 = 75.
        Assert.Equal(75f, cam.fieldOfView);
        w.Escape();
        // Escape goes back one level only: the settings close, the pause stays open and time stays
        // stopped.
        Assert.False(s.IsOpen);
        Assert.True(Hud.pauseMenu.IsOpen);
        Assert.Equal(0f, Time.timeScale);

        // The next world is built with it.
        Press(Hud.pauseMenu, "ResumeButton");
        Driftblock.Engine.SceneManager.LoadScene(GameScenes.Game);
        w.StepIntoNextScene();
        // The camera is looked up again because the new scene has its own; the 75 must have come
        // from the stored setting.
        Assert.Equal(75f, w.Scene.FindAll<Camera>().Single(c => c.sceneObject.tag == "MainCamera").fieldOfView);
    }

    [Fact]
    public void A_key_binding_takes_the_next_free_key_swaps_with_the_action_that_had_it_and_refuses_fixed_keys()
    {
        using var w = AtMenu();
        var s = OpenFromMenu();
        Press(s, "KeysButton");
        var keys = s.keyBindings;
        Assert.True(keys.IsOpen);
        // The two screens take turns: opening the keys closes the settings, and Escape from the
        // keys opens them again.
        Assert.False(s.IsOpen);
        // The index in Actions also names the row's button, as in "Key" + index + "Button", and
        // picks its text in keyValues, so it is found by label and not written as a number.
        int jump = Array.FindIndex(KeyRebinding.Actions, a => a.Label == "Jump");
        int forward = Array.FindIndex(KeyRebinding.Actions, a => a.Label == "Walk forward");

        Press(keys, "Key" + jump + "Button");
        Assert.True(keys.IsListening);
        VirtualInput.PressKey(Key.Alpha1); // a stack key: fixed
        w.Host.Step();
        // A refused key does not end the waiting: the screen listens on until a key it can take
        // arrives, and the binding stays Space meanwhile.
        Assert.True(keys.IsListening);
        Assert.Equal(Key.Space, KeyRebinding.Current(KeyRebinding.Actions[jump]));
        VirtualInput.PressKey(Key.W);
        w.Host.Step();
        Assert.False(keys.IsListening);
        // An entry is named after the action's default key and holds its present one. Jump, by
        // default Space, now has W; walking forward, by default W, has Space. So no key is left
        // serving two actions.
        Assert.Equal("W", w.Store.GetString("bindKey.Space", ""));
        Assert.Equal("Space", w.Store.GetString("bindKey.W", "")); // walking forward took the old key
        Assert.Equal("W", keys.keyValues[jump].text);
        Assert.Equal("Space", keys.keyValues[forward].text);

        // Escape while waiting keeps the key and stays on the screen; then it goes back to the settings.
        Press(keys, "Key" + jump + "Button");
        w.Escape();
        // The first Escape only ends the waiting, and must not itself be taken as the new key; the
        // second one leaves the screen.
        Assert.False(keys.IsListening);
        Assert.True(keys.IsOpen);
        Assert.Equal("W", w.Store.GetString("bindKey.Space", ""));
        w.Escape();
        Assert.True(s.IsOpen);

        Press(s, "KeysButton");
        Press(keys, "KeysResetButton");
        // Reset removes the entries instead of storing the defaults, so an action without an entry
        // is on its default key.
        Assert.False(w.Store.HasKey("bindKey.Space"));
        Assert.False(w.Store.HasKey("bindKey.W"));
    }
}
