using System.Diagnostics;
using System.Numerics;
using Driftblock.Desktop.Host;
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Driftblock.Game.Environment;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Driftblock.Bench.Render;

/// <summary>
/// Frame-time bench of the desktop renderer against a bare chunk-mesh program, and a screenshot
/// mode for looking at the result.
///   RenderBench            bench, prints medians and ratios
///   RenderBench game       only the game scene against the bare program
///   RenderBench parts      the game scene taken apart: each part's share of the frame
///   RenderBench presets [ROWS]  the game scene at each graphics preset (LOW, MID, HIGH) against the
///                          bare program, then each piece alone; ROWS ("0,1,2,3") picks rows by number
///   RenderBench sea [beach] the game scene with 20 floating objects, 3 sharks and a hook throw in
///                          view, against the bare program, and the same without them; "beach": seen
///                          from the beach looking out to sea rather than from the bench's view
///   RenderBench sea parts  the sea's life in the bench's view, each part alone against the bare program
///   RenderBench mobs [PNG] the game scene with 20 mobs in view, and without them, each against the bare program
///   RenderBench overlap [VIEWS] the game's frames overlapped with the rasteriser and in order, in the
///                          game, mobs, sea and MID views, each against the bare program
///   RenderBench handoff [VIEWS]  the frame handed to the rasteriser after the near share of the
///                          opaque chunks (RenderTuning.HandOffShare), at other shares and never, against the bare program; VIEWS
///                          from "game,mobs,sea,mid" (the mobs' and the sea's bench views, MID's effects)
///   RenderBench lights [PNG] the game scene at night with 8 fires (point lights) in view, and without them, against the bare program
///   RenderBench shot FILE [VIEW]  renders a scene and writes FILE (png); VIEW is "showcase"
///                          (default), "low", "ui", "bench" (the bench world, player view),
///                          "game" or "game:PITCH,YAW[,X,Y,Z]" (the game scene, the eye moved to X,Y,Z),
///                          or "night:PITCH,YAW[,X,Y,Z]" (the same after the change to night)
/// Run under a virtual screen: xvfb-run -a -s "-screen 0 1280x800x24" dotnet run -c Release --project bench/RenderBench
/// </summary>
public static class Program
{
    const int Width = 1280, Height = 720;
    const int WarmupFrames = 60, MeasuredFrames = 400;

