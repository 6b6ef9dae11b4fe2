namespace Driftblock.Engine;

/// <summary>
/// The frame loop. <see cref="Frame"/> is the one place that fixes the order of a frame:
///  1. time: unscaled and scaled step, frame counter
///  2. pointer routing into the UI (on-screen controls write the virtual axes and buttons)
///  3. start of components that have not started
///  4. fixed steps from the accumulator of scaled time: behaviours, then the physics step
///  5. update
///  6. timed routines, then delayed calls
///  7. late update
///  8. tweens, audio positions
///  9. end-of-frame removal, then a pending scene load
/// 10. the frame's input is cleared
/// Both hosts (window and headless) call the same method.
/// </summary>
public sealed class Runtime
{
    public static Runtime Current { get; private set; }

    internal readonly List<Routine> Routines = new();
    internal readonly List<DelayedCall> Delayed = new();
    float accumulator;

    public Scene Scene { get; private set; }
    /// <summary>Fixed steps run in the last frame (0, 1 or more).</summary>
    public int LastFixedSteps { get; private set; }

    /// <summary>Hooks for engine systems that live outside the core (UI pointer routing, tweens).</summary>
    public static event Action<float> PointerPhase;
    public static event Action<float, float> TweenPhase;

    /// <summary>The run's random seed, for things that draw from a stream of their own (so they never shift the game's).</summary>
    public int Seed { get; }

    public Runtime(int seed = 12345)
    {
        Current = this;
        Seed = seed;
        Time.Reset();
        VirtualInput.Reset();
        CursorState.Reset();
        RenderSettings.Reset();
        Application.Reset();
        AudioSystem.Reset();
        SceneManager.Reset();
        Physics.Reset();
        Rng.Seed(seed);
    }

    /// <summary>Builds the named scene now (the start of a run).</summary>
    public void Start(string sceneName)
    {
        Scene = SceneManager.Build(sceneName, this);
    }

    public void Frame(float unscaledDt)
    {
        if (unscaledDt < 0f) unscaledDt = 0f;
        // 1. time
        Time.frameCount++;
        Log.Frame = Time.frameCount;
        Time.unscaledDeltaTime = unscaledDt;
        Time.unscaledTime += unscaledDt;
        float dt = unscaledDt * Time.timeScale;
        Time.frameDelta = dt;
        Time.deltaTime = dt;
        Time.time += dt;

        // 2. pointer into UI
        PointerPhase?.Invoke(unscaledDt);

        // 3. starts
        Scene.RunPendingStarts();

        // 4. fixed steps
        accumulator += dt;
        int steps = 0;
        float fixedDt = Time.fixedDeltaTime;
        while (accumulator >= fixedDt && steps < Time.MaxFixedStepsPerFrame)
        {
            Time.inFixedStep = true;
            Time.deltaTime = fixedDt;
            Scene.FixedUpdatePass();
            Scene.physics.Step(fixedDt);
            Time.inFixedStep = false;
            accumulator -= fixedDt;
            steps++;
        }
        if (steps == Time.MaxFixedStepsPerFrame && accumulator > fixedDt) accumulator = 0f; // drop the backlog
        LastFixedSteps = steps;
        Time.deltaTime = dt;

        // 5. update
        Scene.UpdatePass();

        // 6. routines, delayed calls
        for (int i = 0; i < Routines.Count; i++) Routines[i].Tick(dt, unscaledDt);
        Routines.RemoveAll(r => r.Done);
        for (int i = 0; i < Delayed.Count; i++) Delayed[i].Tick(dt);
        Delayed.RemoveAll(d => d.Done);

        // 7. late update
        Scene.LateUpdatePass();

        // 8. tweens, audio
        TweenPhase?.Invoke(dt, unscaledDt);
        AudioSystem.Tick(unscaledDt);

        // 9. removal, scene load
        Scene.FlushDestroyed();
        if (SceneManager.pendingLoad != null)
        {
            var next = SceneManager.pendingLoad;
            SceneManager.pendingLoad = null;
            Scene.Unload();
            Routines.Clear();
            Delayed.Clear();
            accumulator = 0f;
            Scene = SceneManager.Build(next, this);
        }

        // 10. input
        VirtualInput.EndFrame();
    }
}
