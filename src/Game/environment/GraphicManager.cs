using System.Collections;
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;

namespace Driftblock.Game.Environment;

/// <summary>
/// The graphics singleton of the world scene; it owns the day and night clock. When a part of the
/// day has run its length a light change begins: the sun's colour, strength and angle, the ambient
/// light, the fog and the sky colour move to the other preset; when the change is complete the day
/// state flips, the game controller is told and the music switches.
/// NOTE: the day state flips only at the end of a change (the mob spawner reads it from
/// <see cref="GameController.dayState"/>). A new change stops the one under way, so requests close
/// together (sleeping twice) flip the state once, to the part of the day last asked for.
/// NOTE: the change steps by the fixed physics step once per frame, not by the frame time, so it
/// also runs on while the game is paused; the clock stands still then.
/// NOTE: the graphics preset is read from the store once, when the scene is created; a number that
/// is not a preset (hand-edited, or from a newer version) falls back to MID with a warning. The
/// image effects and the resolution scaler are plain data on the main camera, found or added when
/// the scene starts (the camera is built after this object); the host's renderer draws them.
/// The sound manager must exist before this object is created.
/// </summary>
public class GraphicManager : Behaviour
{
    public static GraphicManager Instance;

    public GraphicsSettingsPreset graphicsSettingsPresetLow = GraphicsTuning.Low();
    public GraphicsSettingsPreset graphicsSettingsPresetMid = GraphicsTuning.Mid();
    public GraphicsSettingsPreset graphicsSettingsPresetHigh = GraphicsTuning.High();

    /// <summary>Fraction of the current part of the day that has passed, 0 to 1.</summary>
    public float dayTimer;
    /// <summary>Seconds of play a day lasts, counted from the start of the change that began it.</summary>
    public float dayLength = DayNightTuning.DayLength;
    /// <summary>Seconds of play a night lasts, counted likewise.</summary>
    public float nightLength = DayNightTuning.NightLength;
    /// <summary>The part of the day in force; the world starts in it.</summary>
    public DayState dayState = DayState.DAY;
    /// <summary>Length of a light change, counted in fixed physics steps (see <see cref="LightChange"/>).</summary>
    public float dayChangeTime = DayNightTuning.ChangeTime;
    GameLightSettings newLightSettings;
    public GameLightSettings lightSettingsDay = DayNightTuning.Day();
    public GameLightSettings lightSettingsNight = DayNightTuning.Night();
    /// <summary>The sky that turns with the clock; the scene's first when not set.</summary>
    public Sky sky;
    // Off until a graphics preset turns shadows on.
    bool usingShadows = false;
    public BloomEffect effectBloom;
    public AmbientOcclusionEffect effectAO;
    public ColorGradingEffect effectColor;
    /// <summary>The main camera's scaler: a pixelated preset enables it, others leave it as the scene has it.</summary>
    public CameraResolutionScaler cameraResolutionScaler;
    /// <summary>The main camera; its background is the sky colour. Found by its tag when not set.</summary>
    public Camera cam;
    /// <summary>The sun; the scene's first directional light when not set.</summary>
    public Light sun;

    Routine lightChange;

    /// <summary>The part of the day the clock is counting: the one the last change heads for.</summary>
    public DayState ClockState { get; private set; }
    /// <summary>Whether a light change is under way.</summary>
    public bool IsChanging => lightChange != null && !lightChange.Done;
    /// <summary>Progress of the change under way, 0 to 1; 1 once it has finished.</summary>
    public float ChangeProgress { get; private set; } = 1f;
    /// <summary>Changes completed since the scene started (each flips the day state once).</summary>
    public int ChangesCompleted { get; private set; }
    /// <summary>The preset in force: the stored number, or MID when it was none of the three.</summary>
    public GraphicsEffectLevel PresetLevel { get; private set; } = GraphicsEffectLevel.MID;
    /// <summary>The preset in force.</summary>
    public GraphicsSettingsPreset Preset { get; private set; }
    /// <summary>Whether the sun casts shadows at times (the preset asks for them).</summary>
    public bool UsingShadows => usingShadows;

    protected override void Awake()
    {
        Instance = this;
        ClockState = dayState;
        ApplyGraphicsSettings();
        SoundManager.Instance?.PlaySound(GlobalSound.MUSIC_DAY, dayState == DayState.DAY);
    }

