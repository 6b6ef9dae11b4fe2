using System.Numerics;
using System.Reflection;

namespace Driftblock.Engine;

/// <summary>
/// The objects of one loaded scene, their components in creation order, and the per-frame passes
/// over them. <see cref="Runtime.Frame"/> decides the order of the passes, <see cref="UpdateOrder"/>
/// the order of the behaviours within each pass.
/// </summary>
public sealed class Scene
{
    public readonly string name;
    internal Runtime runtime;
    public readonly PhysicsWorld physics;

    readonly List<SceneObject> objects = new();
    readonly List<Component> components = new();
    readonly PassList fixedUpdaters = new();
    readonly PassList updaters = new();
    readonly PassList lateUpdaters = new();
    BehaviourOrder updateOrder = BehaviourOrder.None;
    long nextPassSerial;
    readonly List<Behaviour> pendingStart = new();
    readonly HashSet<SceneObject> toDestroy = new();
    readonly List<SceneObject> destroyOrder = new();
    static long nextSerial;
    int building;

    /// <summary>Raised when a component joins the scene (renderers, lights and audio register here).</summary>
    public event Action<Component> ComponentAdded;
    /// <summary>Raised when a component leaves the scene.</summary>
    public event Action<Component> ComponentRemoved;

    public Scene(string name)
    {
        this.name = name;
        physics = new PhysicsWorld();
    }

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>
    /// The order of behaviour types in the fixed, update and late passes (none: creation order).
    /// Set it before building the scene's objects; setting it later re-sorts before the next pass.
    /// </summary>
    public BehaviourOrder UpdateOrder
    {
        get => updateOrder;
        set
        {
            updateOrder = value ?? BehaviourOrder.None;
            foreach (var c in components)
                if (c is Behaviour b) b.orderPlace = updateOrder.PlaceOf(b.GetType());
            fixedUpdaters.Reorder();
            updaters.Reorder();
            lateUpdaters.Reorder();
        }
    }
    public int ComponentCount => components.Count;

    // ---- creation ----

