using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// The bow: each shot takes one arrow from the inventory and launches it from one unit ahead along
/// the aim. The nocked arrow on the model shows only while arrows are held, and comes back half a
/// cooldown after a shot.
/// NOTE: every shot restarts the bow's own cooldown, as a strike restarts a melee tool's: with no
/// other clock gating the bow, that is what paces held fire.
/// </summary>
public class InstrumentBow : Instrument
{
    /// <summary>The arrow drawn nocked on the bow.</summary>
    public SceneObject arrowMesh;
    /// <summary>What a shot launches.</summary>
    public Template arrowTemplate;
    float arrowTimer;

    public InstrumentBow() => inventoryItem = InventoryItem.INST_13_BOW;

    protected override void Update()
    {
        base.Update();
        if (arrowTimer > 0f)
        {
            arrowTimer -= Time.deltaTime;
            if (arrowTimer <= 0f) arrowMesh?.SetActive(ContainArrow());
        }
    }

    public bool ContainArrow() => PlayerController.Instance != null && PlayerController.Instance.HasItems(InventoryItem.INST_14_ARROW, 1);

    public bool UseArrow() => PlayerController.Instance != null && PlayerController.Instance.HasItemsRemovall(InventoryItem.INST_14_ARROW, 1);

    // Without an aim (used outside a shot the player asked for) the arrow stays in the quiver.
    protected override bool Act(Ray? aim)
    {
        if (aim is Ray ray && ContainArrow())
        {
            arrowMesh?.SetActive(false);
            UseArrow();
            DropArrow(ray);
            arrowTimer = delay * 0.5f;
        }
        return true;
    }

    /// <summary>Launches an arrow one unit ahead along <paramref name="aim"/>, looking along it.</summary>
    public void DropArrow(Ray aim)
    {
        Log.Warning("Drop arrow!");
        var scene = sceneObject.scene;
        if (scene == null || arrowTemplate == null) return;
        scene.Instantiate(arrowTemplate, aim.origin + aim.direction, Aim.LookRotation(aim.direction));
    }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        arrowMesh?.SetActive(ContainArrow());
    }

    /// <summary>Seconds until the nocked arrow shows again after a shot.</summary>
    public float ArrowTimer => arrowTimer;
}
