using System.Collections;

namespace Driftblock.Engine;

/// <summary>
/// A component that the frame loop calls. Order within a frame is fixed by <see cref="Runtime.Frame"/>.
/// NOTE: Awake runs at creation (for a template, after the whole tree is built), Start once before
/// the first update, then FixedUpdate / Update / LateUpdate while enabled and active.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool started;
    internal bool isEnabledNow; // OnEnable delivered and not yet disabled
    internal int orderPlace;     // place of its type in the scene's update order
    internal long passSerial;    // when it joined the passes; breaks ties in the update order
    internal readonly List<Routine> routines = new();
    internal readonly List<DelayedCall> delayed = new();

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            sceneObject?.scene?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && sceneObject != null && sceneObject.activeInHierarchy && !destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>A collider entered a trigger on this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>This object's body touched another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collider other) { }
    /// <summary>The object was named in a message (string-addressed call).</summary>
    protected internal virtual void OnMessage(string message, object argument) { }

    /// <summary>Run <paramref name="routine"/> as a timed routine; steps after each update.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var r = new Routine(this, routine);
        routines.Add(r);
        sceneObject.scene?.runtime?.Routines.Add(r);
        r.Step(first: true);
        return r;
    }

    public void StopRoutine(Routine r)
    {
        if (r == null) return;
        r.Stop();
        routines.Remove(r);
    }

    public void StopAllRoutines()
    {
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    /// <summary>Call <paramref name="action"/> once after <paramref name="seconds"/> of scaled time.</summary>
    public DelayedCall Invoke(Action action, float seconds)
    {
        var d = new DelayedCall(this, action, seconds);
        delayed.Add(d);
        sceneObject.scene?.runtime?.Delayed.Add(d);
        return d;
    }

    public void CancelInvoke()
    {
        foreach (var d in delayed) d.Cancel();
        delayed.Clear();
    }

    public bool IsInvoking() { foreach (var d in delayed) if (!d.Done) return true; return false; }
}
