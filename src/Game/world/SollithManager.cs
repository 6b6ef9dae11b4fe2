using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Localisation;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;

namespace Driftblock.Game.World;

/// <summary>
/// The phases around the central block: each names items the player still has to obtain; when the
/// list is empty the game moves to the next phase (the last one never ends).
/// NOTE: contracts —
///   * every item that enters the inventory through AddItem (the model's Received) is reported,
///     one unit at a time; items the load gives back are not;
///   * the phase index is stored under "playerPhase" each time it advances and read at start (an
///     index past the last phase reads as the last);
///   * once the saved world is loaded the central block stands at
///     <see cref="SollithTuning.BlockPosition"/> as the current phase's first block template, in
///     place of the level's own block in that cell (cleared, so the save records it so), and comes
///     back that way <see cref="SollithTuning.ReturnDelay"/> seconds after it breaks.
/// </summary>
public class SollithManager : Behaviour
{
    public static SollithManager Instance;

    public SollithPhase[] phases = Array.Empty<SollithPhase>();
    public int phaseId;
    public SollithVitals vitals = new();
    public SceneObject tut_3_go;
    /// <summary>Off: no central block is placed (open ground for tests of other things).</summary>
    public bool placeCentralBlock = true;

    InventoryModel listened;

    public SollithPhase Current => phases.Length == 0 ? null : phases[Math.Clamp(phaseId, 0, phases.Length - 1)];
    /// <summary>The central block standing now, or null while it is away.</summary>
    public SceneObject CentralBlock { get; private set; }
    public int CentralBlocksMade { get; private set; }

    static SollithUiTips Tips => UIManager.Instance?.sollith;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        int stored = GameStore.Current?.GetInt(WorldSaveKeys.Phase, 0) ?? 0;
        if (phases.Length > 0 && (stored < 0 || stored >= phases.Length))
        {
            Log.Warning($"playerPhase {stored} is not a phase; phase {Math.Clamp(stored, 0, phases.Length - 1)} is used");
            stored = Math.Clamp(stored, 0, phases.Length - 1);
        }
        vitals.phase = stored;
        phaseId = vitals.phase;
        ShowPhase();
        CheckCondition();
        listened = PlayerController.Instance?.InventoryModel;
        if (listened != null) listened.Received += OnReceived;
        var game = GameController.Instance;
        if (game == null) return;
        if (game.IsWorldLoaded) OnWorldLoaded();
        else game.WorldLoaded += OnWorldLoaded;
    }

    protected override void OnDestroy()
    {
        if (listened != null) listened.Received -= OnReceived;
        var game = GameController.Instance;
        if (game != null) game.WorldLoaded -= OnWorldLoaded;
        if (Instance == this) Instance = null;
    }

    void OnReceived(InventoryElement e)
    {
        if (e?.item == null) return;
        for (int i = 0; i < e.count; i++) AddInventoryItemSollith(e.item.InventoryItem);
    }

    /// <summary>The phase line: "Phase" and the number in green, then the phase's name.</summary>
    public string PhaseLine() =>
        "<color=green>" + LocalManager.Translate("Phase") + " " + (phaseId + 1) + ": </color>" + LocalManager.Translate(Current?.name ?? "");

    void ShowPhase()
    {
        var tips = Tips;
        if (tips == null) return;
        tips.SetTip(PhaseLine(), Vector3.Zero, SollithTuning.PhaseTipTime);
        if (tips.phasesText != null) tips.phasesText.text = PhaseLine();
    }

    /// <summary>Rewrites the task list from the current phase's needs; whether the phase is done.</summary>
    public bool CheckCondition()
    {
        var phase = Current;
        if (phase == null) return false;
        var text = new System.Text.StringBuilder();
        foreach (var id in phase.condition.neededItems)
        {
            var record = ItemManager.Instance?.GetItem(id);
            if (record == null) continue;
            text.Append("<color=yellow>").Append(LocalManager.Translate(record.name)).Append("</color>\n");
        }
        var tasks = Tips?.tasks;
        if (tasks != null) tasks.text = text.ToString();
        return phase.condition.IsFinished;
    }

    public void AddInventoryItemSollith(InventoryItem inventoryItem)
    {
        var phase = Current;
        if (phase == null) return;
        phase.condition.AddBlock(inventoryItem);
        if (!CheckCondition()) return;
        if (phaseId >= phases.Length - 1) return;
        phaseId += 1;
        vitals.phase = phaseId;
        Log.Info($"phase {phaseId + 1}: {Current.name}");
        var store = GameStore.Current;
        if (store != null)
        {
            store.SetInt(WorldSaveKeys.Phase, phaseId);
            store.FlushInBackground();
        }
        ShowPhase();
        // The new phase's list shows at once (the player should see what comes next).
        CheckCondition();
    }

    // ---- the central block ----

    void OnWorldLoaded()
    {
        if (!placeCentralBlock) return;
        foreach (var level in sceneObject.scene.FindAll<LevelObject>())
            if (level.transform.Children.Count > 0 && Vector3.DistanceSquared(level.transform.Position, SollithTuning.BlockPosition) < 0.01f)
                level.Clear();
        PlaceCentralBlock();
    }

    void PlaceCentralBlock()
    {
        if (!placeCentralBlock || (CentralBlock != null && !CentralBlock.IsDestroyed)) return;
        string name = Current?.blocks.FirstOrDefault();
        var template = name != null ? TemplateRegistry.Get(name) : null;
        if (template == null) return;
        var block = sceneObject.scene.Instantiate(template, SollithTuning.BlockPosition, Quaternion.Identity);
        if (block == null) return;
        var breakable = block.GetComponentInChildren<IDamageable>() as Component;
        (breakable?.sceneObject ?? block).AddComponent<Sollith>();
        CentralBlock = block;
        CentralBlocksMade++;
        if (phaseId == 0) tut_3_go = AddHighlight(block);
    }

    /// <summary>In the first phase a pulsing shell around the central block shows where to begin.</summary>
    static SceneObject AddHighlight(SceneObject block)
    {
        var shell = new SceneObject("highlight");
        shell.transform.SetParent(block.transform);
        shell.transform.LocalScale = Vector3.One * SollithTuning.HighlightScale;
        var r = shell.AddComponent<MeshRenderer>();
        r.shape = MeshShape.Cube;
        r.castShadows = false;
        r.material = new Material(SollithTuning.HighlightColor) { transparent = true };
        shell.AddComponent<SollithTut3>();
        // Built beside a live block: the scene takes it in (and starts its components) here.
        block.scene?.AddTree(shell);
        return shell;
    }

    /// <summary>The central block broke: it comes back as the current phase's block after a moment.</summary>
    public void CentralBlockBroken()
    {
        CentralBlock = null;
        Invoke(PlaceCentralBlock, SollithTuning.ReturnDelay);
    }
}
