using System.Collections;
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Player;

namespace Driftblock.Game.Sea;

/// <summary>
/// The hook on its line: thrown towards where the camera looks along a shallow arc, it grabs the
/// first floating object its short ray under it meets, and the line pulls it back to the player,
/// who receives it. An empty hook stops once it sinks below <see cref="minY"/>. The flight, the
/// catch and the pull-back are one timed routine.
/// NOTE: a throw hides <see cref="showHideUi"/> until it ends, and a second throw is refused while
/// one runs (the desktop's key would otherwise start one the hidden button cannot).
/// </summary>
public class Hook : Behaviour
{
    public float gravity = SeaTuning.HookGravity;
    public float speed = SeaTuning.HookSpeed;
    public float minY = SeaTuning.HookMinY;
    public SceneObject[] showHideUi = Array.Empty<SceneObject>();
    public Transform fromPoint;
    public SceneObject hook;
    public LineRenderer line;
    /// <summary>What the catch ray sees: everything but the player's body, the hand and effects (the scene also leaves out the water volume).</summary>
    public int catchMask = Layers.AllExcept(PhysicsLayers.Player, PhysicsLayers.NoPlayerRays);

    RaycastHit hit;
    Vector3 newHookPoint;
    Routine throwing;

    public bool IsThrowing => throwing != null && !throwing.Done;
    public Vector3 HookPoint => newHookPoint;
    /// <summary>What the running throw holds, or null.</summary>
    public SceneObject Hooked { get; private set; }

    /// <summary>Raised when a throw ends, caught or not.</summary>
    public event Action Ended;

    protected override void Awake()
    {
        if (fromPoint != null) newHookPoint = fromPoint.Position;
    }

    protected override void Start()
    {
        if (line != null) line.enabled = false;
        hook?.SetActive(false);
    }

    public void Fire()
    {
        if (IsThrowing || fromPoint == null) return;
        throwing = StartRoutine(Throw());
    }

    IEnumerator Throw()
    {
        foreach (var o in showHideUi) o?.SetActive(false);
        if (line != null) { line.enabled = true; line.positionCount = 2; }

        var cam = PlayerController.Instance?.cam;
        var aim = cam != null ? cam.Position + cam.Forward * SeaTuning.HookAimAhead : fromPoint.Position + fromPoint.Forward;
        var dir = Mathx.NormalizedOrZero(aim - fromPoint.Position);
        float up = 1f, y = 0f, dist = 0f;
        var startPoint = newHookPoint = fromPoint.Position;
        if (hook != null) { hook.transform.Position = newHookPoint; hook.SetActive(true); }
        SceneObject hookedGO = null;
        bool isHooked = false;
        var hookedOffset = Vector3.Zero;
        Hooked = null;

        // Flight: one step a frame until something bites or the hook sinks.
        while (!isHooked)
        {
            float height = hook != null ? hook.transform.Position.Y : newHookPoint.Y;
            if (height <= minY)
            {
                yield return null;
                End();
                yield break;
            }
            float t = Time.deltaTime;
            up -= t * gravity;
            y += up * t;
            dist += t * speed;
            newHookPoint = startPoint + dir * dist + Vector3.UnitY * y;
            SetLine();
            var down = Mathx.NormalizedOrZero(-Vector3.UnitY + dir);
            if (Physics.Raycast(newHookPoint, down, out hit, SeaTuning.HookCatchReach, catchMask)
                && (hit.collider.CompareTag(PlayerController.CollectableTag) || hit.collider.CompareTag(WaterItem.ChestTag)))
            {
                hookedGO = hit.collider.sceneObject;
                Grab(hookedGO);
                hookedOffset = hookedGO.transform.Position - newHookPoint;
                hit.collider.enabled = false;
                isHooked = true;
                Hooked = hookedGO;
                SoundManager.Instance?.PlaySndPlayerActionInst();
            }
            yield return null;
        }

        // Pull-back: the line reels the catch in to half a unit above the player.
        while (true)
        {
            var player = PlayerController.Instance;
            var target = (player != null ? player.transform.Position : newHookPoint) + Vector3.UnitY * SeaTuning.HookTargetLift;
            if (Vector3.Distance(newHookPoint, target) <= SeaTuning.HookArrive)
            {
                if (hookedGO != null && !hookedGO.IsDestroyed && !hookedGO.scene.IsMarkedForDestroy(hookedGO)) player?.HookCollect(hookedGO);
                yield return null;
                End();
                yield break;
            }
            if (hookedGO == null || hookedGO.IsDestroyed || hookedGO.scene == null || hookedGO.scene.IsMarkedForDestroy(hookedGO))
            {
                isHooked = false;
                yield return null;
                End();
                yield break;
            }
            dir = Mathx.NormalizedOrZero(target - newHookPoint);
            newHookPoint += dir * speed * Time.deltaTime;
            hookedGO.transform.Position = newHookPoint + hookedOffset;
            SetLine();
            yield return null;
        }
    }

    /// <summary>
    /// A floating object stops drifting and ageing while it is pulled. NOTE: a drop lying on a
    /// block carries no drift; it is grabbed all the same, its body held still so it follows the line.
    /// </summary>
    static void Grab(SceneObject o)
    {
        var drift = o.GetComponent<WaterItem>();
        if (drift != null)
        {
            drift.speed = 0f;
            drift.lifeTime = 99f;
            drift.enabled = false;
        }
        var rb = o.GetComponent<Rigidbody>();
        if (rb != null) { rb.isKinematic = true; rb.velocity = Vector3.Zero; }
    }

    void SetLine()
    {
        if (line == null) return;
        line.SetPosition(0, fromPoint.Position);
        line.SetPosition(1, newHookPoint);
    }

    void End()
    {
        if (line != null) line.enabled = false;
        hook?.SetActive(false);
        foreach (var o in showHideUi) o?.SetActive(true);
        newHookPoint = fromPoint.Position;
        Hooked = null;
        PlayerController.Instance?.HookEnd();
        Ended?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (hook != null) hook.transform.Position = newHookPoint;
    }
}
