namespace Driftblock.Engine;

/// <summary>
/// Frame and physics time of the running game. Written only by <see cref="Runtime"/>.
/// NOTE: inside a fixed step <see cref="deltaTime"/> is the fixed step length, as physics code expects.
/// </summary>
public static class Time
{
    public const float DefaultFixedStep = 0.02f;
    /// <summary>Fixed steps per frame at most, so one slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    public static float timeScale = 1f;
    public static float fixedDeltaTime = DefaultFixedStep;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static int frameCount { get; internal set; }
    public static bool inFixedStep { get; internal set; }

    internal static float frameDelta;

    internal static void Reset()
    {
        timeScale = 1f; fixedDeltaTime = DefaultFixedStep;
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0f;
        frameCount = 0; inFixedStep = false; frameDelta = 0f;
    }
}
