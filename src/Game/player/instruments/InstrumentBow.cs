using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// The bow: each shot takes one arrow from the inventory and launches it from one unit ahead of
/// the camera. The nocked arrow on the model shows only while arrows are held, and comes back
/// half a cooldown after a shot.
/// NOTE: every shot restarts the bow's own timer, as a strike restarts a melee tool's, so that
/// re-reading it (a switch of tools, an item arriving) never cuts its cooldown short.
/// </summary>
public class InstrumentBow : Behaviour, IInstrument
{
    public InventoryItem inventoryItem = InventoryItem.INST_13_BOW;
    float timer;
    // The frame of the last shot: its time does not count towards the next (the player's own timer starts after it too).
    int shotFrame = -1;
    public float delay = 0.5f;
    public SceneObject showedObject;
    /// <summary>The arrow drawn nocked on the bow.</summary>
    public SceneObject arrowMesh;
    /// <summary>What a shot launches.</summary>
    public Template arrowTemplate;
    float arrowTimer;

    protected override void Update()
    {
        if (timer < delay && shotFrame != Time.frameCount) timer += Time.deltaTime;
        if (arrowTimer > 0f)
        {
            arrowTimer -= Time.deltaTime;
            if (arrowTimer <= 0f) arrowMesh?.SetActive(ContainArrow());
        }
    }

    public bool ContainArrow() => PlayerController.Instance != null && PlayerController.Instance.HasItems(InventoryItem.INST_14_ARROW, 1);

    public bool UseArrow() => PlayerController.Instance != null && PlayerController.Instance.HasItemsRemovall(InventoryItem.INST_14_ARROW, 1);

    public bool Use()
    {
        timer = 0f;
        shotFrame = Time.frameCount;
        if (ContainArrow())
        {
            arrowMesh?.SetActive(false);
            UseArrow();
            DropArrow();
            arrowTimer = delay * 0.5f;
        }
        return true;
    }

    public void DropArrow()
    {
        Log.Warning("Drop arrow!");
        var cam = PlayerController.Instance?.cam;
        var scene = sceneObject.scene;
        if (cam == null || scene == null || arrowTemplate == null) return;
        scene.Instantiate(arrowTemplate, cam.Position + cam.Forward, Aim.LookRotation(cam.Forward));
    }

    public void Show(bool isShow)
    {
        showedObject?.SetActive(isShow);
        arrowMesh?.SetActive(ContainArrow());
    }

    public string GetKey() => inventoryItem.ToString();
    public float GetTimer() => timer;
    public float GetDelay() => delay;
    /// <summary>Seconds until the nocked arrow shows again after a shot.</summary>
    public float ArrowTimer => arrowTimer;
}
