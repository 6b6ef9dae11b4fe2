using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Sea;
using Driftblock.Game.Scenes;

namespace Driftblock.Tests.Game.Sea;

/// <summary>Short forms for the sea tests: the scene's spawner, floating objects put where a test needs them.</summary>
public static class SeaKit
{
    public static WaterItemsSpawner Spawner(GameWorld w) => w.Scene.FindFirst<WaterItemsSpawner>();

    /// <summary>A world whose spawner sends nothing (its first spawn is consumed with an empty list).</summary>
    public static GameWorld QuietSea(GameWorld w)
    {
        Spawner(w).gos = Array.Empty<Template>();
        return w;
    }

    /// <summary>A floating object made as the spawner makes one, at <paramref name="at"/> with drift <paramref name="dv"/>.</summary>
    public static WaterItem Float(GameWorld w, Template template, Vector3 at, Vector3 dv = default, float speed = 0f, float life = 99f)
    {
        var copy = w.Scene.Instantiate(template, at, Quaternion.Identity);
        var item = copy.AddComponent<WaterItem>();
        item.Initialize(speed, life, dv);
        return item;
    }

    public static Template Chest() => SeaTemplates.Chest(SeaTemplates.ChestName, 0.55f);

    /// <summary>Tilt the view from the start's downward look to level, as the look pad would.</summary>
    public static void LookLevel(GameWorld w)
    {
        float pitch = w.Player.Pitch;
        int frames = 12;
        // One frame tilts by value × frame time × look speed.
        w.Host.HoldAxis("Mouse Y2", pitch / (frames * w.Host.FrameTime * w.Player.lookSpeed));
        w.Host.Step(frames);
        w.Host.ReleaseAxis("Mouse Y2");
    }

    public static Hook Hook(GameWorld w) => w.Player.hook;

    public static void Throw(GameWorld w)
    {
        w.Host.Tap(Driftblock.Game.Input.GameInputManager.Hook);
        w.Host.Step();
    }

    /// <summary>
    /// Puts <paramref name="o"/> just under where the flying hook will be next frame (the hook's
    /// last step repeated), so its catch ray meets it from above.
    /// </summary>
    public static void PutInHookPath(GameWorld w, SceneObject o, float halfSize)
    {
        var hook = Hook(w);
        var before = hook.HookPoint;
        w.Host.Step();
        var now = hook.HookPoint;
        var next = now + (now - before);
        o.transform.Position = next - Vector3.UnitY * (halfSize + 0.08f);
    }

    public static SharkController Sharks(GameWorld w) => w.Scene.FindFirst<SharkController>();

    /// <summary>Takes the sea's sharks away and keeps new ones from coming (the controller counts once a day).</summary>
    public static GameWorld NoSharks(GameWorld w)
    {
        foreach (var s in w.Scene.FindAll<Shark>()) s.sceneObject.Destroy();
        Sharks(w).checkDelay = 1e6f;
        return w;
    }

    /// <summary>A shark made as the controller makes one, then put at <paramref name="at"/> looking along <paramref name="facing"/>.</summary>
    public static Shark SharkAt(GameWorld w, Vector3 at, Vector3 facing = default)
    {
        var o = SharkTemplate.Build();
        w.Scene.AddTree(o);
        var shark = o.GetComponent<Shark>();
        shark.Init();
        o.transform.Position = at;
        if (facing != default) o.transform.LookAt(at + facing);
        return shark;
    }

    /// <summary>Open sea beyond the island's shelves, where a swimmer walks the seabed.</summary>
    public static readonly Vector3 OpenSea = new(0f, Driftblock.Game.Core.WorldTuning.SeabedTop, -36f);

    public static void PutPlayer(GameWorld w, Vector3 at)
    {
        w.Player.transform.Position = at;
        w.Host.Step();
    }

    public static int Live<T>(GameWorld w) where T : Component =>
        w.Scene.FindAll<T>().Count(c => !w.Scene.IsMarkedForDestroy(c.sceneObject));
}
