using System.Diagnostics;
using Driftblock.Desktop.Art;
using Driftblock.Desktop.Host.Scripting;
using Driftblock.Desktop.Input;
using Driftblock.Desktop.Rendering;
using Driftblock.Desktop.Text;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;
using Driftblock.Game.Ui;
using Raylib_cs;
using Driftblock.Game.Content;

namespace Driftblock.Desktop.Host;

/// <summary>
/// One run of the game in a window. Each frame: poll the devices (and the script) into the virtual
/// input, run the engine's frame, draw, the overlay, present.
/// </summary>
public sealed class DesktopHost
{
    readonly HostOptions options;
    readonly FrameStats stats = new();
    string dataDir;
    Runtime runtime;
    Renderer renderer;
    DeviceInput input;
    ScriptPlayer script;
    DebugOverlay overlay;
    Font font;
    FileLogSink sink;
    int cappedAt = int.MinValue;
    readonly WindowMode windowMode = new();
    // Set once the world is built: from then on the game may be closed from an X callback.
    volatile bool worldReady;

    readonly Task<SpriteArt> art;

    /// <param name="art">The sprite sheets being painted on a worker, or null to paint them when the renderer is made.</param>
    public DesktopHost(HostOptions options, Task<SpriteArt> art = null)
    {
        this.options = options;
        this.art = art;
    }

    /// <summary>Runs until the player quits; returns the process exit code.</summary>
    public int Run()
    {
        // From the first moment: a signal ends the run through the closing pause, which saves.
        using var signals = CloseSignals.Install();
        dataDir = DataFolder.Prepare(options.DataDir, out string error);
        if (dataDir == null)
        {
            Console.Error.WriteLine("driftblock: " + error);
            return 1;
        }
        using var logSink = FileLogSink.Attach(Path.Combine(dataDir, HostTuning.LogFile));
        sink = logSink;
        string scriptPath = string.IsNullOrEmpty(options.ScriptPath) ? null : Path.GetFullPath(options.ScriptPath);
        int seed = options.Seed ?? Environment.TickCount;
        Log.Info($"Driftblock starting: data folder {dataDir}, seed {seed}");
        StartupReport.Step("main");

        try
        {
            _ = ContentPaths.Root; // found from the start directory, before the host moves away from it
            using var scratch = ScratchDirectory.Enter(Path.Combine(dataDir, HostTuning.ScratchFolder));
            return RunWindow(seed, scriptPath);
        }
        catch (ContentException e)
        {
            // Bad authored data: one clear line, no stack trace.
            Log.Error(e.Message);
            Console.Error.WriteLine("driftblock: " + e.Message);
            return 1;
        }
        finally
        {
            GameStore.Close();
        }
    }

