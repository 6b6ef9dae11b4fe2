using Driftblock.Engine;
using Driftblock.Game.Sea;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The sea's life in the "Game" scene: the spawner of floating objects, the hook, and the sharks
/// with their controller (a few sharks are in the sea from the start).
/// NOTE: build after the player and the HUD (the hook hangs from the camera, its button on the HUD), and after the item manager (the floating blocks read their health from the catalogue).
/// </summary>
public static class SeaLifeBuilder
{
    public const string SpawnerName = "WaterItemsSpawner";
    public const string SharksName = "Sharks";
    public const string UnderwaterName = "UnderwaterView";

    public static void Build(Scene scene, Transform hudRoot)
    {
        var spawner = new SceneObject(SpawnerName);
        spawner.AddComponent<WaterItemsSpawner>().gos = SeaTemplates.SpawnList();
        scene.AddTree(spawner);
        HookBuilder.Build(scene, hudRoot);

        var sharks = new SceneObject(SharksName);
        var controller = sharks.AddComponent<SharkController>();
        controller.sharkTemplate = SharkTemplate.Template;
        controller.parent = sharks.transform;
        scene.AddTree(sharks);
        for (int i = 0; i < SeaTuning.StartSharks; i++) controller.Spawn();

        // The surface drifts and bobs; under it the view fogs and tints as water.
        scene.Find(SeaBuilder.WaterName)?.AddComponent<WaterEffect>();
        var view = new SceneObject(UnderwaterName);
        view.AddComponent<UnderwaterView>().tint = hudRoot?.Find(SeaHudBuilder.TintName)?.sceneObject;
        scene.AddTree(view);
    }
}
