/*
 * Keeps one list per kind of component for a single scene at a time. Sync binds to a scene: it
 * drops the old subscriptions and lists, subscribes to the new scene, then feeds the components
 * already there through the same handler the add event uses. From then on the two events edit the
 * lists, and the lookup methods scan them on demand. Call Sync before reading, since until then
 * the lists are empty or belong to the previous scene.
 */
using Driftblock.Engine;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The components of the current scene the renderer draws or reads, kept current through the
/// scene's ComponentAdded / ComponentRemoved events so no frame walks every component.
/// Static blocks are left to <see cref="StaticWorld"/>.
/// </summary>
internal sealed class SceneParts : IDisposable
{
    public readonly List<MeshRenderer> Shapes = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<ParticleSystem> Particles = new();
    public readonly List<LineRenderer> Lines = new();
    public readonly List<Driftblock.Game.Environment.Sky> Skies = new();
    Scene scene;

    public void Sync(Scene current)
    {
        // Makes repeated calls with the same scene cheap: the lists are neither cleared nor
        // refilled.
        if (current == scene) return;
        // Must run before the field is overwritten, because it unsubscribes from whichever scene
        // the field still holds.
        Detach();
        scene = current;
        if (scene == null) return;
        scene.ComponentAdded += OnAdded;
        scene.ComponentRemoved += OnRemoved;
        // Inactive components are listed too, as nothing here listens for activation; readers must
        // test the state themselves.
        foreach (var c in scene.FindAll<Component>(includeInactive: true)) OnAdded(c);
    }

    /// <summary>
    /// The Contains checks keep a component reported twice, by the scan and by the event, from
    /// being listed twice.
    /// </summary>
    void OnAdded(Component c)
    {
        switch (c)
        {
            // The flag is read only on arrival; a renderer with it set joins no list.
            case MeshRenderer r when !r.staticBlock: if (!Shapes.Contains(r)) Shapes.Add(r); break;
            case Camera cam: if (!Cameras.Contains(cam)) Cameras.Add(cam); break;
            case Light l: if (!Lights.Contains(l)) Lights.Add(l); break;
            case ParticleSystem ps: if (!Particles.Contains(ps)) Particles.Add(ps); break;
            case LineRenderer line: if (!Lines.Contains(line)) Lines.Add(line); break;
            case Driftblock.Game.Environment.Sky sky: if (!Skies.Contains(sky)) Skies.Add(sky); break;
        }
    }

    void OnRemoved(Component c)
    {
        switch (c)
        {
            // No staticBlock test is needed: removing a renderer that was never listed does
            // nothing.
            case MeshRenderer r: Shapes.Remove(r); break;
            case Camera cam: Cameras.Remove(cam); break;
            case Light l: Lights.Remove(l); break;
            case ParticleSystem ps: Particles.Remove(ps); break;
            case LineRenderer line: Lines.Remove(line); break;
            case Driftblock.Game.Environment.Sky sky: Skies.Remove(sky); break;
        }
    }

    /// <summary>The enabled, active camera tagged "MainCamera", as <see cref="Camera.main"/> picks it.</summary>
    public Camera MainCamera()
    {
        foreach (var c in Cameras)
            if (c.enabled && c.IsAlive && c.sceneObject.activeInHierarchy && c.CompareTag("MainCamera")) return c;
        return null;
    }

    /// <summary>The first enabled directional light on an active object: the sun.</summary>
    public Light Sun()
    {
        // List order decides between several suns: if the first is disabled and the second
        // qualifies, the second is returned; with none, null.
        foreach (var l in Lights)
            if (l.enabled && l.type == LightType.Directional && l.IsAlive && l.sceneObject.activeInHierarchy) return l;
        return null;
    }

    void Detach()
    {
        if (scene != null)
        {
            scene.ComponentAdded -= OnAdded;
            scene.ComponentRemoved -= OnRemoved;
        }
        Shapes.Clear();
        Cameras.Clear();
        Lights.Clear();
        Particles.Clear();
        Lines.Clear();
        Skies.Clear();
    }

    /// <summary>The first live, active sky.</summary>
    public Driftblock.Game.Environment.Sky Sky()
    {
        foreach (var s in Skies)
            if (s.IsAlive && s.sceneObject.activeInHierarchy) return s;
        return null;
    }

    public void Dispose() => Detach();
}