    int RunWindow(int seed, string scriptPath)
    {
        // The world is built on a worker while the window, the font and the renderer come up on this
        // thread: the two touch nothing in common, and start-up costs the longer of them, not the sum.
        Screen.width = HostTuning.WindowWidth;
        Screen.height = HostTuning.WindowHeight;
        var world = Task.Run(() => BuildWorld(seed));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(HostTuning.WindowWidth, HostTuning.WindowHeight, HostTuning.WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Window: cannot open a window (is there a display?)");
            Console.Error.WriteLine("driftblock: cannot open a window");
            WaitQuietly(world);
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        X11Hooks.ConnectionLost = X11Hooks.WindowGone = CloseAfterLostDisplay;
        X11Hooks.Install();
        StartupReport.Step("window");
        try
        {
            return Play(world, scriptPath);
        }
        finally
        {
            WaitQuietly(world);
            renderer?.Dispose();
            input?.Dispose();
            (AudioSystem.Backend as IDisposable)?.Dispose();
            FontLoader.Unload(font);
            Raylib.CloseWindow();
        }
    }

    /// <summary>The store, the engine, the game's scenes and the first scene: no device is touched here.</summary>
    void BuildWorld(int seed)
    {
        // The level and the texts are parsed beside the store's opening, which the scene waits for first.
        // Both scenes take the texts; the menu leaves the level read for Play.
        GameScenes.PreloadContent();
        GameStore.Open(Path.Combine(dataDir, HostTuning.StoreFile));
        runtime = new Runtime(seed);
        Application.systemLanguage = SystemLanguage.Detect();
        GameScenes.RegisterAll();
        UiSystem.Install();
        TweenSystem.Install();
        string first = options.Scene;
        if (!SceneManager.Has(first))
        {
            Log.Warning($"Scene '{first}' is not known; starting {GameScenes.Menu}");
            first = GameScenes.Menu;
        }
        runtime.Start(first);
        StartupReport.Step("scene");
    }

    static void WaitQuietly(Task task)
    {
        try { task.Wait(); }
        catch (AggregateException) { } // already reported, or the run is ending anyway
    }

    int Play(Task world, string scriptPath)
    {
        font = FontLoader.Load(HostTuning.UiFontSize, out _);
        renderer = new Renderer(font, art?.Result) { KeepStandingUi = !options.UiDirect, UiImageMade = memoryTrim.TrimCHeapNow };
        StartupReport.Step("renderer");
        overlay = new DebugOverlay(font);
        input = new DeviceInput(X11RawButtons.TryCreate())
        {
            LookSpeed = () => PlayerController.Instance != null ? PlayerController.Instance.lookSpeed : HostTuning.GameLookSpeed,
            PointerTaken = PointerTakenByUi,
        };

        // The sound device opens while the world is still being built; the game is handed it after.
        var audio = Audio.RaylibAudioBackend.TryCreate();
        try
        {
            world.Wait();
        }
        catch (AggregateException e) when (e.InnerException != null)
        {
            audio?.Dispose();
            // Content errors and the like surface as they would have on this thread.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        worldReady = true;
        UpdateScreenSize();
        // After the build: sources the scene started are picked up by the backend's first sync.
        if (audio != null) AudioSystem.Backend = audio;
        StartupReport.Step("audio");
        if (scriptPath != null) script = ScriptPlayer.Load(scriptPath, input.Script);

        Loop();
        WaitForLastSave();

        Log.Info(stats.Line());
        StartupReport.LogPeakMemory();
        return 0;
    }

    readonly MemoryTrim memoryTrim = new();
    readonly FramePacing pacing = new();
    readonly FramePipeline pipeline = new();

    void Loop()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        int faces = 0;
        double frameMs = 0;
        bool focused = Raylib.IsWindowFocused();
        while (true)
        {
            // Closing, or leaving the window, goes through the game's pause, which saves the world;
            // so does a signal or a window destroyed from outside, at the next frame.
            string asked = CloseRequest.Reason;
            if (asked != null || Raylib.WindowShouldClose())
            {
                if (asked != null) Log.Info($"Window: {asked}, closing");
                WindowEvents.Closing();
                break;
            }
            bool nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused) WindowEvents.FocusLost();
            focused = nowFocused;

            double now = clock.Elapsed.TotalSeconds;
            double frameSeconds = now - last;
            last = now;
            if (frames > 0)
            {
                stats.Add(frameSeconds, faces);
                frameMs = frameSeconds * 1000.0;
            }
            float dt = frames == 0 ? 0f : (float)Math.Min(frameSeconds, HostTuning.MaxFrameSeconds);

            ApplyFrameCap();
            windowMode.Apply();
            UpdateScreenSize();
            script?.Advance(Time.unscaledTime);
            input.Poll(dt);
            script?.Feed();
            bool screenshotKey = input.Pressed.Contains(Key.F12);
            if (input.Pressed.Contains(Key.F3)) overlay.Visible = !overlay.Visible;

            runtime.Frame(dt);
            if (frames == 0) StartupReport.Step("first_update");

            // The frame handed over last time was drawn by the rasteriser while this one's logic ran.
            pipeline.Present();
            Raylib.BeginDrawing();
            // Until the scene's loading garbage is compacted, nothing is handed to the rasteriser early:
            // its second batch of the frame costs a few MB, which would add to the start-up's peak.
            renderer.HandOffShare = memoryTrim.Settled ? RenderTuning.HandOffShare : 0f;
            renderer.DrawFrame(runtime.Scene);
            if (renderer.WorldCovered) Log.Info($"{runtime.Scene?.name}: first frame under its loading cover, the world left for the next");
            if (frames == 0) StartupReport.Step("first_draw");
            faces = renderer.Stats.FacesDrawn;
            overlay.Draw(frameMs, faces, renderer.Stats, pipeline.Overlap);
            if (screenshotKey) ScreenCapture.Save(ScreenCapture.NextPath(dataDir));
            if (script != null)
                foreach (string path in script.Screenshots) ScreenCapture.Save(InDataDir(path, HostTuning.ScreenshotFolder));
            // Overlapped only after the scene has settled, like the hand-off: the first frame is presented at once.
            pipeline.Overlap = memoryTrim.Settled && pacing.Frame(frameSeconds, cappedAt);
            pipeline.End();

            if (frames == 0) StartupReport.LogFirstFrame();
            memoryTrim.Frame(runtime.Scene?.name, frameSeconds);
            if (runtime.Scene?.name == GameScenes.Game && MainMenuController.TakePlayPressed(out long playAt))
                StartupReport.LogPlayToWorld(playAt);
            frames++;
            if (script != null)
                foreach (string path in script.Dumps) StateDump.Write(InDataDir(path, null), input.Captured, renderer.Stats, memoryTrim, pipeline.Overlap);

            if (Application.quitRequested) break;
            if (script?.QuitRequested ?? false)
            {
                // A script's quit stands for the player closing the window.
                WindowEvents.Closing();
                break;
            }
            if (options.Frames > 0 && frames >= options.Frames) break;
        }
        pipeline.Present();
    }

