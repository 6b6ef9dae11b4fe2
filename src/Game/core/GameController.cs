using Driftblock.Engine;
using Driftblock.Game.Environment;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Core;

/// <summary>
/// Owns the running world of the game scene: game time, pause and resume, the per-frame day tick
/// and the start-up of the world. One per game scene, reached through <see cref="Instance"/>.
/// NOTE: every real change of <see cref="SetPause"/> saves the world (pausing and resuming both),
/// and so does every two minutes of play (<see cref="WorldSaveTuning.AutosaveInterval"/>);
/// the saved world is loaded once, 0.5 s of game time after Start (see <see cref="WorldLoadStarted"/>
/// and <see cref="WorldLoaded"/> for the HUD).
/// </summary>
public class GameController : Behaviour
{
    public const string SelectedLevelKey = WorldSaveKeys.SelectedLevel;

    public static GameController Instance;

    /// <summary>Scaled seconds since the scene started.</summary>
    public float gameTime;
    /// <summary>Written by the day and night cycle once a change has finished; read by the mob spawner.</summary>
    public DayState dayState;
    public bool isPaused;

    float deltaTime;
    readonly PlacedObjectOrder placedOrder = new();

    /// <summary>
    /// Raised when the load begins, before anything is read: the loading overlay hides here.
    /// NOTE: the HUD subscribes in its Start; <see cref="IsWorldLoaded"/> tells a late subscriber it is over.
    /// </summary>
    public event Action WorldLoadStarted;
    /// <summary>Raised once the saved health, coins and stars are back: the vitals panel shows them here.</summary>
    public event Action WorldLoaded;
    public bool IsWorldLoaded { get; private set; }
    /// <summary>Saves written by this controller (a save that changed nothing still counts).</summary>
    public int SaveCount { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        // A scene loaded while frozen (after the player's death) must run at normal speed.
        Time.timeScale = 1f;
    }

    protected override void Start()
    {
        LoadLevelScene();
        Invoke(LoadWorldState, WorldSaveTuning.LoadDelay);
        // From here on physics moves the player.
        var rb = PlayerController.Instance?.rb;
        if (rb != null) rb.isKinematic = false;
    }

    protected override void Update()
    {
        deltaTime = Time.deltaTime;
        gameTime += deltaTime;
        // The clock stands still while paused (deltaTime 0); a light change under way runs on.
        var graphics = GraphicManager.Instance;
        if (graphics != null && graphics.IsAlive) graphics.DaytimeTick(deltaTime);
        TickAutosave(deltaTime);
    }

    /// <summary>Scaled seconds of play until the next autosave (counting starts once the world is loaded).</summary>
    public float AutosaveIn => WorldSaveTuning.AutosaveInterval - sinceSave;
    /// <summary>Autosaves written by this controller (they count in <see cref="SaveCount"/> too).</summary>
    public int AutosaveCount { get; private set; }
    /// <summary>What the load had to skip or repair; 0 for a sound save.</summary>
    public int LoadProblemCount { get; private set; }

    // Scaled seconds since the last save of any kind.
    float sinceSave;

    /// <summary>
    /// Saves every <see cref="WorldSaveTuning.AutosaveInterval"/> seconds of play, so a crash loses
    /// little. Scaled time: a pause (which saves anyway) stops the wait.
    /// NOTE: the same save as a pause's: values set on the frame, the disk written by the store's
    /// background writer.
    /// </summary>
    void TickAutosave(float dt)
    {
        if (!IsWorldLoaded) return;
        sinceSave += dt;
        if (sinceSave < WorldSaveTuning.AutosaveInterval) return;
        Log.Info("save: autosave");
        AutosaveCount++;
        SaveWorldState();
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
        SaveWorldState();
        return this.isPaused;
    }

    /// <summary>
    /// Writes the whole world and flushes once, so the save lands whole or not at all. The frame
    /// only hands the changes over; the store's writer thread puts them on disk.
    /// NOTE: does nothing before the saved world has been loaded: the scene then holds only the
    /// bare start-up world, and saving it would write over the player's save.
    /// </summary>
    public void SaveWorldState()
    {
        if (!IsWorldLoaded)
        {
            Log.Warning("save: skipped, the saved world is not loaded yet");
            return;
        }
        var store = GameStore.Current;
        WorldSave.Write(sceneObject.scene, PlayerController.Instance, store, placedOrder);
        store.FlushInBackground();
        SaveCount++;
        sinceSave = 0f;
    }

    /// <summary>Hides the loading overlay, then reads the saved world into this scene.</summary>
    public void LoadWorldState()
    {
        WorldLoadStarted?.Invoke();
        LoadProblemCount = WorldLoad.Read(sceneObject.scene, PlayerController.Instance, GameStore.Current, placedOrder).Count;
        // The load wrote the vitals in place; whoever shows them hears it once.
        PlayerController.Instance?.InventoryModel.VitalsWritten();
        IsWorldLoaded = true;
        WorldLoaded?.Invoke();
    }

    /// <summary>The death menu's penalty, before the scene loads again: empty inventory, full health, no stars, the player at the first standing bed's place (or the origin).</summary>
    public void DeathSaveOverride() => WorldSave.DeathOverride(GameStore.Current, WorldSave.RespawnPoint(sceneObject.scene));

    /// <summary>Selects the level. The game has one level, 0; nothing at start-up depends on the number.</summary>
    public void LoadLevelScene()
    {
        _ = GameStore.GetInt(SelectedLevelKey, 0);
    }
}