    public static int Main(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "RenderBench");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("no window"); return 1; }
        Screen.width = Width;
        Screen.height = Height;
        try
        {
            if (args.Length >= 2 && args[0] == "shot") return Shot(args[1], args.Length >= 3 ? args[2] : "showcase");
            if (args.Length >= 1 && args[0] == "game") { GameScene(); return 0; }
            if (args.Length >= 1 && args[0] == "parts") { GameParts(); return 0; }
            if (args.Length >= 1 && args[0] == "presets") { Presets(args.Length >= 2 ? args[1] : null); return 0; }
            if (args.Length >= 2 && args[0] == "sea" && args[1] == "parts") { SeaParts(); return 0; }
            if (args.Length >= 1 && args[0] == "sea") { SeaScene(beach: args.Length >= 2 && args[1] == "beach"); return 0; }
            if (args.Length >= 1 && args[0] == "mobs") { MobsScene(args.Length >= 2 ? args[1] : null); return 0; }
            if (args.Length >= 1 && args[0] == "overlap") { Overlap(args.Length >= 2 ? args[1] : "game,mobs,sea,mid"); return 0; }
            if (args.Length >= 1 && args[0] == "handoff") { HandOff(args.Length >= 2 ? args[1] : "game,mobs,sea,mid"); return 0; }
            if (args.Length >= 1 && args[0] == "lights") { LightsScene(args.Length >= 2 ? args[1] : null); return 0; }
            return Bench();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int Bench()
    {
        var views = new (string Name, Vector3 Eye, Vector3 Target, float FogEnd)[]
        {
            ("overview (whole world in view)", new Vector3(50, 48, -32), new Vector3(50, 0, 48), 220f),
            ("player (on the ground, default fog)", new Vector3(10, 4.6f, 12), new Vector3(60, 2, 55), 90f),
        };
        var blocks = BenchWorld.Blocks();
        Console.WriteLine($"world: {blocks.Count} blocks, window {Width}x{Height}, {WarmupFrames} warm-up + {MeasuredFrames} frames each, uncapped;");
        Console.WriteLine("renderer and bare program alternate in 4 rounds; medians of frame times (BeginDrawing to EndDrawing)");
        foreach (var v in views)
        {
            RenderSettings.fogStartDistance = v.FogEnd / 3f;
            RenderSettings.fogEndDistance = v.FogEnd;
            var scene = BenchWorld.Build(v.Eye, v.Target);
            double rendererMs, bareMs;
            int faces, calls, bareFaces;
            using (var renderer = new Renderer(Raylib.GetFontDefault()))
            using (var bare = new BareChunkProgram(blocks))
            {
                var sky = new Color(128, 190, 242, 255);
                (rendererMs, bareMs) = Interleaved(() => renderer.DrawFrame(scene), () => bare.Draw(v.Eye, v.Target, sky));
                faces = renderer.Stats.FacesDrawn;
                calls = renderer.Stats.DrawCalls;
                bareFaces = bare.Faces;
            }
            Console.WriteLine($"{v.Name}:");
            Console.WriteLine($"  renderer  {rendererMs,6:F2} ms   faces drawn {faces}, draw calls {calls}");
            Console.WriteLine($"  bare      {bareMs,6:F2} ms   faces drawn {bareFaces}");
            Console.WriteLine($"  ratio renderer/bare {rendererMs / bareMs:F2}");
        }
        Extras(views[1].Eye, views[1].Target);
        GameScene();
        Presets(null);
        return 0;
    }

    /// <summary>The game scene stepped to a fixed view, and the static blocks the bare program draws.</summary>
    sealed class GameView
    {
        public readonly Runtime Runtime = GameShot.StartRuntime(60);
        public readonly Camera Cam;
        public readonly Vector3 Eye, Target;
        public readonly Quaternion Aim;
        public readonly List<Driftblock.Engine.Meshing.StaticBlock> Blocks;
        public Scene Scene => Runtime.Scene;

        public Action BeforeFrame;

        public GameView() : this(12f, 40f, null) { }

        public GameView(float pitch, float yaw, Action<Runtime> setup)
        {
            // The interstitial comes 30 s of game time into the scene and every 3 minutes after:
            // its card over the window would fall on whichever row was being measured.
            if (Driftblock.Game.Store.Ads.Instance != null) Driftblock.Game.Store.Ads.Instance.enabled = false;
            setup?.Invoke(Runtime);
            GameShot.Aim(Scene, pitch, yaw);
            Cam = Camera.main;
            Eye = Cam.transform.Position;
            Target = Eye + Cam.transform.Forward * 20f;
            Aim = Cam.transform.Rotation;
            Blocks = Scene.FindAll<MeshRenderer>().Where(r => r.staticBlock && r.visible).Select(r => r.ToStaticBlock()).ToList();
        }

        /// <summary>
        /// The mouse captured, as a desktop player has it while playing: the on-screen controls
        /// then step aside, as they do in the window. False shows them, as a finger would.
        /// </summary>
        public bool MouseCaptured = true;

        /// <summary>
        /// How the game's frames end, as the window's host ends them uncapped: overlapped, so the
        /// rasteriser draws one frame while the next one's logic runs. False: in order.
        /// </summary>
        public readonly FramePipeline Pipeline = new() { Overlap = true };

        /// <summary>One whole game frame: the engine's frame, then drawing it, ended through <see cref="Pipeline"/>.</summary>
        public void Frame(Renderer renderer)
        {
            CursorState.lockState = MouseCaptured ? CursorLockMode.Locked : CursorLockMode.None;
            BeforeFrame?.Invoke();
            Runtime.Frame(1f / 60f);
            // The player's own look would turn the camera back every frame: hold it on the chosen view.
            Cam.transform.Rotation = Aim;
            Pipeline.Present();
            renderer.DrawFrame(Scene);
            ending = Pipeline;
        }
    }

    static readonly Color Sky = new(128, 190, 242, 255);

    /// <summary>
    /// The real game scene, a whole frame of it (the engine's frame plus drawing the world, the
    /// sea, the HUD), against the bare program drawing the same static blocks from the same eye.
    /// </summary>
    static void GameScene()
    {
        var view = new GameView();
        using var renderer = new Renderer(Raylib.GetFontDefault());
        using var bare = new BareChunkProgram(view.Blocks);
        // Twice the rounds of the other views: this ratio is the one the game is held to.
        var (gameMs, bareMs) = Interleaved(() => view.Frame(renderer), () => bare.Draw(view.Eye, view.Target, Sky), rounds: 8);
        Console.WriteLine($"game scene ({view.Blocks.Count} static blocks, player's eye, level view):");
        Console.WriteLine($"  game frame {gameMs,6:F2} ms   faces drawn {renderer.Stats.FacesDrawn}, draw calls {renderer.Stats.DrawCalls}");
        Console.WriteLine($"  bare       {bareMs,6:F2} ms   faces drawn {bare.Faces}");
        Console.WriteLine($"  ratio game/bare {gameMs / bareMs:F2}");
    }

    /// <summary>
    /// The game scene at each graphics preset, whole frames from the player's eye, against the
    /// bare program on the same blocks, all alternating in one run. The preset is switched on the
    /// one scene through the graphics manager's own switches, as the scene's start sets them from
    /// the store. The last row turns the sun a hair every frame, so HIGH redraws its shadow map each time.
    /// </summary>
    static void Presets(string pick)
    {
        var view = new GameView();
        using var renderer = new Renderer(Raylib.GetFontDefault());
        using var bare = new BareChunkProgram(view.Blocks);
        var g = GraphicManager.Instance;
        var sun = view.Scene.FindFirst<Light>();
        var sunRest = sun.transform.Rotation;
        float wobble = 0f;
        var skyComponent = view.Scene.FindFirst<Sky>();
        var skyObject = skyComponent.sceneObject;
        var weatherObject = view.Scene.FindFirst<Weather>().sceneObject;
        Action At(GraphicsSettingsPreset p, bool turnSun = false, Action only = null) => () =>
        {
            skyObject.SetActive(true);
            weatherObject.SetActive(true);
            g.SetEffects(p.effects);
            skyComponent.showDome = GraphicsTuning.ShowsSkyDome(p.effects);
            only?.Invoke();
            g.cameraResolutionScaler.enabled = false;
            if (p.pixelate) g.SwitchToPixelMode(GraphicsTuning.PixelScale);
            sun.shadows = p.shadows ? LightShadows.Hard : LightShadows.None;
            wobble = turnSun ? wobble + 0.01f : 0f;
            sun.transform.Rotation = turnSun ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, wobble * MathF.PI / 180f) * sunRest : sunRest;
            view.Frame(renderer);
        };
        var rows = new (string Name, Action Draw)[]
        {
            ("LOW", At(GraphicsTuning.Low())),
            ("MID", At(GraphicsTuning.Mid())),
            ("HIGH", At(GraphicsTuning.High())),
            ("bare", () => bare.Draw(view.Eye, view.Target, Sky)),
            ("HIGH, shadow map redrawn every frame", At(GraphicsTuning.High(), turnSun: true)),
            // Each piece alone over LOW, to see what costs what.
            ("LOW + 0.75 scale only", At(new GraphicsSettingsPreset { effects = GraphicsEffectLevel.LOW, pixelate = true })),
            ("LOW + bloom only", At(GraphicsTuning.Low(), only: () => g.effectBloom.enabled = true)),
            ("LOW + occlusion only", At(GraphicsTuning.Low(), only: () => g.effectAO.enabled = true)),
            ("LOW + tone map only", At(GraphicsTuning.Low(), only: () => g.effectColor.enabled = true)),
            ("LOW + shadows only", At(new GraphicsSettingsPreset { effects = GraphicsEffectLevel.LOW, shadows = true })),
            // What the sky and the weather's particles cost.
            ("LOW + the sky dome", At(GraphicsTuning.Low(), only: () => skyComponent.showDome = true)),
            ("LOW without the sky's discs and stars", At(GraphicsTuning.Low(), only: () => skyObject.SetActive(false))),
            ("LOW without weather particles", At(GraphicsTuning.Low(), only: () => weatherObject.SetActive(false))),
            // Nearly the game before any of this: no sky, no weather, no effects.
            ("LOW without sky and weather", At(GraphicsTuning.Low(), only: () => { skyObject.SetActive(false); weatherObject.SetActive(false); })),
        };
        if (pick != null) rows = pick.Split(',').Select(i => rows[int.Parse(i, System.Globalization.CultureInfo.InvariantCulture)]).ToArray();
        int bareRow = Array.FindIndex(rows, r => r.Name == "bare");
        var (ms, ratio) = InterleavedAll(rows.Select(r => r.Draw).ToArray(), rounds: 24, against: Math.Max(bareRow, 0));
        Console.WriteLine($"graphics presets, game scene from the player's eye ({view.Blocks.Count} static blocks), whole frames, 24 rounds:");
        Console.WriteLine($"  {"",-44} {"median",8} {"/bare",7}");
        for (int i = 0; i < rows.Length; i++) Console.WriteLine($"  {rows[i].Name,-44} {ms[i],6:F2} ms {ratio[i],7:F2}");
        if (pick == null)
            Console.WriteLine($"  ratio MID/bare {ratio[1]:F2}   HIGH/MID {ratio[2] / ratio[1]:F2}   LOW/bare {ratio[0]:F2}   LOW/(without sky and weather) {ratio[0] / ratio[^1]:F2}");
        sun.transform.Rotation = sunRest;
    }

    /// <summary>
    /// Several programs measured in turn, round after round: each one's median frame over all
    /// rounds, and its median ratio to the program <paramref name="against"/> taken round by round
    /// (a round's frames of all the programs lie seconds apart, so the machine's drift cancels).
    /// </summary>
    static (double[] Ms, double[] Ratio) InterleavedAll(Action[] programs, int rounds, int against, int framesPerRound = 30)
    {
        var times = programs.Select(_ => new List<double>()).ToArray();
        var ratios = programs.Select(_ => new List<double>()).ToArray();
        foreach (var p in programs) Frames(p, WarmupFrames, null);
        var round = new List<double>[programs.Length];
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < programs.Length; i++)
            {
                round[i] = new List<double>();
                Frames(programs[i], 10, null);
                Frames(programs[i], framesPerRound, round[i]);
                times[i].AddRange(round[i]);
            }
            double baseline = MedianOf(round[against]);
            for (int i = 0; i < programs.Length; i++) ratios[i].Add(MedianOf(round[i]) / baseline);
        }
        return (times.Select(MedianOf).ToArray(), ratios.Select(MedianOf).ToArray());
    }

    /// <summary>
    /// The early hand-off to the rasteriser (Renderer.HandOffShare) at the tuned share, at others
    /// and switched off, in the views the budgets are held in, each against the bare program in
    /// the same rounds.
    /// </summary>
    static void HandOff(string views)
    {
        var shares = new[] { RenderTuning.HandOffShare, 0f, 0.2f, 0.6f };
        foreach (var name in views.Split(','))
        {
            var view = ViewNamed(name);
            using var renderer = new Renderer(Raylib.GetFontDefault());
            using var bare = new BareChunkProgram(view.Blocks);
            var rows = shares.Select(share => (Action)(() => { renderer.HandOffShare = share; view.Frame(renderer); }))
                .Append(() => bare.Draw(view.Eye, view.Target, Sky)).ToArray();
            var (ms, ratio) = InterleavedAll(rows, rounds: 24, against: rows.Length - 1);
            Console.WriteLine($"{name}: whole frames, 24 rounds, ratio to the bare program round by round");
            for (int i = 0; i < shares.Length; i++)
                Console.WriteLine($"  {(shares[i] == 0f ? "no hand-off" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"hand-off at {shares[i]:0.0}")),-18} {ms[i],6:F2} ms {ratio[i],6:F2}");
            Console.WriteLine($"  {"bare",-18} {ms[^1],6:F2} ms");
        }
    }

    /// <summary>
    /// The game's frames overlapped with the rasteriser (as the host runs them uncapped, or when
    /// frames run over their cap) and in order (as a capped frame with time to spare runs), in the
    /// views the budgets are held in, each against the bare program in the same rounds.
    /// </summary>
    static void Overlap(string views)
    {
        foreach (var name in views.Split(','))
        {
            var view = ViewNamed(name);
            using var renderer = new Renderer(Raylib.GetFontDefault());
            using var bare = new BareChunkProgram(view.Blocks);
            var rows = new Action[]
            {
                () => { view.Pipeline.Overlap = true; view.Frame(renderer); },
                () => { view.Pipeline.Overlap = false; view.Frame(renderer); },
                () => bare.Draw(view.Eye, view.Target, Sky),
            };
            var (ms, ratio) = InterleavedAll(rows, rounds: 24, against: 2);
            view.Pipeline.Overlap = true;
            Console.WriteLine($"{name}: whole frames, 24 rounds, ratio to the bare program round by round");
            Console.WriteLine($"  {"overlapped",-12} {ms[0],6:F2} ms {ratio[0],6:F2}");
            Console.WriteLine($"  {"in order",-12} {ms[1],6:F2} ms {ratio[1],6:F2}");
            Console.WriteLine($"  {"bare",-12} {ms[2],6:F2} ms");
        }
    }

    /// <summary>A game view the budgets are held in: "game", "mobs" (20 in view), "sea" (its life and a throw) or "mid" (the MID preset).</summary>
    static GameView ViewNamed(string name)
    {
        var view = new GameView();
        if (name == "mobs") _ = new MobsView(view.Scene, view.Eye, view.Cam.transform.Forward);
        if (name == "sea")
        {
            var life = new SeaLifeView(view.Scene, view.Eye, view.Cam.transform.Forward, false);
            view.BeforeFrame = life.Step;
        }
        if (name == "mid")
        {
            var mid = GraphicsTuning.Mid();
            GraphicManager.Instance.SetEffects(mid.effects);
            if (mid.pixelate) GraphicManager.Instance.SwitchToPixelMode(GraphicsTuning.PixelScale);
            view.Scene.FindFirst<Sky>().showDome = GraphicsTuning.ShowsSkyDome(mid.effects);
        }
        return view;
    }

    /// <summary>
    /// The game scene with 20 walking mobs in front of the eye, and the same scene with them
    /// switched off, each against the bare program in the same run; optionally a picture of the view.
    /// </summary>
    static void MobsScene(string png)
    {
        var view = new GameView();
        var mobs = new MobsView(view.Scene, view.Eye, view.Cam.transform.Forward);
        using var renderer = new Renderer(Raylib.GetFontDefault());
        using var bare = new BareChunkProgram(view.Blocks);
        for (int i = 0; i < 30; i++) { Raylib.BeginDrawing(); view.Frame(renderer); Raylib.EndDrawing(); }
        if (png != null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, png);
            Raylib.UnloadImage(image);
        }
        // With, without and the bare program in short turns, many rounds, so a busy machine
        // weighs on all three alike; medians of every measured frame.
        var withMobs = new List<double>();
        var without = new List<double>();
        var bareMs = new List<double>();
        const int Rounds = 16, Turn = 50;
        for (int round = 0; round < Rounds; round++)
        {
            mobs.SetActive(true);
            Frames(() => view.Frame(renderer), 5, null);
            Frames(() => view.Frame(renderer), Turn, withMobs);
            mobs.SetActive(false);
            Frames(() => view.Frame(renderer), 5, null);
            Frames(() => view.Frame(renderer), Turn, without);
            Frames(() => bare.Draw(view.Eye, view.Target, Sky), 5, null);
            Frames(() => bare.Draw(view.Eye, view.Target, Sky), Turn, bareMs);
        }
        double a = MedianOf(withMobs), c = MedianOf(without), b = MedianOf(bareMs);
        Console.WriteLine($"game scene with {MobsView.Count} mobs in view: {a:F2} ms, without them {c:F2} ms, bare {b:F2} ms ({Rounds} rounds of {Turn} frames each)");
        Console.WriteLine($"  ratio game/bare with the mobs {a / b:F2}, without {c / b:F2}; the mobs cost {a - c:F2} ms");
        Console.WriteLine($"  the UI's kept image drawn {renderer.Stats.UiImageRedraws} times in {Rounds * (Turn + 5) * 2} frames");
        // Where the mobs' share goes: the engine's frame (their logic and poses) against drawing.
        var clock = new Stopwatch();
        foreach (bool on in new[] { true, false, true, false })
        {
            mobs.SetActive(on);
            var logic = new List<double>();
            var draw = new List<double>();
            for (int i = 0; i < 200; i++)
            {
                Raylib.BeginDrawing();
                clock.Restart();
                view.Runtime.Frame(1f / 60f);
                view.Cam.transform.Rotation = view.Aim;
                logic.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
                renderer.DrawFrame(view.Scene);
                Raylib.EndDrawing();
                draw.Add(clock.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"  mobs {(on ? "on " : "off")}: engine frame {MedianOf(logic):F3} ms, drawing and presenting {MedianOf(draw):F3} ms");
            FrameSplit(view, renderer, bare);
        }
    }

    /// <summary>
    /// The game scene at night with eight fires in view (the most point lights the world programs
    /// take), and the same scene with them taken away, against the bare program, in short turns.
    /// </summary>
    static void LightsScene(string png)
    {
        var view = new GameView();
        Driftblock.Game.Environment.GraphicManager.Instance.SetNight();
        var fires = new FiresView(view.Scene, view.Eye, view.Cam.transform.Forward);
        using var renderer = new Renderer(Raylib.GetFontDefault());
        using var bare = new BareChunkProgram(view.Blocks);
        // Past the change to night, so both turns see the same light.
        Frames(() => view.Frame(renderer), 560, null);
        if (png != null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, png);
            Raylib.UnloadImage(image);
        }
        var withFires = new List<double>();
        var unlit = new List<double>();
        var without = new List<double>();
        var bareMs = new List<double>();
        int lit = 0;
        const int Rounds = 16, Turn = 50;
        for (int round = 0; round < Rounds; round++)
        {
            fires.SetActive(true);
            fires.SetLights(true);
            Frames(() => view.Frame(renderer), 5, null);
            Frames(() => view.Frame(renderer), Turn, withFires);
            lit = renderer.Stats.PointLights;
            fires.SetLights(false);
            Frames(() => view.Frame(renderer), 5, null);
            Frames(() => view.Frame(renderer), Turn, unlit);
            fires.SetActive(false);
            Frames(() => view.Frame(renderer), 5, null);
            Frames(() => view.Frame(renderer), Turn, without);
            Frames(() => bare.Draw(view.Eye, view.Target, Sky), 5, null);
            Frames(() => bare.Draw(view.Eye, view.Target, Sky), Turn, bareMs);
        }
        double a = MedianOf(withFires), u = MedianOf(unlit), c = MedianOf(without), b = MedianOf(bareMs);
        Console.WriteLine($"game scene at night with {FiresView.Count} fires in view ({lit} lighting): {a:F2} ms, their lights out {u:F2} ms, without them {c:F2} ms, bare {b:F2} ms ({Rounds} rounds of {Turn} frames each)");
        Console.WriteLine($"  ratio game/bare with the fires {a / b:F2}, lights out {u / b:F2}, without {c / b:F2}; the lights cost {a - u:F2} ms, the fires' boxes {u - c:F2} ms");
    }

    /// <summary>
    /// The game scene from the beach with the sea's life in view (20 floating objects, 3 sharks, a
    /// throw kept in flight), and the same view with them taken away, each against the bare
    /// program drawing the same static blocks from the same eye, in alternating rounds.
    /// </summary>
    static void SeaScene(bool beach)
    {
        var view = beach ? new GameView(SeaLifeView.Pitch, SeaLifeView.Yaw, SeaLifeView.PutPlayer) : new GameView();
        var life = new SeaLifeView(view.Scene, view.Eye, view.Cam.transform.Forward, beach);
        var water = view.Scene.FindFirst<Driftblock.Game.Sea.WaterEffect>();
        view.BeforeFrame = life.Step;
        using var renderer = new Renderer(Raylib.GetFontDefault());
        using var bare = new BareChunkProgram(view.Blocks);
        int shapes = 0, lines = 0;
        // Short turns, many rounds, each turn's median against the bare program's in the same round,
        // as the other views are measured: a busy machine then weighs on every row alike.
        var rows = new Action[]
        {
            () => { life.SetActive(true); water.enabled = true; view.Frame(renderer); shapes = renderer.Stats.ShapesDrawn; lines = renderer.Stats.LinesDrawn; },
            () => { life.SetActive(false); water.enabled = true; view.Frame(renderer); },
            () => { life.SetActive(false); water.enabled = false; view.Frame(renderer); },
            () => bare.Draw(view.Eye, view.Target, Sky),
        };
        const int Rounds = 24;
        var (ms, ratio) = InterleavedAll(rows, Rounds, against: 3);
        water.enabled = true;
        Console.WriteLine($"game scene, {(beach ? "from the beach looking out to sea" : "the bench's view")} ({view.Blocks.Count} static blocks; 20 floating objects, 3 sharks, a throw in flight), {Rounds} rounds:");
        Console.WriteLine($"  with the sea's life {ms[0],6:F2} ms   shapes drawn {shapes}, lines {lines}");
        Console.WriteLine($"  without it          {ms[1],6:F2} ms");
        Console.WriteLine($"  without, still sea  {ms[2],6:F2} ms   (the surface's drift and bob switched off)");
        Console.WriteLine($"  bare                {ms[3],6:F2} ms   faces drawn {bare.Faces}");
        Console.WriteLine($"  ratio game/bare with the sea's life {ratio[0]:F2}, without it {ratio[1]:F2}, still sea {ratio[2]:F2} (medians of the rounds' ratios)");
        Console.WriteLine($"  the UI's kept image drawn {renderer.Stats.UiImageRedraws} times");
        // A picture of what was measured, in the temporary folder (not the checkout).
        life.SetActive(true);
        Frames(() => view.Frame(renderer), 20, null);
        string picture = Path.Combine(Path.GetTempPath(), "driftblock-sea-view.png");
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, picture);
        Raylib.UnloadImage(image);
        Console.WriteLine($"  picture: {picture}");
    }

    /// <summary>The sea's life in the bench's view taken apart: each part alone against the bare program.</summary>
    static void SeaParts()
    {
        var view = new GameView();
        var life = new SeaLifeView(view.Scene, view.Eye, view.Cam.transform.Forward, false);
        view.BeforeFrame = life.Step;
        using var renderer = new Renderer(Raylib.GetFontDefault());
        using var bare = new BareChunkProgram(view.Blocks);
        var parts = new (string Name, bool F, bool S, bool T)[]
        {
            ("all of it", true, true, true), ("floating only", true, false, false),
            ("sharks only", false, true, false), ("throw only", false, false, true), ("none", false, false, false),
        };
        Console.WriteLine("the sea's life taken apart, each row against the bare program:");
        foreach (var p in parts)
        {
            life.SetActive(p.F, p.S, p.T);
            var (a, b) = Interleaved(() => view.Frame(renderer), () => bare.Draw(view.Eye, view.Target, Sky));
            Console.WriteLine($"  {p.Name,-14} {a,6:F2} ms   bare {b,6:F2} ms   ratio {a / b:F2}");
        }
    }

    /// <summary>
    /// The game scene's frame with parts left out in turn (the logic, the UI, the sea's surface,
    /// its floor), each against the bare program in the same run, and the CPU side of a few parts.
    /// </summary>
    static void GameParts()
    {
        var view = new GameView();
        var scene = view.Scene;
        using var renderer = new Renderer(Raylib.GetFontDefault());
        using var bare = new BareChunkProgram(view.Blocks);
        var sea = new Toggle(scene, "Water");
        var bed = new Toggle(scene, "Seabed");
        var hl = new Toggle(scene, "highlight");
        var clock = new Stopwatch();
        var logicMs = new List<double>();
        var drawWorldMs = new List<double>();
        var parts = new (string Name, Action Draw)[]
        {
            ("whole frame", () => view.Frame(renderer)),
            ("logic timed", () => { clock.Restart(); view.Runtime.Frame(1f / 60f); logicMs.Add(clock.Elapsed.TotalMilliseconds); view.Cam.transform.Rotation = view.Aim; renderer.DrawFrame(scene); }),
            ("no logic", () => renderer.DrawFrame(scene)),
            ("world only", () => { clock.Restart(); renderer.DrawWorld(scene); drawWorldMs.Add(clock.Elapsed.TotalMilliseconds); }),
            ("world, no sea", () => { sea.Set(false); renderer.DrawWorld(scene); sea.Set(true); }),
            ("world, no floor", () => { bed.Set(false); renderer.DrawWorld(scene); bed.Set(true); }),
            ("blocks only", () => { sea.Set(false); bed.Set(false); renderer.DrawWorld(scene); sea.Set(true); bed.Set(true); }),
            // The central block's pulsing shell, and the on-screen controls a finger player sees.
            ("no highlight", () => { hl.Set(false); view.Frame(renderer); hl.Set(true); }),
            ("on-screen controls", () => { view.MouseCaptured = false; view.Frame(renderer); view.MouseCaptured = true; CursorState.lockState = CursorLockMode.Locked; }),
            // What every program pays, and the UI alone over it.
            ("clear only", () => Raylib.ClearBackground(Sky)),
            ("clear + UI", () => { Raylib.ClearBackground(Sky); renderer.DrawUi(scene); }),
            ("clear + UI direct", () => { renderer.KeepStandingUi = false; Raylib.ClearBackground(Sky); renderer.DrawUi(scene); renderer.KeepStandingUi = true; }),
            ("whole, UI direct", () => { renderer.KeepStandingUi = false; view.Frame(renderer); renderer.KeepStandingUi = true; }),
        };
        Console.WriteLine($"game scene taken apart ({sea.Count} sea patches, {bed.Count} floor patches); each row against the bare program:");
        // Every part and the bare program in short turns, many rounds, so a busy machine weighs on
        // all of them alike; medians of every measured frame.
        var times = parts.Select(_ => new List<double>()).ToList();
        var bareTimes = new List<double>();
        Action drawBare = () => bare.Draw(view.Eye, view.Target, Sky);
        const int Rounds = 16, Turn = 30;
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < parts.Length; i++)
            {
                Frames(parts[i].Draw, 5, null);
                Frames(parts[i].Draw, Turn, times[i]);
            }
            Frames(drawBare, 5, null);
            Frames(drawBare, Turn, bareTimes);
        }
        double b = MedianOf(bareTimes);
        Console.WriteLine($"  {"bare program",-32} {b,6:F2} ms   ({Rounds} rounds of {Turn} frames each part)");
        for (int i = 0; i < parts.Length; i++)
        {
            double a = MedianOf(times[i]);
            Console.WriteLine($"  {parts[i].Name,-32} {a,6:F2} ms   ratio {a / b:F2}");
        }
        FrameSplit(view, renderer, bare);
        Console.WriteLine($"  CPU: engine frame {MedianOf(logicMs):F3} ms, DrawWorld call {MedianOf(drawWorldMs):F3} ms; UI {renderer.Stats.UiCommands} commands, {renderer.Stats.UiTextureSwitches} textures in turn; UI from its kept image: {renderer.Stats.UiFromImage}, {renderer.Stats.UiImageRects} rects, {renderer.Stats.UiImagePixels} px");
    }

    /// <summary>
    /// Where the main thread's frame goes, the game's and the bare program's in alternating
    /// turns: the engine's frame, handing the world and the UI to the rasteriser, and ending the
    /// frame (waiting for the rasteriser's threads, then presenting).
    /// </summary>
    static void FrameSplit(GameView view, Renderer renderer, BareChunkProgram bare)
    {
        var clock = new Stopwatch();
        List<double> logic = new(), world = new(), ui = new(), end = new(), bareDraw = new(), bareEnd = new();
        for (int f = 0; f < 600; f++)
        {
            bool bareTurn = f / 30 % 2 == 1;
            clock.Restart();
            Raylib.BeginDrawing();
            if (bareTurn)
            {
                bare.Draw(view.Eye, view.Target, Sky);
                bareDraw.Add(clock.Elapsed.TotalMilliseconds);
            }
            else
            {
                view.Runtime.Frame(1f / 60f);
                view.Cam.transform.Rotation = view.Aim;
                double t0 = clock.Elapsed.TotalMilliseconds;
                renderer.DrawWorld(view.Scene);
                double t1 = clock.Elapsed.TotalMilliseconds;
                renderer.DrawUi(view.Scene);
                logic.Add(t0);
                world.Add(t1 - t0);
                ui.Add(clock.Elapsed.TotalMilliseconds - t1);
            }
            double before = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            (bareTurn ? bareEnd : end).Add(clock.Elapsed.TotalMilliseconds - before);
        }
        Console.WriteLine($"  main thread: engine {MedianOf(logic):F3} ms, world {MedianOf(world):F3}, UI {MedianOf(ui):F3}, end of frame {MedianOf(end):F3}; bare: drawing {MedianOf(bareDraw):F3}, end of frame {MedianOf(bareEnd):F3}");
    }

    /// <summary>Switches every renderer of one named object (the sea's many patches) at once.</summary>
    sealed class Toggle
    {
        readonly List<MeshRenderer> renderers;
        public Toggle(Scene scene, string name) => renderers = scene.FindAll<MeshRenderer>().Where(r => r.sceneObject.name == name).ToList();
        public int Count => renderers.Count;
        public void Set(bool on) { foreach (var r in renderers) r.enabled = on; }
    }

    /// <summary>What the game adds on top of the static world: moving shapes and chunk rebuilds.</summary>
    static void Extras(Vector3 eye, Vector3 target)
    {
        var scene = BenchWorld.Build(eye, target);
        using var renderer = new Renderer(Raylib.GetFontDefault());
        double steady = Median(() => renderer.DrawFrame(scene));

        // One block leaves and comes back every frame: its chunk (and maybe a neighbour) is rebuilt.
        var block = scene.FindAll<MeshRenderer>().First(r => r.staticBlock && r.transform.TransformPoint(r.center).X == 40f);
        int rebuilt = 0;
        double toggling = Median(() => { block.enabled = !block.enabled; renderer.DrawFrame(scene); rebuilt = renderer.Stats.ChunksRebuilt; });
        block.enabled = true;

        var movers = BenchWorld.AddMovers(scene, 200, (eye + target) * 0.5f);
        float t = 0f;
        int shapes = 0;
        double moving = Median(() =>
        {
            t += 1f / 60f;
            for (int i = 0; i < movers.Count; i++) movers[i].Position = BenchWorld.Wander((eye + target) * 0.5f, i, t);
            renderer.DrawFrame(scene);
            shapes = renderer.Stats.ShapesDrawn;
        });
        Console.WriteLine("player view, renderer only:");
        Console.WriteLine($"  steady                         {steady,6:F2} ms");
        Console.WriteLine($"  one block toggled every frame  {toggling,6:F2} ms   chunks rebuilt per frame {rebuilt}");
        Console.WriteLine($"  plus 200 moving boxes          {moving,6:F2} ms   shapes drawn {shapes}");
    }

    /// <summary>
    /// Medians of two programs measured in alternating rounds, so a change in machine load
    /// during the run falls on both alike.
    /// </summary>
    static (double A, double B) Interleaved(Action a, Action b, int rounds = 4)
    {
        var ta = new List<double>();
        var tb = new List<double>();
        Frames(a, WarmupFrames, null);
        Frames(b, WarmupFrames, null);
        for (int r = 0; r < rounds; r++)
        {
            Frames(a, 10, null);   // settle after the switch
            Frames(a, MeasuredFrames / rounds, ta);
            Frames(b, 10, null);
            Frames(b, MeasuredFrames / rounds, tb);
        }
        return (MedianOf(ta), MedianOf(tb));
    }

    /// <summary>How the frame being drawn ends: set by a game view's frame (its pipeline), null for raylib's EndDrawing.</summary>
    static FramePipeline ending, handedOver;

    static void Frames(Action drawWorld, int count, List<double> into)
    {
        // The last turn's frame handed over is presented before another program draws.
        handedOver?.Present();
        handedOver = null;
        var clock = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            ending = null;
            drawWorld();
            if (ending != null) ending.End();
            else Raylib.EndDrawing();
            into?.Add(clock.Elapsed.TotalMilliseconds);
        }
        if (ending is { Pending: true }) handedOver = ending;
    }

    static double Median(Action drawWorld)
    {
        var times = new List<double>(MeasuredFrames);
        Frames(drawWorld, WarmupFrames, null);
        Frames(drawWorld, MeasuredFrames, times);
        return MedianOf(times);
    }

    static double MedianOf(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>A system font with Cyrillic if fontconfig finds one, else raylib's own.</summary>
    static Font LoadUiFont()
    {
        const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(path)) return Raylib.GetFontDefault();
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0x400, 0x60)).ToArray();
        return Raylib.LoadFontEx(path, 32, codepoints, codepoints.Length);
    }

    static int Shot(string file, string which)
    {
        bool night = which.StartsWith("night:");
        if (night) which = "game:" + which[6..];
        var runtime = which.StartsWith("game") ? GameShot.StartRuntime(60) : null;
        if (night)
        {
            // The whole change to night played out, so the moon and the stars are up.
            GraphicManager.Instance.SetNight();
            for (int i = 0; i < DayNightTuning.ChangeTime / (1f / 60f) + 60; i++) runtime.Frame(1f / 60f);
        }
        var scene = runtime != null ? runtime.Scene
            : which == "bench" ? BenchWorld.Build(new Vector3(10, 4.6f, 12), new Vector3(60, 2, 55))
            : ShowcaseScene.Build(which);
        if (which.StartsWith("game:"))
        {
            var angles = which[5..].Split(',');
            var f = angles.Select(a => float.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            GameShot.Aim(scene, f[0], f[1]);
            if (f.Length >= 5) Camera.main.transform.Position = new Vector3(f[2], f[3], f[4]);
        }
        var font = LoadUiFont();
        using var renderer = new Renderer(font);
        for (int i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            renderer.DrawFrame(scene);
            if (which == "ui") renderer.DrawUiList(SampleUi.Build());
            if (i == 2)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, file);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        Console.WriteLine($"wrote {file}: faces {renderer.Stats.FacesDrawn}, draw calls {renderer.Stats.DrawCalls}, shapes {renderer.Stats.ShapesDrawn}");
        return 0;
    }
}
