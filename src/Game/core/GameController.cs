using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Game.Core;

/// <summary>
/// Owns the running world of the game scene: game time, pause and resume, the per-frame day tick
/// and the start-up of the world. One per game scene, reached through <see cref="Instance"/>.
/// NOTE: still to join this component, each with its own subsystem:
///  - the day and night cycle: Update calls GraphicManager.Instance.DaytimeTick(deltaTime);
///  - save and load: SaveWorldState() at every real change of SetPause (pausing and resuming
///    both save), LoadWorldState() as a delayed call 0.5 s after Start (it also hides the
///    loading panel), and DeathSaveOverride() for the death menu.
/// Until they exist those calls are absent, not imitated.
/// </summary>
public class GameController : Behaviour
{
    public const string SelectedLevelKey = "selectedLevel";

    public static GameController Instance;

    /// <summary>Scaled seconds since the scene started.</summary>
    public float gameTime;
    /// <summary>Written by the day and night cycle once a change has finished; read by the mob spawner.</summary>
    public DayState dayState;
    public bool isPaused;

    float deltaTime;

    protected override void Awake()
    {
        Instance = this;
        // A scene loaded while frozen (after the player's death) must run at normal speed.
        Time.timeScale = 1f;
    }

    protected override void Start()
    {
        LoadLevelScene();
        // From here on physics moves the player.
        var rb = PlayerController.Instance?.rb;
        if (rb != null) rb.isKinematic = false;
    }

    protected override void Update()
    {
        deltaTime = Time.deltaTime;
        gameTime += deltaTime;
    }

    /// <summary>
    /// Pause (time scale 0) or resume (time scale 1) the world; returns the pause state after the
    /// call. A call that changes nothing does nothing.
    /// </summary>
    public bool SetPause(bool isPaused)
    {
        if (isPaused == this.isPaused) return this.isPaused;
        this.isPaused = isPaused;
        Time.timeScale = isPaused ? 0f : 1f;
        return this.isPaused;
    }

    /// <summary>Selects the level. The game has one level, 0; nothing at start-up depends on the number.</summary>
    public void LoadLevelScene()
    {
        _ = GameStore.GetInt(SelectedLevelKey, 0);
    }
}
