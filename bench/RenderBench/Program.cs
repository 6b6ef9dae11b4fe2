using System.Diagnostics;
using System.Numerics;
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Driftblock.Bench.Render;

/// <summary>
/// Frame-time bench of the desktop renderer against a bare chunk-mesh program, and a screenshot
/// mode for looking at the result.
///   RenderBench            bench, prints medians and ratios
///   RenderBench shot FILE [VIEW]  renders a scene and writes FILE (png); VIEW is "showcase"
///                          (default), "low", "ui", "bench" (the bench world, player view),
///                          "game" or "game:PITCH,YAW[,X,Y,Z]" (the game scene, the eye moved to X,Y,Z)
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
        if (Environment.GetEnvironmentVariable("DB_ONLYGAME") == null) Extras(views[1].Eye, views[1].Target);
        GameScene();
        if (Environment.GetEnvironmentVariable("DB_VARIANTS") != null) GameVariants();
        return 0;
    }

    /// <summary>
    /// The real game scene, a whole frame of it (the engine's frame plus drawing the world, the
    /// sea, the HUD), against the bare program drawing the same static blocks from the same eye.
    /// </summary>
    static void GameScene()
    {
        var runtime = GameShot.StartRuntime(60);
        var scene = runtime.Scene;
        GameShot.Aim(scene, 12f, 40f);
        var cam = Camera.main;
        var eye = cam.transform.Position;
        var target = eye + cam.transform.Forward * 20f;
        var blocks = scene.FindAll<MeshRenderer>().Where(r => r.staticBlock && r.visible).Select(r => r.ToStaticBlock()).ToList();
        using var renderer = new Renderer(Raylib.GetFontDefault());
        using var bare = new BareChunkProgram(blocks);
        var sky = new Color(128, 190, 242, 255);
        // The player's own look would turn the camera back every frame: hold it on the chosen view.
        var aim = cam.transform.Rotation;
        var (gameMs, bareMs) = Interleaved(() => { runtime.Frame(1f / 60f); cam.transform.Rotation = aim; renderer.DrawFrame(scene); }, () => bare.Draw(eye, target, sky));
        Console.WriteLine($"game scene ({blocks.Count} static blocks, player's eye, level view):");
        Console.WriteLine($"  game frame {gameMs,6:F2} ms   faces drawn {renderer.Stats.FacesDrawn}, draw calls {renderer.Stats.DrawCalls}");
        Console.WriteLine($"  bare       {bareMs,6:F2} ms   faces drawn {bare.Faces}");
        Console.WriteLine($"  ratio game/bare {gameMs / bareMs:F2}");
    }

    static void GameVariants()
    {
        var runtime = GameShot.StartRuntime(60);
        var scene = runtime.Scene;
        GameShot.Aim(scene, 12f, 40f);
        var cam = Camera.main;
        var eye = cam.transform.Position;
        var target = eye + cam.transform.Forward * 20f;
        var blocks = scene.FindAll<MeshRenderer>().Where(r => r.staticBlock && r.visible).Select(r => r.ToStaticBlock()).ToList();
        using var renderer = new Renderer(Raylib.GetFontDefault());
        using var bare = new BareChunkProgram(blocks);
        var sky = new Color(128, 190, 242, 255);
        var aim = cam.transform.Rotation;
        var seaObj = scene.FindAll<MeshRenderer>().First(r => r.sceneObject.name == "Water").sceneObject;
        var bedObj = scene.FindAll<MeshRenderer>().First(r => r.sceneObject.name == "Seabed").sceneObject;
        Console.WriteLine($"  sea patches {seaObj.GetComponents<MeshRenderer>().Count()}, seabed patches {bedObj.GetComponents<MeshRenderer>().Count()}");
        var sea = new Toggle(seaObj); var bed = new Toggle(bedObj);
        var sw = new Stopwatch();
        var frameTimes = new List<double>();
        var uiTimes = new List<double>();
        var cpuWith = new List<double>(); var cpuWithout = new List<double>();
        var list = new UiDrawList();
        var variants = new (string Name, Action Draw)[]
        {
            ("full", () => { runtime.Frame(1f / 60f); cam.transform.Rotation = aim; renderer.DrawFrame(scene); }),
            ("frame timed", () => { sw.Restart(); runtime.Frame(1f / 60f); frameTimes.Add(sw.Elapsed.TotalMilliseconds); cam.transform.Rotation = aim; renderer.DrawFrame(scene); }),
            ("no logic", () => { cam.transform.Rotation = aim; renderer.DrawFrame(scene); }),
            ("no logic no ui", () => { cam.transform.Rotation = aim; renderer.DrawWorld(scene); }),
            ("clear only", () => { Raylib.ClearBackground(sky); }),
            ("clear + ui", () => { Raylib.ClearBackground(sky); renderer.DrawUi(scene); }),
            ("clear + ui no text", () => { Raylib.ClearBackground(sky); UiSystem.BuildDrawList(scene, list); var l2 = new UiDrawList(); for (int i = 0; i < list.Count; i++) if (list[i].kind != UiDrawKind.Text) l2.Add(list[i]); renderer.DrawUiList(l2); }),
            ("clear + ui text last", () => { Raylib.ClearBackground(sky); UiSystem.BuildDrawList(scene, list); var l2 = new UiDrawList(); for (int i = 0; i < list.Count; i++) if (list[i].kind != UiDrawKind.Text) l2.Add(list[i]); for (int i = 0; i < list.Count; i++) if (list[i].kind == UiDrawKind.Text) l2.Add(list[i]); renderer.DrawUiList(l2); }),
            ("ui list, no ui", () => { sw.Restart(); UiSystem.BuildDrawList(scene, list); uiTimes.Add(sw.Elapsed.TotalMilliseconds); renderer.DrawWorld(scene); }),
            ("world no sea", () => { sea.enabled = false; renderer.DrawWorld(scene); sea.enabled = true; }),
            ("world no bed", () => { bed.enabled = false; renderer.DrawWorld(scene); bed.enabled = true; }),
            ("world only", () => { bed.enabled = false; sea.enabled = false; renderer.DrawWorld(scene); bed.enabled = true; sea.enabled = true; }),
            ("cpu world", () => { sw.Restart(); renderer.DrawWorld(scene); cpuWith.Add(sw.Elapsed.TotalMilliseconds); }),
            ("cpu world only", () => { bed.enabled = false; sea.enabled = false; sw.Restart(); renderer.DrawWorld(scene); cpuWithout.Add(sw.Elapsed.TotalMilliseconds); bed.enabled = true; sea.enabled = true; }),
        };
        foreach (var v in variants)
        {
            var (a, b) = Interleaved(v.Draw, () => bare.Draw(eye, target, sky));
            Console.WriteLine($"  {v.Name,-16} {a,6:F2} ms  bare {b,6:F2}  ratio {a / b:F2}  faces {renderer.Stats.FacesDrawn} calls {renderer.Stats.DrawCalls}");
        }
        Console.WriteLine($"  cpu of DrawWorld with sea {MedianOf(cpuWith):F3} ms, without {MedianOf(cpuWithout):F3} ms");
        Console.WriteLine($"  logic frame median {MedianOf(frameTimes):F3} ms, ui list {MedianOf(uiTimes):F3} ms, {list.Count} commands");
    }

    sealed class Toggle
    {
        readonly SceneObject o;
        public Toggle(SceneObject o) { this.o = o; }
        public bool enabled { set { foreach (var r in o.GetComponents<MeshRenderer>()) r.enabled = value; } }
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
    static (double A, double B) Interleaved(Action a, Action b)
    {
        const int rounds = 4;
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

    static void Frames(Action drawWorld, int count, List<double> into)
    {
        var clock = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            drawWorld();
            Raylib.EndDrawing();
            into?.Add(clock.Elapsed.TotalMilliseconds);
        }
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
        var scene = which.StartsWith("game") ? GameShot.Start(10)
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
