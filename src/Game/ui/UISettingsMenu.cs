using Driftblock.Engine;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// The settings screen, from the main menu and the pause screen: graphics preset, sound and music,
/// language, mouse sensitivity, invert Y, field of view, fullscreen, and the way to the key bindings.
/// Each control applies its change at once and stores it (<see cref="PlayerSettings"/>).
/// NOTE: the value labels are filled by the rebuild, in the language in force; the graphics preset
/// is taken up by the world when it is built, so in the world the screen says so under it.
/// </summary>
public class UISettingsMenu : UIScreen
{
    public UiText graphicsValue, soundValue, musicValue, languageValue, sensitivityValue, invertValue, fovValue, fullscreenValue;
    /// <summary>The line under the graphics row, shown while a world is running.</summary>
    public SceneObject graphicsNote;
    public UIKeyBindingsMenu keyBindings;

    public void Open()
    {
        ShowPanel();
        Rebuild();
    }

    public void CycleGraphics() { PlayerSettings.NextGraphics(); Rebuild(); }
    public void ToggleSound() { PlayerSettings.SetSound(!PlayerSettings.SoundOn); Rebuild(); }
    public void ToggleMusic() { PlayerSettings.SetMusic(!PlayerSettings.MusicOn); Rebuild(); }
    public void ToggleLanguage()
    {
        PlayerSettings.SetLanguage(PlayerSettings.Language == LocalLang.RU ? LocalLang.EN : LocalLang.RU);
        Rebuild();
    }
    public void StepSensitivity(int steps) { PlayerSettings.StepSensitivity(steps); Rebuild(); }
    public void ToggleInvertY() { PlayerSettings.SetInvertY(!PlayerSettings.InvertY); Rebuild(); }
    public void StepFieldOfView(int steps) { PlayerSettings.StepFieldOfView(steps); Rebuild(); }
    public void ToggleFullscreen() { PlayerSettings.SetFullscreen(!PlayerSettings.Fullscreen); Rebuild(); }

    public void OpenKeyBindings() => keyBindings?.Open(this);

    /// <summary>The back button: the screen closes, the pointer as the back key leaves it.</summary>
    public void Back() => BackKey();

    protected override void OnRebuild()
    {
        Set(graphicsValue, PlayerSettings.GraphicsNames[PlayerSettings.Graphics]);
        Set(soundValue, OnOff(PlayerSettings.SoundOn));
        Set(musicValue, OnOff(PlayerSettings.MusicOn));
        if (languageValue != null) languageValue.text = PlayerSettings.Language == LocalLang.RU ? "Русский" : "English";
        if (sensitivityValue != null) sensitivityValue.text = PlayerSettings.Sensitivity.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        Set(invertValue, OnOff(PlayerSettings.InvertY));
        if (fovValue != null) fovValue.text = PlayerSettings.FieldOfView + "°";
        Set(fullscreenValue, OnOff(PlayerSettings.Fullscreen));
        graphicsNote?.SetActive(UIManager.Instance != null);
    }

    static string OnOff(bool on) => on ? "On" : "Off";

    static void Set(UiText label, string key)
    {
        if (label != null) label.text = LocalManager.Translate(key);
    }
}
