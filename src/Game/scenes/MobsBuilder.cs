using Driftblock.Engine;
using Driftblock.Game.Content;
using Driftblock.Game.Core;
using Driftblock.Game.Mobs;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The mobs' part of the "Game" scene: the spawner with the table of content/mobs.json and a
/// node its mobs go under, and the bats at their homes.
/// NOTE: built before anything that may hold a mob, since a mob counts itself in on creation.
/// </summary>
public static class MobsBuilder
{
    public const string SpawnerName = "MobSpawner";
    public const string MobsNodeName = "Mobs";

    public static MobSpawner Build(Scene scene)
    {
        var table = MobSpawnTableLoader.Load(ContentPaths.File(MobSpawnTableLoader.FileName), MobTemplates.ByName);
        var node = new SceneObject(MobsNodeName);
        scene.AddTree(node);
        var o = new SceneObject(SpawnerName);
        var spawner = o.AddComponent<MobSpawner>();
        spawner.maxMobCount = table.maxMobCount;
        spawner.timeDelay = table.timeDelay;
        // The first mob comes one interval in, not in the first frame, while the world still loads.
        spawner.timer = table.timeDelay;
        spawner.mobpawners = table.mobpawners;
        spawner.parent = node.transform;
        scene.AddTree(o);

        foreach (var home in MobTuning.BatHomes)
        {
            var bat = BatTemplate.Build();
            bat.transform.Position = home;
            scene.AddTree(bat);
        }
        return spawner;
    }
}
