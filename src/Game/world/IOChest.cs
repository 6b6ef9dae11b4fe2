using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;

namespace Driftblock.Game.World;

/// <summary>
/// A chest: acting on it opens the chest screen on its contents (up to twelve units).
/// NOTE: sits on the chest's collider object beside its breakable; <see cref="root"/> is the whole
/// chest. A chest that breaks hands what it holds to the player (<see cref="Spill"/>), so nothing
/// stored is lost with it.
/// </summary>
public class IOChest : Behaviour, IInteractable, ISavedChest
{
    public Chest chest;
    public Transform root;
    /// <summary>The lid's hinge: it lifts while the chest screen shows this chest. None: nothing moves.</summary>
    public Transform lid;
    /// <summary>How far the lid lifts, in degrees about the hinge, and in how many seconds.</summary>
    public float lidOpenAngle = 70f;
    public float lidTime = 0.2f;

    float lidAngle;

    /// <summary>The lid's lift now: 0 shut, <see cref="lidOpenAngle"/> open.</summary>
    public float LidAngle => lidAngle;

    public Chest Contents => chest;
    public SceneObject Whole => root != null ? root.sceneObject : sceneObject;

    protected override void Awake()
    {
        chest = new Chest { maxCount = Chest.DefaultCapacity };
    }

    public void Activate()
    {
        var screen = UIManager.Instance?.chestManager;
        if (screen == null) return;
        screen.selectedChest = chest;
        screen.OpenSelectedChest();
    }

    protected override void Update()
    {
        if (lid == null) return;
        var screen = UIManager.Instance?.chestManager;
        float target = screen != null && screen.IsOpen && screen.selectedChest == chest ? lidOpenAngle : 0f;
        if (lidAngle == target) return;
        float step = lidOpenAngle / MathF.Max(lidTime, 1e-4f) * Time.deltaTime;
        lidAngle = MathF.Abs(target - lidAngle) <= step ? target : lidAngle + MathF.Sign(target - lidAngle) * step;
        // A turn about the hinge's x axis that lifts the front (-z) edge.
        lid.LocalRotation = Mathx.Euler(new System.Numerics.Vector3(lidAngle, 0f, 0f));
    }

    public void SetChest(IEnumerable<InventoryItem> inventoryItems)
    {
        if (inventoryItems == null) return;
        foreach (var item in inventoryItems) chest.Add(item);
    }

    /// <summary>
    /// The chest is breaking: its screen closes if it shows this chest, and every unit goes to the
    /// player (straight into the inventory: a thrown drop could roll into the sea).
    /// </summary>
    public void Spill()
    {
        var screen = UIManager.Instance?.chestManager;
        if (screen != null && screen.selectedChest == chest)
        {
            screen.Close();
            screen.selectedChest = null;
        }
        var units = chest.inventoryItems.ToArray();
        chest.inventoryItems.Clear();
        if (units.Length > 0) Log.Info($"chest broken: {units.Length} units go to the player");
        foreach (var unit in units) Drops.Give(unit);
    }
}