    /// <summary>Reads the preset from the store and puts its frame rate and shadows in force; its effects follow at <see cref="Start"/>.</summary>
    void ApplyGraphicsSettings()
    {
        int n = GameStore.Current != null ? GameStore.GetInt(GraphicsTuning.SettingsKey, GraphicsTuning.DefaultPreset) : GraphicsTuning.DefaultPreset;
        Log.Warning("Grph: " + n);
        if (n < 0 || n > 2)
        {
            Log.Warning($"SettingsGraph {n} is not a graphics preset (0 LOW, 1 MID, 2 HIGH); using MID");
            n = GraphicsTuning.FallbackPreset;
        }
        PresetLevel = (GraphicsEffectLevel)n;
        Preset = n switch { 0 => graphicsSettingsPresetLow, 1 => graphicsSettingsPresetMid, _ => graphicsSettingsPresetHigh };
        Application.targetFrameRate = Preset.frameRate;
        usingShadows = Preset.shadows;
        // No shadows by night: the light change switches them on at the start of each day.
        var light = Sun;
        if (light != null) light.shadows = usingShadows && dayState == DayState.DAY ? LightShadows.Hard : LightShadows.None;
    }

    /// <summary>Enables the camera's resolution scaler at <paramref name="scale"/> of the viewport, stretched with point filtering.</summary>
    public void SwitchToPixelMode(float scale)
    {
        if (cameraResolutionScaler == null) return;
        cameraResolutionScaler.enabled = true;
        cameraResolutionScaler.renderScale = scale;
        cameraResolutionScaler.filterMode = ScaleFilterMode.Point;
    }

    /// <summary>Switches the three image effects for <paramref name="level"/>; any other value leaves them as they are.</summary>
    public void SetEffects(GraphicsEffectLevel level)
    {
        if (level is < GraphicsEffectLevel.LOW or > GraphicsEffectLevel.HIGH) return;
        if (effectBloom != null) effectBloom.enabled = level != GraphicsEffectLevel.LOW;
        if (effectAO != null) effectAO.enabled = level == GraphicsEffectLevel.HIGH;
        if (effectColor != null) effectColor.enabled = level == GraphicsEffectLevel.HIGH;
    }

    /// <summary>The effects and the scaler live on the main camera, which exists from the first frame on.</summary>
    void BindCamera()
    {
        var camera = Cam;
        if (camera == null) return;
        var o = camera.sceneObject;
        effectBloom ??= o.GetComponent<BloomEffect>() ?? Disabled(o.AddComponent<BloomEffect>());
        effectAO ??= o.GetComponent<AmbientOcclusionEffect>() ?? Disabled(o.AddComponent<AmbientOcclusionEffect>());
        effectColor ??= o.GetComponent<ColorGradingEffect>() ?? Disabled(o.AddComponent<ColorGradingEffect>());
        if (cameraResolutionScaler == null)
        {
            cameraResolutionScaler = o.GetComponent<CameraResolutionScaler>() ?? Disabled(o.AddComponent<CameraResolutionScaler>());
            cameraResolutionScaler.camera ??= camera;
        }
        SetEffects(Preset.effects);
        if (Preset.pixelate) SwitchToPixelMode(GraphicsTuning.PixelScale);
        if (SkyObject is { } s) s.showDome = GraphicsTuning.ShowsSkyDome(Preset.effects);
    }

    static T Disabled<T>(T b) where T : Behaviour { b.enabled = false; return b; }

    protected override void Start()
    {
        BindCamera();
        // The world starts in the light of its part of the day, whatever the scene was built with.
        Apply(dayState == DayState.NIGHT ? lightSettingsNight : lightSettingsDay);
        // So the spawner reads the state in force from the first frame, not only after a change.
        if (GameController.Instance != null) GameController.Instance.dayState = dayState;
    }

    /// <summary>Advances the clock by the frame time (0 while paused); the game controller calls it once per frame.</summary>
    public void DaytimeTick(float deltaTime)
    {
        float length = ClockState == DayState.NIGHT ? nightLength : dayLength;
        dayTimer += deltaTime / MathF.Max(length, 1e-3f);
        SkyObject?.RotateSky(deltaTime / MathF.Max(length, 1e-3f));
        if (dayTimer <= 1f) return;
        switch (ClockState)
        {
            case DayState.NIGHT: SetDay(); break;
            case DayState.DAY: SetNight(); break;
            default: dayTimer = 0f; break;
        }
    }

    /// <summary>Begins the change to night now and restarts the clock.</summary>
    public void SetNight()
    {
        Log.Info("SET NIGHT");
        SkyObject?.SetSeed(180f);
        dayTimer = 0f;
        newLightSettings = lightSettingsNight;
        BeginChange(DayState.NIGHT);
    }