    /// <summary>A new empty object in this scene.</summary>
    public SceneObject CreateObject(string objName, Vector3 position = default, Transform parent = null)
    {
        var o = new SceneObject(objName);
        o.transform.SetParent(parent);
        if (parent != null && !parent.sceneObject.activeInHierarchy) o.RefreshHierarchyActive();
        o.transform.Position = position;
        AddTree(o);
        return o;
    }

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform parent = null)
    {
        if (template == null) return null;
        var root = template.Build();
        root.transform.SetParent(parent);
        root.transform.Position = position;
        root.transform.Rotation = rotation;
        AddTree(root);
        return root;
    }

    public SceneObject Instantiate(Template template, Vector3 position) => Instantiate(template, position, Quaternion.Identity);

    /// <summary>
    /// Adds a detached tree (built with <c>new SceneObject</c>) to the scene: registers every object
    /// and component, then runs the creation steps, so components can find each other in Awake.
    /// </summary>
    public void AddTree(SceneObject root)
    {
        building++;
        var added = new List<Component>();
        Register(root, added);
        building--;
        foreach (var c in added) Create(c);
    }

    void Register(SceneObject o, List<Component> added)
    {
        if (o.scene == this) return;
        o.scene = this;
        objects.Add(o);
        o.RefreshHierarchyActive();
        foreach (var c in o.Components) { Enlist(c); added.Add(c); }
        foreach (var child in o.transform.Children) Register(child.sceneObject, added);
    }

    internal void OnComponentAdded(Component c)
    {
        Enlist(c);
        if (building == 0) Create(c);
    }

    void Enlist(Component c)
    {
        c.Serial = Interlocked.Increment(ref nextSerial);
        components.Add(c);
        componentsVersion++;
    }

    void Create(Component c)
    {
        if (c.created || c.destroyed) return;
        c.created = true;
        c.OnCreate();
        ComponentAdded?.Invoke(c);
        if (c is Behaviour b)
        {
            var kind = BehaviourKind.Of(b.GetType());
            b.orderPlace = updateOrder.PlaceOf(b.GetType());
            b.passSerial = ++nextPassSerial;
            if (kind.fixedUpdate) fixedUpdaters.Add(b);
            if (kind.update) updaters.Add(b);
            if (kind.lateUpdate) lateUpdaters.Add(b);
            if (b.sceneObject.activeInHierarchy)
            {
                b.Awake();
                awoken.Add(b);
                RefreshEnabled(b);
            }
        }
    }

    readonly HashSet<Behaviour> awoken = new();

    internal void OnActiveChanged(SceneObject o, bool active)
    {
        foreach (var c in o.Components)
        {
            if (c is not Behaviour b || !b.created || b.destroyed) continue;
            if (active && !awoken.Contains(b)) { awoken.Add(b); b.Awake(); }
            RefreshEnabled(b);
        }
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!b.created || b.destroyed) return;
        bool should = b.enabled && b.sceneObject.activeInHierarchy;
        if (should && !awoken.Contains(b)) { awoken.Add(b); b.Awake(); }
        if (should == b.isEnabledNow) return;
        b.isEnabledNow = should;
        if (should)
        {
            b.OnEnable();
            if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
        }
        else b.OnDisable();
    }

    // ---- passes ----

    internal void RunPendingStarts()
    {
        // Starts may create objects whose own Start must also run before their first update.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.started || b.destroyed || !b.isEnabledNow) continue;
            b.started = true;
            b.Start();
        }
        pendingStart.RemoveAll(b => b.started || b.destroyed);
    }

    internal void FixedUpdatePass() => RunPass(fixedUpdaters, 0);
    internal void UpdatePass() => RunPass(updaters, 1);
    internal void LateUpdatePass() => RunPass(lateUpdaters, 2);

    static readonly string[] PassNames = { "FixedUpdate", "Update", "LateUpdate" };

    static void RunPass(PassList list, int which)
    {
        list.SortIfNeeded();
        int n = list.Count; // objects made during the pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.started || !b.isEnabledNow || b.destroyed) continue;
            try
            {
                switch (which)
                {
                    case 0: b.FixedUpdate(); break;
                    case 1: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // The player's game goes on; the headless host fails the test on this line.
                Log.Caught($"{b.GetType().Name}.{PassNames[which]} on {b.sceneObject.name}", e);
            }
        }
    }

    // ---- destruction ----

    public void Destroy(SceneObject o)
    {
        if (o == null || o.scene != this || o.IsDestroyed) return;
        MarkDestroyed(o);
    }

    void MarkDestroyed(SceneObject o)
    {
        if (!toDestroy.Add(o)) return;
        destroyOrder.Add(o);
        foreach (var child in o.transform.Children) MarkDestroyed(child.sceneObject);
    }

    /// <summary>Remove one component at the end of the frame.</summary>
    public void DestroyComponent(Component c)
    {
        if (c == null || c.destroyed) return;
        pendingComponentRemovals.Add(c);
    }

    readonly List<Component> pendingComponentRemovals = new();

    public bool IsMarkedForDestroy(SceneObject o) => toDestroy.Contains(o) || o.IsDestroyed;

    internal void FlushDestroyed()
    {
        foreach (var c in pendingComponentRemovals)
        {
            if (c.destroyed) continue;
            RemoveComponent(c);
            c.sceneObject.RemoveComponentEntry(c);
        }
        pendingComponentRemovals.Clear();
        if (destroyOrder.Count == 0) return;
        var batch = destroyOrder.ToArray();
        destroyOrder.Clear();
        toDestroy.Clear();
        foreach (var o in batch)
        {
            foreach (var c in o.Components) RemoveComponent(c);
            o.IsDestroyed = true;
        }
        foreach (var o in batch)
        {
            if (o.Parent == null || !o.Parent.IsDestroyed) o.transform.DetachChildrenForDestroy();
        }
        var gone = new HashSet<SceneObject>(batch);
        objects.RemoveAll(gone.Contains);
        components.RemoveAll(c => c.destroyed);
        componentsVersion++;
        fixedUpdaters.RemoveDestroyed();
        updaters.RemoveDestroyed();
        lateUpdaters.RemoveDestroyed();
        pendingStart.RemoveAll(b => b.destroyed);
    }

    void RemoveComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.isEnabledNow) { b.isEnabledNow = false; SafeCall(b.OnDisable, b); }
            if (awoken.Remove(b)) SafeCall(b.OnDestroy, b);
            b.StopAllRoutines();
            b.CancelInvoke();
        }
        c.destroyed = true;
        c.OnDestroyed();
        ComponentRemoved?.Invoke(c);
    }

    static void SafeCall(Action a, Component c)
    {
        try { a(); } catch (Exception e) { Log.Caught($"{c.GetType().Name}.{a.Method.Name} on {c.sceneObject.name}", e); }
    }

    /// <summary>Tear the whole scene down (scene change).</summary>
    internal void Unload()
    {
        foreach (var o in objects) if (o.Parent == null) MarkDestroyed(o);
        FlushDestroyed();
    }

    // ---- finding ----

    public SceneObject Find(string objName)
    {
        foreach (var o in objects) if (o.activeInHierarchy && o.name == objName && !toDestroy.Contains(o)) return o;
        return null;
    }

    public SceneObject FindWithTag(string t)
    {
        foreach (var o in objects) if (o.activeInHierarchy && o.tag == t && !toDestroy.Contains(o)) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string t)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects) if (o.activeInHierarchy && o.tag == t && !toDestroy.Contains(o)) list.Add(o);
        return list;
    }

    /// <summary>Every live component of a kind on an active object, in creation order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in OfType<T>())
        {
            if (c.destroyed) continue;
            if (!includeInactive && !c.sceneObject.activeInHierarchy) continue;
            list.Add((T)(object)c);
        }
        return list;
    }

    public T FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in OfType<T>())
        {
            if (c.destroyed) continue;
            if (!includeInactive && !c.sceneObject.activeInHierarchy) continue;
            return (T)(object)c;
        }
        return null;
    }

    // ---- lookup by type ----

    // The components of each type asked for, in creation order, made again only after components
    // came or went: a frame's lookups (the main camera, the sun) then walk a handful of components
    // instead of every block's.
    readonly Dictionary<Type, (int Version, List<Component> List)> byType = new();
    int componentsVersion;

    /// <summary>
    /// The scene's components that are a <typeparamref name="T"/> (or derive from or implement it),
    /// in creation order, destroyed and inactive ones included.
    /// NOTE: the list is the scene's own and changes when components come or go; read it, never keep it.
    /// </summary>
    internal List<Component> OfType<T>() where T : class
    {
        if (byType.TryGetValue(typeof(T), out var cached) && cached.Version == componentsVersion) return cached.List;
        var list = cached.List ?? new List<Component>();
        list.Clear();
        foreach (var c in components)
            if (c is T) list.Add(c);
        byType[typeof(T)] = (componentsVersion, list);
        return list;
    }
}

/// <summary>Which frame passes a behaviour type takes part in (those it overrides).</summary>
internal readonly record struct BehaviourKind(bool fixedUpdate, bool update, bool lateUpdate)
{
    static readonly Dictionary<Type, BehaviourKind> cache = new();

    public static BehaviourKind Of(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var k)) return k;
            k = new BehaviourKind(Overrides(t, "FixedUpdate"), Overrides(t, "Update"), Overrides(t, "LateUpdate"));
            cache[t] = k;
            return k;
        }
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
