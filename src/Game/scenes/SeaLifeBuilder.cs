using Driftblock.Engine;
using Driftblock.Game.Sea;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The sea's life in the "Game" scene: the spawner of floating objects.
/// NOTE: build after the item manager (the floating blocks read their health from the catalogue).
/// </summary>
public static class SeaLifeBuilder
{
    public const string SpawnerName = "WaterItemsSpawner";

    public static void Build(Scene scene)
    {
        var spawner = new SceneObject(SpawnerName);
        spawner.AddComponent<WaterItemsSpawner>().gos = SeaTemplates.SpawnList();
        scene.AddTree(spawner);
    }
}
