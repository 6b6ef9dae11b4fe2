/*
 * Measures block edits and a TNT chain in one window and prints the results to the console, or
 * saves a single picture instead. Main opens the window, builds the one GameLoop that the parts
 * share, and chooses the parts from the arguments. Edits and Chain each run a measuring object to
 * its end before reading its lists and counters, since those fill up during the run. The smaller
 * helpers reduce the lists to medians and 90th percentiles, so a few slow frames barely move the
 * main figures.
 */
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Driftblock.Game.Player;
using Driftblock.Game.World;
using Raylib_cs;

namespace Driftblock.Bench.Edit;

/// <summary>
/// Block edits in the real game scene: how soon a broken or placed block shows, what its chunk
/// rebuild costs, and the whole game frame against the bare chunk program while TNT goes off.
///   EditBench             the bench
///   EditBench chain       only the TNT chain part
///   EditBench shot FILE [X,Y,Z]  the TNT view (from eye X,Y,Z) just after the first explosion, as a PNG
/// Run under a virtual screen: xvfb-run -a -s "-screen 0 1280x800x24" dotnet run -c Release --project bench/EditBench
/// </summary>
public static class Program
{
    const int Width = 1280, Height = 720;
    /// <summary>
    /// Sites is an upper limit, because EditSite.Pick may find fewer. With 40 sites and 5 repeats,
    /// each idle mode times at most 200 break and place pairs.
    /// </summary>
    const int Sites = 40, RebuildRepeats = 5, ChainRounds = 3;

