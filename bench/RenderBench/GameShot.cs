using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Scenes;

namespace Driftblock.Bench.Render;

/// <summary>
/// The real game scene, stepped a few frames headless-style, with the main camera turned to a
/// chosen yaw and pitch for the picture (the player's own look is overridden only for the shot).
/// </summary>
public static class GameShot
{
    public static Scene Start(int frames) => StartRuntime(frames).Scene;

    public static Runtime StartRuntime(int frames)
    {
        var runtime = new Runtime(7);
        GameScenes.RegisterAll();
        runtime.Start(GameScenes.Game);
        for (int i = 0; i < frames; i++) runtime.Frame(1f / 60f);
        return runtime;
    }

    public static void Aim(Scene scene, float pitch, float yaw)
    {
        foreach (var cam in scene.FindAll<Camera>())
            if (cam.CompareTag("MainCamera")) cam.transform.Rotation = Mathx.Euler(pitch, yaw, 0f);
    }
}
