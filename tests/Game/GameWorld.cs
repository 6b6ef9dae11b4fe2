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
/// NOTE: an error logged during the run (an exception the scene caught, say) fails the test at the
/// frame that logged it, or at <see cref="Dispose"/>; a test that provokes one declares it with
/// <see cref="ExpectErrors"/>, or with <c>expectErrors</c> when the scene's start logs it.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly KeyValueStore Store;

    /// <param name="prepare">Fills the store before the scene starts, as an earlier session would have.</param>
    /// <param name="expectErrors">Errors the run is expected to log, the scene's start included; each must come by <see cref="Dispose"/>.</param>
    /// <param name="scene">The first scene: the world unless a test starts at the main menu.</param>
    /// <param name="ads">Whether the advertising service is there; off, no advert ever shows (and none freezes the world).</param>
    public GameWorld(Action<KeyValueStore> prepare = null, int seed = 12345, string[] expectErrors = null, string scene = GameScenes.Game, bool ads = false)
        : this(KeyValueStore.InMemory(), prepare, seed, expectErrors, scene, ads)
    {
    }

    /// <summary>The scene on <paramref name="store"/> (a file store, say); the world disposes it, unflushed, as closing the game would.</summary>
    public GameWorld(KeyValueStore store, Action<KeyValueStore> prepare = null, int seed = 12345, string[] expectErrors = null, string scene = GameScenes.Game, bool ads = false)
    {
        Driftblock.Game.Store.AdService.Instance.Available = ads;
        Store = store;
        prepare?.Invoke(Store);
        GameStore.Current = Store;
        Log.Clear();
        GameScenes.RegisterAll();
        Host = new HeadlessHost(1f / 60f, seed);
        if (expectErrors != null) Host.ExpectErrors(expectErrors);
        Host.Start(scene);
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

    /// <summary>Takes every level object away (at the end of the next frame) and places no central block, for tests that need open ground.</summary>
    public GameWorld ClearLevel()
    {
        foreach (var o in Scene.FindAll<LevelObject>()) o.sceneObject.Destroy();
        if (Driftblock.Game.World.SollithManager.Instance is { } sollith) sollith.placeCentralBlock = false;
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

    /// <summary>
    /// Errors containing any of <paramref name="texts"/> do not fail the test; disposing the result
    /// fails it if one never came. Wrap just the steps that provoke them.
    /// </summary>
    public IDisposable ExpectErrors(params string[] texts) => Host.ExpectErrors(texts);

    public void Dispose()
    {
        try
        {
            GameStore.Current = null;
            Store.Dispose();
            Time.timeScale = 1f;
        }
        finally
        {
            // After the store: a failed last write is an error of this run too.
            Host.Dispose();
        }
    }
}
