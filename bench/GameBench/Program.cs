using System.Diagnostics;
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;

// Headless cost of the "Game" scene: one frame (update plus fixed steps) with the level and 50
// moving bodies, and the cost of the player's look ray with and without 20,000 blocks far away.
// "sea": one frame with 20 floating objects and 3 sharks against the quiet island (see SeaBench.cs).
// "mobs": one frame with 50 walking mobs against the quiet island (see MobBench.cs).
// Run: dotnet run -c Release --project bench/GameBench [-- sea|mobs]
const int Warmup = 300, Frames = 1200, Bodies = 50, FarBlocks = 20000, Rays = 20000, Rounds = 9;

if (args.Length >= 1 && args[0] == "sea") { Driftblock.Bench.Game.SeaBench.Run(); return; }
if (args.Length >= 1 && args[0] == "mobs") { Driftblock.Bench.Game.MobBench.Run(); return; }

GameStore.Current = KeyValueStore.InMemory();
GameScenes.RegisterAll();
var host = new HeadlessHost(1f / 60f, 12345);
host.Start(GameScenes.Game);
var scene = host.Scene;
var rng = new Random(7);
var bodies = new List<Rigidbody>();
for (int i = 0; i < Bodies; i++)
{
    var o = new SceneObject($"Body{i}");
    o.transform.Position = new Vector3(rng.Next(-18, 18), 3 + rng.Next(0, 6), rng.Next(-18, 18));
    var rb = o.AddComponent<Rigidbody>();
    o.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
    scene.AddTree(o);
    bodies.Add(rb);
}
// Keep the bodies moving: a new push every second, like mobs walking about.
host.BeforeFrame += () =>
{
    if (Time.frameCount % 60 != 0) return;
    foreach (var rb in bodies)
        rb.velocity = new Vector3((float)rng.NextDouble() * 4 - 2, rb.velocity.Y, (float)rng.NextDouble() * 4 - 2);
};
host.Step(Warmup);

var frameMs = new List<double>();
var sw = new Stopwatch();
for (int i = 0; i < Frames; i++)
{
    sw.Restart();
    host.Step();
    frameMs.Add(sw.Elapsed.TotalMilliseconds);
}
Console.WriteLine($"game frame, level + {Bodies} moving bodies: median {Median(frameMs):F3} ms, p90 {Percentile(frameMs, 0.9):F3} ms over {Frames} frames");

var player = PlayerController.Instance;
double RayMicros()
{
    var origin = player.camPoint.Position;
    var samples = new List<double>();
    for (int round = 0; round < Rounds; round++)
    {
        sw.Restart();
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            float a = i * 0.013f;
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(a), -0.6f, MathF.Cos(a)));
            if (Physics.Raycast(origin, dir, out _, 6f, PhysicsLayers.PlayerRays)) hits++;
        }
        samples.Add(sw.Elapsed.TotalMilliseconds * 1000.0 / Rays);
        if (hits == 0) throw new InvalidOperationException("the look rays hit nothing");
    }
    return Median(samples);
}
RayMicros(); // warm-up
double before = RayMicros();
var far = new SceneObject("FarBlocks");
for (int i = 0; i < FarBlocks; i++)
{
    var b = new SceneObject("Far");
    b.transform.SetParent(far.transform);
    b.transform.LocalPosition = new Vector3(150 + i % 100, i / 10000, (i / 100) % 100 - 50);
    b.AddComponent<BoxCollider>().size = Vector3.One;
}
scene.AddTree(far);
host.Step();
double after = RayMicros();
Console.WriteLine($"look ray (6 units): median {before:F3} us with the level, {after:F3} us with {FarBlocks} more blocks far away; ratio {after / before:F2}");

static double Median(List<double> v) => Percentile(v, 0.5);
static double Percentile(List<double> v, double q)
{
    var s = v.OrderBy(x => x).ToList();
    return s[(int)Math.Clamp(Math.Round(q * (s.Count - 1)), 0, s.Count - 1)];
}
