using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;

namespace Driftblock.Tests.Game;

/// <summary>
/// The real "Game" scene in a headless host with an in-memory store, stepped at 60 frames a
/// second. Tests using it belong to the "Engine" collection (the engine's state is static).
/// </summary>
public sealed class GameWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly KeyValueStore Store;

    /// <param name="prepare">Fills the store before the scene starts, as an earlier session would have.</param>
    public GameWorld(Action<KeyValueStore> prepare = null, int seed = 12345)
        : this(KeyValueStore.InMemory(), prepare, seed)
    {
    }

    /// <summary>The scene on <paramref name="store"/> (a file store, say); the world disposes it, unflushed, as closing the game would.</summary>
    public GameWorld(KeyValueStore store, Action<KeyValueStore> prepare = null, int seed = 12345)
    {
        Store = store;
        prepare?.Invoke(Store);
        GameStore.Current = Store;
        Log.Clear();
        GameScenes.RegisterAll();
        Host = new HeadlessHost(1f / 60f, seed);
        Host.Start(GameScenes.Game);
    }

    public Scene Scene => Host.Scene;
    public PlayerController Player => PlayerController.Instance;
    public Vector3 PlayerPosition => Player.transform.Position;

    /// <summary>Steps until the player has landed on the island after the start.</summary>
    public GameWorld Settle()
    {
        Host.StepSeconds(1f);
        return this;
    }

    /// <summary>Takes every level object away (at the end of the next frame), for tests that need open ground.</summary>
    public GameWorld ClearLevel()
    {
        foreach (var o in Scene.FindAll<LevelObject>()) o.sceneObject.Destroy();
        Host.Step();
        return this;
    }

    /// <summary>A fixed box in the world, for ledges and walls a test needs.</summary>
    public SceneObject AddBox(Vector3 center, Vector3 size, string name = "TestBox")
    {
        var o = new SceneObject(name);
        o.transform.Position = center;
        o.AddComponent<BoxCollider>().size = size;
        Scene.AddTree(o);
        return o;
    }

    public void Dispose()
    {
        GameStore.Current = null;
        Store.Dispose();
        Time.timeScale = 1f;
    }
}
