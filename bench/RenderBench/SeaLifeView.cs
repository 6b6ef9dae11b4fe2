using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;
using Driftblock.Game.Sea;

namespace Driftblock.Bench.Render;

/// <summary>
/// The sea's life put in front of the player (on the sea when it stands on the beach looking out, else along its line of sight): 20
/// floating objects (blocks, items and chests, drifting slowly so they stay in view), 3 sharks
/// under the surface (held in place, turning), and a hook throw kept in flight.
/// </summary>
public sealed class SeaLifeView
{
    /// <summary>On the south beach, looking out to sea and a little down.</summary>
    public static readonly Vector3 Shore = new(-2.3f, -0.5f, -23.8f);
    public const float Pitch = 8f, Yaw = 180f;

    readonly List<SceneObject> added = new();
    Hook hook;
    public bool Active { get; private set; } = true;

    /// <summary>Moves the player to the beach and lets it land.</summary>
    public static void PutPlayer(Runtime runtime)
    {
        var player = PlayerController.Instance;
        player.transform.Position = Shore;
        player.transform.Rotation = Mathx.Euler(0f, Yaw, 0f);
        for (int i = 0; i < 30; i++) runtime.Frame(1f / 60f);
    }

    /// <param name="onWater">On the sea in front of the beach; otherwise along the bench view's line of sight at eye height.</param>
    public SeaLifeView(Scene scene, Vector3 eye, Vector3 forward, bool onWater)
    {
        float floatY = onWater ? SeaTuning.WaterY : eye.Y - 0.45f, sharkY = onWater ? -1.6f : eye.Y - 0.2f;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var side = new Vector3(flat.Z, 0f, -flat.X);
        var templates = SeaTemplates.SpawnList();
        for (int i = 0; i < 20; i++)
        {
            float ahead = onWater ? 5f + (i % 5) * 3f : 3f + (i % 5) * 2.2f, across = (i / 5 - 1.5f) * (onWater ? 3.5f : 2.2f) + (i % 2) * 0.5f;
            var at = new Vector3(eye.X, floatY, eye.Z) + flat * ahead + side * across;
            var o = scene.Instantiate(templates[i % templates.Length], at, Quaternion.Identity);
            o.AddComponent<WaterItem>().Initialize(0.05f, 1e6f, side);
            added.Add(o);
        }
        for (int i = 0; i < 3; i++)
        {
            var o = SharkTemplate.Build();
            scene.AddTree(o);
            var shark = o.GetComponent<Shark>();
            shark.Init();
            // Held in place (its shapes are placed anew each frame all the same), turning and
            // swinging its tail, so it stays in view for the whole measurement.
            shark.speed = 0f;
            o.transform.Position = new Vector3(eye.X, sharkY, eye.Z) + flat * (onWater ? 7f + 4f * i : 4f + 2.5f * i) + side * (i - 1) * (onWater ? 4f : 2.5f);
            added.Add(o);
        }
        hook = PlayerController.Instance?.hook;
    }

    /// <summary>Before each frame: a new throw as soon as the last one ends.</summary>
    public void Step()
    {
        if (Active && hook != null && !hook.IsThrowing) hook.Fire();
    }

    public void SetActive(bool on) => SetActive(on, on, on);

    (bool, bool)? shown;

    /// <summary>Each part on or off: the floating objects, the sharks, the throw.</summary>
    public void SetActive(bool floating, bool sharks, bool throwing)
    {
        Active = throwing;
        if (shown == (floating, sharks)) return;
        shown = (floating, sharks);
        for (int i = 0; i < added.Count; i++) added[i].SetActive(i < 20 ? floating : sharks);
    }
}
