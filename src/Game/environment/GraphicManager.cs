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
/// NOTE: the sky objects turning with the clock and the graphics presets (which decide
/// <see cref="usingShadows"/>) join this component with their features.
/// The sound manager must exist before this object is created.
/// </summary>
public class GraphicManager : Behaviour
{
    public static GraphicManager Instance;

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
    // Off until a graphics preset turns shadows on.
    bool usingShadows = false;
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

    protected override void Awake()
    {
        Instance = this;
        ClockState = dayState;
        SoundManager.Instance?.PlaySound(GlobalSound.MUSIC_DAY, dayState == DayState.DAY);
    }

    protected override void Start()
    {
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
        dayTimer = 0f;
        newLightSettings = lightSettingsNight;
        BeginChange(DayState.NIGHT);
    }

    /// <summary>Begins the change to day now and restarts the clock; the bed calls it when the player sleeps.</summary>
    public void SetDay()
    {
        Log.Info("SET DAY");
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
