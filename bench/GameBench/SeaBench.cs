using System.Diagnostics;
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Scenes;
using Driftblock.Game.Sea;

namespace Driftblock.Bench.Game;

/// <summary>
/// One headless game frame with the sea's life (20 floating objects drifting on triggers, 3
/// sharks wandering and looking for the player) against the quiet island (the same scene with
/// all of it switched off), in alternating rounds; the player stands on the island.
/// </summary>
public static class SeaBench
{
    const int Warmup = 300, FramesPerRound = 300, Rounds = 8, Floating = 20, Sharks = 3;

    public static void Run()
    {
        GameStore.Current = KeyValueStore.InMemory();
        GameScenes.RegisterAll();
        var host = new HeadlessHost(1f / 60f, 12345);
        host.Start(GameScenes.Game);
        var scene = host.Scene;
        host.Step(2);
        // The scene's own sea life goes; the bench puts its own in, so the counts are exact.
        scene.FindFirst<WaterItemsSpawner>().enabled = false;
        scene.FindFirst<SharkController>().enabled = false;
        foreach (var w in scene.FindAll<WaterItem>()) w.sceneObject.Destroy();
        foreach (var s in scene.FindAll<Shark>()) s.sceneObject.Destroy();
        host.Step();

        var life = new List<SceneObject>();
        var templates = SeaTemplates.SpawnList();
        for (int i = 0; i < Floating; i++)
        {
            float a = i * MathF.Tau / Floating;
            var at = new Vector3(38f * MathF.Cos(a), SeaTuning.WaterY, 38f * MathF.Sin(a));
            var o = scene.Instantiate(templates[i % templates.Length], at, Quaternion.Identity);
            // Along the ring rather than inwards, so none reaches the player during the run.
            o.AddComponent<WaterItem>().Initialize(SeaTuning.DriftSpeed, 1e6f, new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)));
            life.Add(o);
        }
        for (int i = 0; i < Sharks; i++)
        {
            var o = SharkTemplate.Build();
            scene.AddTree(o);
            o.GetComponent<Shark>().Init();
            life.Add(o);
        }
        host.Step(Warmup);

        var (withLife, quiet) = OnOffRounds.Measure(host, life, Rounds, FramesPerRound);
        Console.WriteLine($"game frame, quiet island:                     median {OnOffRounds.Median(quiet):F3} ms, p90 {OnOffRounds.Percentile(quiet, 0.9):F3} ms");
        host.Step();
        var census = SeaCensus.Of(scene);
        Console.WriteLine($"game frame, {census.Floating} floating objects and {census.Sharks} sharks: median {OnOffRounds.Median(withLife):F3} ms, p90 {OnOffRounds.Percentile(withLife, 0.9):F3} ms");
        Console.WriteLine($"  difference of medians {OnOffRounds.Median(withLife) - OnOffRounds.Median(quiet):F3} ms ({Rounds} alternating rounds of {FramesPerRound} frames)");
    }

}
