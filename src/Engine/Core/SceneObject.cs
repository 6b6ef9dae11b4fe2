/*
 * Holds one object's identity, its component list and its active state, and reports changes to the
 * scene it belongs to. Parent and child links live in the transform, so the searches and the
 * activity refresh walk the tree through it. Components can be added while the scene is still
 * null; Scene.AddTree later registers the tree and runs their creation steps. Once the scene is
 * set, additions and activity changes are passed to it at once, and it calls Awake, OnEnable and
 * OnDisable in response.
 */
using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A thing in a scene: name, tag, layer, active flag, a transform and components.
/// NOTE: <see cref="Destroy"/> only marks the object; it leaves the scene at the end of the frame,
/// so its position and components stay readable until then.
/// </summary>
public sealed class SceneObject
{
    static int nextId = 1;

    /// <summary>
    /// Increment returns the value after adding, so the first object gets id 2.
    /// </summary>
    public readonly int id = Interlocked.Increment(ref nextId);
    public string name;
    public string tag = "Untagged";
    int layerValue;
    public readonly Transform transform;
    public Scene scene { get; internal set; }

    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchyCached = true;

    /// <summary>Raised when the layer changes (physics keeps per-layer filters).</summary>
    internal event Action<SceneObject> LayerChanged;

    public SceneObject(string name = "Object")
    {
        this.name = name;
        transform = new Transform(this);
    }

    public int layer
    {
        get => layerValue;
        // Out-of-range values are clamped before storing, so 40 becomes 31. The event follows the
        // store, so handlers read the new layer.
        set { if (layerValue == value) return; layerValue = Mathx.Clamp(value, 0, 31); LayerChanged?.Invoke(this); }
    }

    public bool activeSelfFlag => activeSelf;
    /// <summary>
    /// Destruction makes this false without touching the cached flag, so no activity callbacks run
    /// from here.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyCached && !IsDestroyed;
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public SceneObject Parent => transform.Parent?.sceneObject;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        // The owner must be set before the scene is told, because the scene may run Awake inside
        // that call and reads the component's object to decide.
        c.sceneObject = this;
        components.Add(c);
        scene?.OnComponentAdded(c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        // The earliest added match wins. The destroyed check matters because a destroyed object
        // keeps its component list.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T c) where T : class { c = GetComponent<T>(); return c != null; }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, not just for itself.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.Children) child.sceneObject.CollectInChildren(list, includeInactive);
    }

    public T GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity on the way up.
        for (var t = transform; t != null; t = t.Parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    // ---- activity ----

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchyActive();
    }

    internal void OnParentChanged() => RefreshHierarchyActive();

    internal void RefreshHierarchyActive()
    {
        var p = Parent;
        bool now = activeSelf && (p == null || p.activeInHierarchy);
        // An unchanged result ends the walk, since the children depend only on this value and
        // their own flags. For example, a child switched off by its own flag stays false when its
        // parent is activated, so nothing below it is visited.
        if (now == activeInHierarchyCached)
        {
            return;
        }
        // Stored before the callbacks because the scene and the children read activeInHierarchy
        // while handling the change.
        activeInHierarchyCached = now;
        scene?.OnActiveChanged(this, now);
        foreach (var c in components) c.SetActiveInternal(now);
        foreach (var child in transform.Children) child.sceneObject.RefreshHierarchyActive();
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Mark for removal at the end of the frame, with all children.</summary>
    public void Destroy() => scene?.Destroy(this);

    /// <summary>Send a named message to every behaviour of this object.</summary>
    public void SendMessage(string message, object argument = null)
    {
        // Iterates over a copy so a handler may add components; those added meanwhile miss this
        // message.
        foreach (var c in components.ToArray())
            if (c is Behaviour b && !b.destroyed) b.OnMessage(message, argument);
    }

    public override string ToString() => $"{name} (#{id})";

    public static SceneObject Create(string name, Vector3 position, Transform parent = null)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent);
        o.transform.Position = position;
        return o;
    }
}