    /// <summary>
    /// The closing pause's save is written in the background: the process does not end before it
    /// is on disk, or has failed, which is said as plainly.
    /// </summary>
    static void WaitForLastSave()
    {
        var waited = Stopwatch.StartNew();
        GameStore.WaitForWrites(Timeout.InfiniteTimeSpan);
        var store = GameStore.Current;
        switch (store.Status)
        {
            case StoreStatus.Saving:
                Log.Info($"store: last save on disk {waited.Elapsed.TotalMilliseconds:F0} ms after the loop ended");
                break;
            case StoreStatus.Failing:
                Log.Error($"store: the last save failed after {store.FailedWrites} tries; play since the last save on disk is lost");
                break;
            default:
                Log.Error($"store: saving was off ({store.OffReason}); this session's play is not on disk");
                break;
        }
    }

    /// <summary>
    /// The display died, or the window was destroyed, under an Xlib call: nothing more can be drawn,
    /// so the closing pause and its save run here, and the process ends before Xlib (or the
    /// rasteriser, drawing into a window that is gone) would end it with a failure.
    /// </summary>
    void CloseAfterLostDisplay()
    {
        if (worldReady)
        {
            WindowEvents.Closing();
            WaitForLastSave();
            Log.Info(stats.Line());
        }
        GameStore.Close();
        sink?.Dispose();
        Environment.Exit(0);
    }

    /// <summary>
    /// A press here belongs to a UI element, not to the world. The look pad covers the world, so a
    /// press on it still counts as in the world (a click captures, a drag looks).
    /// </summary>
    static bool PointerTakenByUi(System.Numerics.Vector2 pointer)
    {
        var hit = UiSystem.Raycast(SceneManager.Current, pointer);
        return hit != null && hit.sceneObject.GetComponentInParent<TouchPad>() == null;
    }

    /// <summary>The game may change the target frame rate at any time; --uncapped overrides it.</summary>
    void ApplyFrameCap()
    {
        int want = options.Uncapped ? 0 : Math.Max(0, Application.targetFrameRate);
        if (want == cappedAt) return;
        cappedAt = want;
        Raylib.SetTargetFPS(want);
    }

    static void UpdateScreenSize()
    {
        // Resizes can come from outside even without a window manager: read the size every frame.
        Screen.width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.height = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>A script's relative file names are under the data folder (screenshots in its screenshot folder).</summary>
    string InDataDir(string path, string subFolder)
    {
        if (Path.IsPathRooted(path)) return path;
        return subFolder == null ? Path.Combine(dataDir, path) : Path.Combine(dataDir, subFolder, path);
    }
}
