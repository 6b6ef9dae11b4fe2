using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Sea;

/// <summary>
/// Brings a new shark when none is left: every <see cref="checkDelay"/> seconds it counts the
/// sharks, and a count of none starts a countdown of <see cref="respawnDelay"/>, at whose end one
/// shark comes.
/// NOTE: every count that finds none restarts the countdown, so a countdown longer than the
/// check delay never ends.
/// </summary>
public class SharkController : Behaviour
{
    public float respawnDelay = SeaTuning.SharkRespawnDelay;
    float respawnTimer;
    public float checkDelay = SeaTuning.SharkCheckDelay;
    float checkTimer;
    public Template sharkTemplate;
    public Transform parent;

    /// <summary>Seconds left of the countdown (0 or less: idle).</summary>
    public float RespawnTimer => respawnTimer;

    protected override void Update()
    {
        float t = Time.deltaTime;
        checkTimer += t;
        if (checkTimer > checkDelay)
        {
            checkTimer = 0f;
            if (CountSharks(sceneObject.scene) == 0) respawnTimer = respawnDelay;
        }
        if (respawnTimer > 0f)
        {
            respawnTimer -= t;
            if (respawnTimer <= 0f) Spawn();
        }
    }

    /// <summary>The sharks in the scene, not counting those removed this frame.</summary>
    public static int CountSharks(Scene scene)
    {
        if (scene == null) return 0;
        int n = 0;
        foreach (var s in scene.FindAll<Shark>())
            if (!scene.IsMarkedForDestroy(s.sceneObject)) n++;
        return n;
    }

    public Shark Spawn()
    {
        if (sharkTemplate == null || sceneObject.scene == null) return null;
        var o = sceneObject.scene.Instantiate(sharkTemplate, Vector3.Zero, Quaternion.Identity, parent);
        var shark = o.GetComponent<Shark>();
        shark?.Init();
        return shark;
    }
}
