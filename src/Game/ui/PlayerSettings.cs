using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Environment;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// The player's settings in the store: what the settings screen reads and writes, with their
/// ranges and defaults in one place.
/// NOTE: contract with the desktop host, which reads these every frame and applies them itself
/// (the game never touches the window or the devices): "mouseSensitivity" (float, 1 = the default
/// speed), "mouseInvertY" (1 inverts), "fullscreen" (1: the window covers the screen), and the key
/// overrides of <see cref="KeyRebinding"/>. "fieldOfView" (whole degrees) is applied by the game to
/// the world's camera, "SettingsGraph" (0–2) by the graphics manager when the world is built.
/// Every write is flushed in the background, so a change outlives the session at once.
/// </summary>
public static class PlayerSettings
{
    public const string GraphicsKey = "SettingsGraph";
    public const string SensitivityKey = "mouseSensitivity";
    public const string InvertYKey = "mouseInvertY";
    public const string FieldOfViewKey = "fieldOfView";
    public const string FullscreenKey = "fullscreen";

    /// <summary>Low, medium, high; as the world applies them when nothing, or no preset, is stored.</summary>
    public const int GraphicsPresets = 3, DefaultGraphics = GraphicsTuning.DefaultPreset;
    public const float DefaultSensitivity = 1f, MinSensitivity = 0.25f, MaxSensitivity = 3f, SensitivityStep = 0.25f;
    public const int DefaultFieldOfView = 70, MinFieldOfView = 50, MaxFieldOfView = 100, FieldOfViewStep = 5;

    public static readonly string[] GraphicsNames = { "Low", "Medium", "High" };

    public static int Graphics
    {
        get
        {
            int n = GameStore.GetInt(GraphicsKey, DefaultGraphics);
            return n >= 0 && n < GraphicsPresets ? n : GraphicsTuning.FallbackPreset;
        }
    }
    public static bool SoundOn => GameStore.GetInt(SfxManager.SoundKey, 1) == 1;
    public static bool MusicOn => GameStore.GetInt(SfxManager.MusicKey, 1) == 1;
    public static float Sensitivity => GameStore.GetFloat(SensitivityKey, DefaultSensitivity);
    public static bool InvertY => GameStore.GetInt(InvertYKey, 0) != 0;
    public static int FieldOfView => Math.Clamp(GameStore.GetInt(FieldOfViewKey, DefaultFieldOfView), MinFieldOfView, MaxFieldOfView);
    public static bool Fullscreen => GameStore.GetInt(FullscreenKey, 0) != 0;
    public static LocalLang Language => LocalManager.Instance?.currentLang ?? LocalLang.EN;

    /// <summary>The next preset, round from high to low.</summary>
    public static void NextGraphics() => Store(GraphicsKey, (Graphics + 1) % GraphicsPresets);

    public static void SetSound(bool on) => SetSwitches(on, MusicOn);
    public static void SetMusic(bool on) => SetSwitches(SoundOn, on);

    static void SetSwitches(bool sound, bool music)
    {
        var switches = SfxManager.Instance;
        if (switches != null && switches.IsAlive) switches.StoreState(sound, music);
        else
        {
            GameStore.SetInt(SfxManager.SoundKey, sound ? 1 : 0);
            GameStore.SetInt(SfxManager.MusicKey, music ? 1 : 0);
            GameStore.FlushInBackground();
        }
    }

    /// <summary>Sensitivity one step up or down (<paramref name="steps"/> = ±1), kept in range.</summary>
    public static void StepSensitivity(int steps)
    {
        float v = Math.Clamp(MathF.Round(Sensitivity / SensitivityStep + steps) * SensitivityStep, MinSensitivity, MaxSensitivity);
        GameStore.SetFloat(SensitivityKey, v);
        GameStore.FlushInBackground();
    }

    public static void SetInvertY(bool on) => Store(InvertYKey, on ? 1 : 0);
    public static void SetFullscreen(bool on) => Store(FullscreenKey, on ? 1 : 0);

    /// <summary>Field of view one step wider or narrower, applied to the scene's main camera at once.</summary>
    public static void StepFieldOfView(int steps)
    {
        Store(FieldOfViewKey, Math.Clamp(FieldOfView + steps * FieldOfViewStep, MinFieldOfView, MaxFieldOfView));
        ApplyFieldOfView(SceneManager.Current);
    }

    /// <summary>Sets the stored field of view on the cameras tagged "MainCamera" of <paramref name="scene"/>.</summary>
    public static void ApplyFieldOfView(Scene scene)
    {
        if (scene == null) return;
        foreach (var cam in scene.FindAll<Camera>(includeInactive: true))
            if (cam.sceneObject.tag == "MainCamera") cam.fieldOfView = FieldOfView;
    }

    /// <summary>
    /// Stores the language and shows it at once: the scene's labels change to it (the store's
    /// choice wins over the system language from now on).
    /// </summary>
    public static void SetLanguage(LocalLang lang)
    {
        LocalManager.StoreChoice(lang);
        GameStore.FlushInBackground();
        var manager = LocalManager.Instance;
        if (manager == null || manager.currentLang == lang) return;
        var previous = manager.currentLang;
        manager.currentLang = lang;
        Log.Info($"Language: {lang} (chosen in the settings)");
        UILabelKey.RelabelAll(SceneManager.Current, previous);
    }

    static void Store(string key, int value)
    {
        GameStore.SetInt(key, value);
        GameStore.FlushInBackground();
    }
}
