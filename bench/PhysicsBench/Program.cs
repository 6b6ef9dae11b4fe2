/*
 * Measures the physics step and the spatial queries on generated worlds and prints the results as
 * table rows. The optional cell size is applied first, before either section builds its scene.
 * Each section then seeds its own random source, starts a host through BenchScenes and hands
 * closures to MedianMicros, which does the timing.
 */
using System.Diagnostics;
using System.Numerics;
using Driftblock.Bench.Physics;
using Driftblock.Engine;

// Physics costs, each a median over many timed batches, printed as a table.
// Run: dotnet run -c Release --project bench/PhysicsBench [-- --cell 4]

const int Batches = 41;

// The warm-up already runs the work, so state the closure captures has moved on before timing
// starts. Each sample is a whole batch divided by its calls, which spreads the clock's own cost;
// with 41 batches the sorted middle is index 20.
static double MedianMicros(int batches, int perBatch, Action work)
{
    var samples = new double[batches];
    // Warm up for a while, so the timed code is past the runtime's first compilation tiers.
    long warm = Stopwatch.GetTimestamp();
    while (Stopwatch.GetElapsedTime(warm).TotalMilliseconds < 300) work();
    for (int b = 0; b < batches; b++)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < perBatch; i++) work();
        samples[b] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / perBatch;
    }
    Array.Sort(samples);
    return samples[batches / 2];
}

// Draws points in a cube and keeps those inside the unit ball, so directions do not favour the
// corners; the lower bound avoids dividing by a tiny length.
static Vector3 UnitRandom(Random rng)
{
    while (true)
    {
        var v = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
        float l = v.Length();
        if (l > 0.1f && l <= 1f) return v / l;
    }
}

// A missing or unparsable value leaves the cell size as it was.
int cellArg = Array.IndexOf(args, "--cell");
if (cellArg >= 0 && cellArg + 1 < args.Length && float.TryParse(args[cellArg + 1], System.Globalization.CultureInfo.InvariantCulture, out float cell))
    PhysicsTuning.CellSize = cell;
Console.WriteLine($"Physics bench (median of {Batches} batches, grid cell {PhysicsTuning.CellSize})");
Console.WriteLine();

// 1. One fixed step: 50 walking bodies among ~5,000 static blocks.
{
    var rng = new Random(1);
    // Filled by the build callback while the host starts.
    List<Rigidbody> bodies = null;
    var host = BenchScenes.Start("StepBench", s => bodies = BenchScenes.Level(s, 50, rng));
    host.Step(100); // everyone lands
    var world = host.Scene.physics;
    int tick = 0;
    // Flattening a unit vector shortens it, so these walkers move at 2 units a second or less.
    var headings = bodies.Select(_ => UnitRandom(rng) with { Y = 0f }).ToArray();
    double step = MedianMicros(Batches, 50, () =>
    {
        tick++;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (tick % 40 == 0) headings[i] = UnitRandom(rng) with { Y = 0f };
            var p = bodies[i].position;
            // Runs after the random turn and so overrides it.
            if (p.X * p.X + p.Z * p.Z > 24f * 24f) headings[i] = Vector3.Normalize(new Vector3(-p.X, 0f, -p.Z)); // stay on the level
            var v = bodies[i].velocity;
            // Keeping the vertical velocity lets falls and landings go on.
            bodies[i].velocity = new Vector3(headings[i].X * 2f, v.Y, headings[i].Z * 2f);
        }
        // Steps the world directly, leaving the rest of the host's frame untimed; the steering
        // loop above is included.
        world.Step(0.02f);
    });
    int onLevel = bodies.Count(b => b.position.Y > -0.1f);
    Console.WriteLine($"| fixed step, {bodies.Count} bodies ({onLevel} on the level), {world.ColliderCount - bodies.Count} static colliders | {step,8:F1} µs |");
    Console.WriteLine();
}

// 2. Ray casts in worlds of growing size at the same density.
Console.WriteLine("| colliders | ray 3 m (µs) | ray 50 m (µs) | endless ray (µs) | sphere r=2 (µs) | every collider, per ray (µs) |");
Console.WriteLine("|----------:|-------------:|--------------:|-----------------:|----------------:|-----------------------------:|");
foreach (int count in new[] { 1_000, 10_000, 50_000 })
{
    var rng = new Random(2);
    float side = 0f;
    var host = BenchScenes.Start("RayBench" + count, s => side = BenchScenes.Scatter(s, count, rng));
    var colliders = host.Scene.FindAll<Collider>();
    var rays = new Ray[1024];
    for (int i = 0; i < rays.Length; i++)
        rays[i] = new Ray(new Vector3((float)rng.NextDouble() * side, 1.5f + (float)rng.NextDouble(), (float)rng.NextDouble() * side), UnitRandom(rng));
    int next = 0;
    // The mask wraps 1024 to 0 and relies on the array length being a power of two. The counter is
    // shared, so each measurement continues where the last stopped.
    Ray NextRay() => rays[next++ & 1023];

    double shortRay = MedianMicros(Batches, 2000, () => Driftblock.Engine.Physics.Raycast(NextRay(), out _, 3f));
    double longRay = MedianMicros(Batches, 1000, () => Driftblock.Engine.Physics.Raycast(NextRay(), out _, 50f));
    double endless = MedianMicros(Batches, 1000, () => Driftblock.Engine.Physics.Raycast(NextRay(), out _));
    double sphere = MedianMicros(Batches, 1000, () => Driftblock.Engine.Physics.OverlapSphere(NextRay().origin, 2f));
    // Each call visits all the colliders, hence the smaller batches.
    double brute = MedianMicros(9, 4, () =>
    {
        var r = NextRay();
        foreach (var c in colliders) c.Raycast(r, out _, 50f);
    });
    Console.WriteLine($"| {count,9:N0} | {shortRay,12:F2} | {longRay,13:F2} | {endless,16:F2} | {sphere,15:F2} | {brute,28:F1} |");
}
