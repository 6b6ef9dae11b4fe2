namespace Driftblock.Engine;

/// <summary>
/// Scenes by name. The game registers a builder per scene name; a load asked for during a frame
/// takes effect at the end of that frame.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> builders = new();
    internal static string pendingLoad;

    public static Scene Current { get; internal set; }

    public static void Register(string sceneName, Action<Scene> build) => builders[sceneName] = build;
    public static bool Has(string sceneName) => builders.ContainsKey(sceneName);
    /// <summary>Forget a scene's builder (a test that stood one in takes it away again).</summary>
    public static void Unregister(string sceneName) => builders.Remove(sceneName);

    /// <summary>Load a scene by name at the end of the current frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene '{sceneName}' is not known");
            return;
        }
        pendingLoad = sceneName;
    }

    /// <summary>Raised after a scene was built (hosts attach renderers and audio here).</summary>
    public static event Action<Scene> SceneLoaded;

    internal static Scene Build(string sceneName, Runtime runtime)
    {
        var scene = new Scene(sceneName) { runtime = runtime };
        Current = scene;
        builders[sceneName](scene);
        SceneLoaded?.Invoke(scene);
        Log.Info($"Scene loaded: {sceneName}");
        return scene;
    }

    internal static void Reset() { pendingLoad = null; Current = null; }
}
