using System.Diagnostics;
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;

namespace Driftblock.Bench.Game;

/// <summary>
/// One headless game frame with 50 walking mobs on the island (ten of each kind, wandering: the
/// hostiles' sight is taken away so they do not all crowd the player) against the quiet island
/// (the same scene with them switched off), in alternating rounds. The spawner and the bats are
/// stopped and the island's damage zones (which kill a mob that walks in) switched off, so the
/// count stays exact.
/// </summary>
public static class MobBench
{
    const int Warmup = 300, FramesPerRound = 300, Rounds = 8, Mobs = 50;

    public static void Run()
    {
        GameStore.Current = KeyValueStore.InMemory();
        GameScenes.RegisterAll();
        var host = new HeadlessHost(1f / 60f, 12345);
        host.Start(GameScenes.Game);
        var scene = host.Scene;
        host.Step(2);
        MobSpawner.Instance.enabled = false;
        foreach (var m in scene.FindAll<MobWolkable>()) m.sceneObject.Destroy();
        foreach (var b in scene.FindAll<MobBat>()) b.sceneObject.SetActive(false);
        foreach (var z in scene.FindAll<Driftblock.Game.World.DamageZone>()) z.sceneObject.SetActive(false);
        host.Step();

        var mobs = new List<SceneObject>();
        var rng = new Random(7);
        while (mobs.Count < Mobs)
        {
            var top = new Vector3(rng.Next(-20, 20), 10f, rng.Next(-20, 20));
            if (!Physics.Raycast(top, -Vector3.UnitY, out var hit, 20f, 1) || hit.point.Y < WorldTuning.GroundTop - 0.01f) continue;
            var o = scene.Instantiate(MobTemplates.All[mobs.Count % MobTemplates.All.Length], hit.point + Vector3.UnitY * 0.25f, Quaternion.Identity);
            o.GetComponent<MobWolkable>().seeDist = 0f;
            mobs.Add(o);
        }
        host.Step(Warmup);

        var (withMobs, quiet) = OnOffRounds.Measure(host, mobs, Rounds, FramesPerRound);
        host.Step();
        var census = MobCensus.Of(scene);
        Console.WriteLine($"game frame, quiet island:          median {OnOffRounds.Median(quiet):F3} ms, p90 {OnOffRounds.Percentile(quiet, 0.9):F3} ms");
        Console.WriteLine($"game frame, {census.Live} walking mobs:      median {OnOffRounds.Median(withMobs):F3} ms, p90 {OnOffRounds.Percentile(withMobs, 0.9):F3} ms  ({census.Line()})");
        Console.WriteLine($"  difference of medians {OnOffRounds.Median(withMobs) - OnOffRounds.Median(quiet):F3} ms, {(OnOffRounds.Median(withMobs) - OnOffRounds.Median(quiet)) * 1000.0 / Mobs:F1} µs a mob ({Rounds} alternating rounds of {FramesPerRound} frames)");
    }

}
