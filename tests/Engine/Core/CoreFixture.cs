using Driftblock.Engine;

namespace Driftblock.Tests.Engine.Core;

/// <summary>
/// An empty scene in a headless host, and probe behaviours that write every lifecycle call they
/// get into one journal ("name:Event"), so a test reads the order of a frame as a list.
/// </summary>
public sealed class CoreFixture
{
    const string SceneName = "CoreTestScene";

    public readonly HeadlessHost host;
    public readonly List<string> journal = new();

    public Scene scene => host.Scene;

    public CoreFixture(float frameTime = 0.02f, BehaviourOrder order = null)
    {
        SceneManager.Register(SceneName, s => s.UpdateOrder = order);
        host = new HeadlessHost(frameTime);
        host.Start(SceneName);
    }

    /// <summary>A new object with a probe of kind <typeparamref name="T"/> named <paramref name="name"/>.</summary>
    public T Add<T>(string name) where T : Probe, new()
    {
        var o = new SceneObject(name);
        var p = o.AddComponent<T>();
        p.journal = journal;
        scene.AddTree(o);
        return p;
    }

    /// <summary>Steps one frame and returns what the journal got in it.</summary>
    public List<string> Frame()
    {
        journal.Clear();
        host.Step();
        return new List<string>(journal);
    }

    public void Step(int frames) => host.Step(frames);
}

/// <summary>Writes each lifecycle call into the journal; <see cref="onUpdate"/> lets a test act inside a pass.</summary>
public class Probe : Behaviour
{
    public List<string> journal;
    public Action onUpdate;

    void Note(string what) => journal?.Add($"{name}:{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() { Note("Update"); onUpdate?.Invoke(); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

// Three kinds, so an update order has types to place.
public class ProbeA : Probe { }
public class ProbeB : Probe { }
public class ProbeC : Probe { }
/// <summary>A kind of <see cref="ProbeB"/>: takes its base type's place when only the base is listed.</summary>
public class ProbeB2 : ProbeB { }