    /// <summary>Begins the change to day now and restarts the clock; the bed calls it when the player sleeps.</summary>
    public void SetDay()
    {
        Log.Info("SET DAY");
        SkyObject?.SetSeed(0f);
        dayTimer = 0f;
        newLightSettings = lightSettingsDay;
        BeginChange(DayState.DAY);
    }

    void BeginChange(DayState target)
    {
        // Two changes side by side would each flip the day state at their end; the new one takes
        // over from the light as it stands now.
        if (IsChanging)
        {
            Log.Info($"light change: the change under way stops at {ChangeProgress:0.00}; now heading for {target}");
            StopRoutine(lightChange);
        }
        ClockState = target;
        ChangeProgress = 0f;
        lightChange = StartRoutine(LightChange(target));
    }

    /// <summary>
    /// One step of the change per frame: t grows by the fixed step over <see cref="dayChangeTime"/>,
    /// so a change takes dayChangeTime / fixed step frames; the state flips on the frame after t reaches 1.
    /// </summary>
    IEnumerator LightChange(DayState target)
    {
        var light = Sun;
        var camera = Cam;
        Color sunFrom = light?.color ?? Color.white;
        float intensityFrom = light?.intensity ?? 1f;
        Quaternion rotationFrom = light?.transform.Rotation ?? Quaternion.Identity;
        Color ambientFrom = RenderSettings.ambientLight;
        Color fogFrom = RenderSettings.fogColor;
        Color skyFrom = camera?.backgroundColor ?? Color.black;
        if (usingShadows && target == DayState.DAY && light != null) light.shadows = LightShadows.Hard;
        // The first step lands on the next pass of the routines: one step per frame from the first.
        yield return null;

        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(t + (dayChangeTime > 0f ? Time.fixedDeltaTime / dayChangeTime : 1f), 1f);
            ChangeProgress = t;
            // Read each frame: the change heads for the preset last asked for.
            var to = newLightSettings;
            if (light != null)
            {
                light.color = Color.Lerp(sunFrom, to.light, t);
                light.intensity = intensityFrom + (to.sunIntensity - intensityFrom) * t;
                light.transform.Rotation = Quaternion.Slerp(rotationFrom, SunRotation(to.sunAngle, rotationFrom), t);
            }
            RenderSettings.ambientLight = Color.Lerp(ambientFrom, to.ambient, t);
            RenderSettings.fogColor = Color.Lerp(fogFrom, to.fog, t);
            if (camera != null) camera.backgroundColor = Color.Lerp(skyFrom, to.sky, t);
            yield return null;
        }

        dayState = target;
        if (usingShadows && target == DayState.NIGHT && light != null) light.shadows = LightShadows.None;
        if (GameController.Instance != null) GameController.Instance.dayState = dayState;
        SoundManager.Instance?.PlaySound(GlobalSound.MUSIC_DAY, dayState == DayState.DAY);
        SoundManager.Instance?.PlaySound(GlobalSound.MUSIC_NIGHT, dayState == DayState.NIGHT);
        ChangesCompleted++;
        lightChange = null;
    }

    /// <summary>Puts a preset on at once.</summary>
    void Apply(GameLightSettings preset)
    {
        var light = Sun;
        if (light != null)
        {
            light.color = preset.light;
            light.intensity = preset.sunIntensity;
            light.transform.Rotation = SunRotation(preset.sunAngle, light.transform.Rotation);
        }
        RenderSettings.ambientLight = preset.ambient;
        RenderSettings.fogColor = preset.fog;
        var camera = Cam;
        if (camera != null) camera.backgroundColor = preset.sky;
    }

    /// <summary>The sun raised to <paramref name="angle"/> degrees, keeping the compass heading of <paramref name="from"/>, no roll.</summary>
    static Quaternion SunRotation(float angle, Quaternion from) => Mathx.Euler(angle, Mathx.ToEuler(from).Y, 0f);

    Sky SkyObject => sky != null && sky.IsAlive ? sky : (sky = sceneObject?.scene?.FindFirst<Sky>());

    Camera Cam => cam != null && cam.IsAlive ? cam : (cam = Camera.main);

    Light Sun
    {
        get
        {
            if (sun != null && sun.IsAlive) return sun;
            var scene = sceneObject?.scene;
            if (scene == null) return null;
            foreach (var l in scene.FindAll<Light>())
                if (l.enabled && l.type == LightType.Directional) return sun = l;
            return null;
        }
    }
}
