namespace Driftblock.Engine;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    public SceneObject sceneObject { get; internal set; }
    public Transform transform => sceneObject.transform;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public string tag { get => sceneObject.tag; set => sceneObject.tag = value; }

    /// <summary>Creation order across the whole scene; enumeration follows it.</summary>
    public long Serial { get; internal set; }

    internal bool created;
    internal bool destroyed;

    public T GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => sceneObject.tag == t;

    /// <summary>Whether the component exists and takes part in its scene.</summary>
    public bool IsAlive => !destroyed && !sceneObject.IsDestroyed;

    /// <summary>Called once when the component joins an active object (data components may use it too).</summary>
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnDestroyed() { }
    internal virtual void SetActiveInternal(bool active) { }
}