    /// <summary>
    /// Returns 1 when no window could be opened and 0 once the chosen parts finish. A first
    /// argument of "chain" leaves out the edits; "shot" needs a file name after it to take the
    /// picture, and other input runs both parts.
    /// </summary>
    public static int Main(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "EditBench");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("no window"); return 1; }
        Screen.width = Width;
        Screen.height = Height;
        try
        {
            // Needs the open window, since GameLoop creates a Renderer at once. Being declared
            // inside the try, the loop is disposed before the finally block closes the window, so
            // the renderer is released while its graphics context still exists.
            using var loop = new GameLoop();
            // The eye is static state that both Shot and Chain read, so it has to be set before
            // either starts.
            if (args.Length >= 3) TntChain.Eye = ParseVector(args[2]);
            if (args.Length >= 2 && args[0] == "shot") return Shot(loop, args[1]);
            if (args.Length == 0 || args[0] != "chain") Edits(loop);
            Chain(loop);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void Edits(GameLoop loop)
    {
        var edits = new EditLatency(loop);
        edits.Run(Sites);
        var chunks = edits.Sites.Select(s => s.Chunk).Distinct().Count();
        Console.WriteLine($"block edits in the game scene, window {Width}x{Height}, fixed 1/60 s steps, uncapped:");
        Console.WriteLine($"  {edits.Sites.Count} sites in {chunks} chunks (skipped {edits.Skipped}, not broken {edits.NotBroken}, not placed {edits.NotPlaced}, "
                          + $"not shown within 60 frames {edits.NotShown}, placed off the cell {edits.Misplaced}, old state not seen the frame before {edits.BadReference})");
        Console.WriteLine("  from the start of the frame whose update removed/added the block to the end of the first presented frame");
        Console.WriteLine("  whose depth at the block's spot shows it (frames: 1 = the first frame presented after the edit):");
        Shown("break (diamond pick, fire held)", edits.Breaks);
        Shown("place (build button)", edits.Places);
        Console.WriteLine($"  {"frames without a rebuild",-34} {Split(edits.QuietFrames)}, p90 {Stats.Quantile(edits.QuietFrames.Select(r => r.Ms), 0.9):F2} ms ({edits.QuietFrames.Count} frames)");

        // Built after the edit run, so it copies the static blocks as that run left them. A site
        // whose block never came back has no cell in the copy; BreakAndPlace then returns false
        // and the site adds to neither list, which keeps the two lists equally long.
        var cost = new RebuildCost(loop.Scene);
        foreach (bool idle in new[] { false, true })
        {
            var broken = new List<Rebuild>();
            var placed = new List<Rebuild>();
            for (int rep = 0; rep < RebuildRepeats; rep++)
                foreach (var s in edits.Sites)
                    if (cost.BreakAndPlace(s.Center, idle, out var b, out var p)) { broken.Add(b); placed.Add(p); }
            Console.WriteLine($"chunk rebuild per edit, the renderer's steps on the level's {cost.BlockCount} static blocks ({broken.Count} of each, "
                              + (idle ? "16 ms idle before each, as between game frames):" : "back to back):"));
            Rebuilt("break", broken);
            Rebuilt("place", placed);
        }
    }

    /// <summary>
    /// Frames counts the edit's own frame as 1: an edit in frame 100 first seen in frame 102 gives
    /// 3. The empty case returns early because Max throws on an empty list.
    /// </summary>
    static void Shown(string what, List<EditShown> list)
    {
        if (list.Count == 0) { Console.WriteLine($"  {what}: none"); return; }
        var frames = list.Select(e => (double)e.Frames).ToList();
        int first = list.Count(e => e.Frames == 1);
        Console.WriteLine($"  {what,-34} {list.Count} edits; shown in frame 1: {first}, frames median {Stats.Median(frames):F0} max {frames.Max():F0}; "
                          + $"ms median {Stats.Median(list.Select(e => e.Ms)):F2} p90 {Stats.Quantile(list.Select(e => e.Ms), 0.9):F2} max {list.Max(e => e.Ms):F2}");
        Console.WriteLine($"  {"  the edit's frame",-34} {Split(list.Select(e => e.Edit).ToList())}; chunks rebuilt in it median {Stats.Median(list.Select(e => (double)e.Edit.ChunksRebuilt)):F0} max {list.Max(e => e.Edit.ChunksRebuilt)}");
        // Takes the difference within each edit first and the median afterwards, so each edit is
        // compared with its own preceding frame from the same eye. The format prints the sign
        // either way, making a cheaper edit frame show as negative.
        Console.WriteLine($"  {"  minus the frame before it",-34} median {Stats.Median(list.Select(e => e.Edit.Ms - e.Before.Ms)):+0.00;-0.00} ms "
                          + $"(engine frame {Stats.Median(list.Select(e => e.Edit.UpdateMs - e.Before.UpdateMs)):+0.00;-0.00}, draw {Stats.Median(list.Select(e => e.Edit.DrawMs - e.Before.DrawMs)):+0.00;-0.00})");
    }

    static void Rebuilt(string what, List<Rebuild> list)
    {
        // Split by chunk count because RebuildCost meshes a single chunk on the calling thread but
        // several through Parallel.For, so their times are not alike.
        var one = list.Where(r => r.Chunks == 1).ToList();
        var more = list.Where(r => r.Chunks > 1).ToList();
        // Each median is taken separately, so meshing and upload need not add up to the total.
        // Meshing of 1, 2, 9 ms with uploads of 5, 1, 2 ms has medians 2 and 2, yet the totals 6,
        // 3, 11 have median 6.
        Console.WriteLine($"  {what}: chunks median {Stats.Median(list.Select(r => (double)r.Chunks)):F0} max {list.Max(r => r.Chunks)}, faces median {Stats.Median(list.Select(r => (double)r.Faces)):F0}; "
                          + $"meshing {Stats.Median(list.Select(r => r.MeshMs)):F3} ms, upload {Stats.Median(list.Select(r => r.UploadMs)):F3} ms, "
                          + $"total median {Stats.Median(list.Select(r => r.TotalMs)):F3} p90 {Stats.Quantile(list.Select(r => r.TotalMs), 0.9):F3} ms");
        if (one.Count > 0 && more.Count > 0)
            Console.WriteLine($"    one chunk ({one.Count}): total median {Stats.Median(one.Select(r => r.TotalMs)):F3} ms; "
                              + $"several, meshed side by side ({more.Count}): total median {Stats.Median(more.Select(r => r.TotalMs)):F3} ms");
    }

    static void Chain(GameLoop loop)
    {
        var chain = new TntChain(loop);
        chain.Run(ChainRounds);
        Console.WriteLine($"TNT chain: whole game frame against the bare chunk program, same blocks, same eye ({ChainRounds} rounds, each a fresh scene,");
        Console.WriteLine("  the two alternating in stretches of 50 frames):");
        Console.WriteLine($"  {chain.Exploded} of {chain.TntCount} TNT exploded; {chain.BurstBroken} level blocks broken at once as the fuse was lit; "
                          + $"static blocks {chain.BlocksBefore} -> {chain.BlocksAfter}; particles on screen up to {chain.MaxParticles}; chunks rebuilt {chain.ChunksRebuilt}; blocks left cracked {chain.Cracked} (last round)");
        Ratio("render bench's game view, quiet", chain.Spawn.Game, chain.Spawn.Bare);
        Console.WriteLine($"  TNT view, eye ({TntChain.Eye.X:F0}, {TntChain.Eye.Y:F1}, {TntChain.Eye.Z:F0}) towards the TNT row:");
        Ratio("quiet, before the fuse", chain.Quiet.Game, chain.Quiet.Bare);
        Ratio($"chain, all {TntChain.ChainSeconds:F1} s of it", chain.Chain.Game, chain.Chain.Bare);
        // Uses the bare frames of the whole chain again, so this row differs from the one above
        // only in which game frames it counts.
        Ratio($"chain frames with effects (> {chain.QuietParticles} particles)", chain.EffectGame, chain.Chain.Bare);
    }

    static void Ratio(string what, List<FrameRecord> game, List<double> bare)
    {
        // The ratio divides one median by the other rather than pairing frames, so the lists may
        // differ in length: 6 ms against 4 ms prints 1.50.
        double g = Stats.Median(game.Select(r => r.Ms)), b = Stats.Median(bare);
        Console.WriteLine($"  {what,-44} game {g,6:F2} ms  bare {b,6:F2} ms  ratio {g / b:F2}   game {Split(game)}, p90 {Stats.Quantile(game.Select(r => r.Ms), 0.9):F2} ms, shapes drawn median {Stats.Median(game.Select(r => (double)r.Shapes)):F0} ({game.Count} frames)");
    }

    /// <summary>Median whole frame, and the medians of its engine part and its drawing part.</summary>
    static string Split(List<FrameRecord> frames) =>
        $"median {Stats.Median(frames.Select(r => r.Ms)):F2} ms (engine frame {Stats.Median(frames.Select(r => r.UpdateMs)):F2} + draw {Stats.Median(frames.Select(r => r.DrawMs)):F2})";

    /// <summary>
    /// The invariant culture keeps the point as decimal mark on any machine, leaving the comma free
    /// as separator: "1.5,2,-3" gives (1.5, 2, -3). Fewer than three numbers throws, and extra ones
    /// are ignored.
    /// </summary>
    static System.Numerics.Vector3 ParseVector(string text)
    {
        var v = text.Split(',').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new System.Numerics.Vector3(v[0], v[1], v[2]);
    }

    static int Shot(GameLoop loop, string file)
    {
        loop.Start(60);
        // Hold must follow Start, which creates the scene and also drops any earlier hold.
        loop.Hold(TntChain.Eye, TntChain.Target - TntChain.Eye);
        PlayerController.Instance._canDamage = false;
        var tnt = loop.Scene.FindAll<DOTnt>().OrderBy(t => System.Numerics.Vector3.Distance(t.transform.Position, TntChain.FirstTnt)).First();
        // One more than the current health, so the damage exceeds what is left whatever that value
        // is.
        tnt.Damage(tnt.health + 1f);
        // At the fixed step of 1/60 s, 190 frames advance the game by about 3.17 s; the next frame
        // is the one saved.
        for (int i = 0; i < 190; i++) loop.Frame();
        // The capture runs after drawing but before the frame is presented, so it reads the
        // finished picture. The image is native memory that the garbage collector does not free,
        // hence the explicit unload.
        loop.Frame(afterDraw: () =>
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
        });
        Console.WriteLine($"wrote {file}");
        return 0;
    }
}
