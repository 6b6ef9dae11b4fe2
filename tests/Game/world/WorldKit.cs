using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Scenes;

namespace Driftblock.Tests.Game.World;

/// <summary>Short forms for the world tests: blocks put into the running game scene, and counts of what is in it.</summary>
public static class WorldKit
{
    /// <summary>A block as the level or the builder makes it, at <paramref name="at"/>; a level object when given an id.</summary>
    public static SceneObject Block(GameWorld w, InventoryItem item, Vector3 at, int levelId = -1, Action<SceneObject> tune = null)
    {
        var root = BlockTemplates.Build(item);
        root.transform.Position = at;
        if (levelId >= 0) root.AddComponent<LevelObject>().id = levelId;
        tune?.Invoke(root);
        w.Scene.AddTree(root);
        return root;
    }

    public static T On<T>(SceneObject root) where T : class => root.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>Live objects of that name (those removed this frame no longer count).</summary>
    public static List<SceneObject> Named(GameWorld w, string name) =>
        w.Scene.Objects.Where(o => o.name == name && !w.Scene.IsMarkedForDestroy(o)).ToList();

    public static int Held(GameWorld w, InventoryItem item) => w.Player.GetItemsCount(item);

    /// <summary>Holds the forward walk for <paramref name="seconds"/>, then lets go.</summary>
    public static void WalkForward(GameWorld w, float seconds)
    {
        w.Host.HoldAxis("Vertical2", 1f);
        w.Host.StepSeconds(seconds);
        w.Host.ReleaseAxis("Vertical2");
    }

    /// <summary>A world with open ground and the player standing at the start.</summary>
    public static GameWorld Open() => new GameWorld().ClearLevel().Settle();
}
