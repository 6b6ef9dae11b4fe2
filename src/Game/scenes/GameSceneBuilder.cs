using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Input;
using Driftblock.Game.Items;
using Driftblock.Game.Localisation;
using Driftblock.Game.World;
using Driftblock.Game.Ui;
using Driftblock.Game.Content;

namespace Driftblock.Game.Scenes;

/// <summary>
/// Builds the "Game" scene. Each frame's run order is <see cref="UpdateOrder"/>.
/// NOTE: objects are created in the order their creation and first-frame steps need: the sound
/// manager before anything that starts music, the item catalogue before anything that asks for a
/// record, and the game controller after the player it starts.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Where the player stands when the scene starts, beside the centre of the island.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -3f);

    public static void Build(Scene scene)
    {
        scene.UpdateOrder = UpdateOrder.Game;
        scene.AddTree(LocalManagerBuilder.Build());
        scene.AddTree(Managers.Input());
        scene.AddTree(Managers.Sound());
        WorldTemplates.RegisterAll();
        scene.AddTree(Managers.Items(ContentPaths.Items));
        scene.AddTree(Managers.Recipes(ContentPaths.File(RecipeLoader.FileName)));
        scene.AddTree(EffectTemplates.Manager());

        Environment(scene);
        scene.AddTree(SkyBuilder.Build());
        scene.AddTree(WeatherBuilder.Build(out var weather));
        // Emptied when the weather was created; the level's own weathers go in before its first frame.
        weather.levelWeathers.AddRange(Driftblock.Game.Environment.WeatherLoader.Load(ContentPaths.File(Driftblock.Game.Environment.WeatherLoader.FileName)));
        scene.AddTree(Managers.Graphics());
        var level = LevelLoader.Read(ContentPaths.File(LevelLoader.FileName));
        IslandGround.Build(scene, level);
        SeaBuilder.Build(scene, level);
        int placed = LevelLoader.Populate(scene, level);
        Log.Info($"Level: {placed} objects");
        HazardSites.Build(scene, level);

        // The mobs: the spawner (before any mob, which counts itself in) and the bats.
        MobsBuilder.Build(scene);

        var player = PlayerTemplate.Build();
        player.transform.Position = PlayerStart;
        scene.AddTree(player);
        InstrumentsBuilder.AddWorldPieces(scene);

        var hud = HudBuilder.Build(scene);
        var input = GameInputManager.Instance;
        if (input != null) input.touchpad = hud.Pad;
        var ui = InventoryUiBuilder.Build(scene, hud.Root);
        // The desktop's shortcuts act on the screens, beside the UI manager that holds them.
        ui.sceneObject.AddComponent<DesktopCommands>();
        CraftUiBuilder.Build(scene, hud.Root, ui);
        ChestUiBuilder.Build(scene, UIManager.Instance);
        HudPanelsBuilder.Build(scene, hud.Root, UIManager.Instance);
        Store.StoreBuilder.Build(scene, UIManager.Instance, player.GetComponent<Player.PlayerController>());
        MenuScreensBuilder.Build(scene, UIManager.Instance);
        UIManager.Instance?.Bind(player.GetComponent<Player.PlayerController>()?.InventoryModel);
        SollithBuilder.Build(scene, hud.Root);

        // The sea's life: floating objects, the hook, sharks, the moving surface.
        SeaLifeBuilder.Build(scene, hud.Root);

        scene.AddTree(Managers.Controller());
    }

    /// <summary>The sun and the air of the island by day (the main menu's scenery stands in them too).</summary>
    public static void Environment(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.transform.Rotation = Mathx.Euler(new Vector3(52f, -35f, 0f));
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1.05f;
        scene.AddTree(sun);

        RenderSettings.ambientLight = new Color(0.5f, 0.53f, 0.6f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.64f, 0.8f, 0.93f);
        RenderSettings.fogStartDistance = 35f;
        RenderSettings.fogEndDistance = 110f;
        RenderSettings.skyTint = RenderSettings.fogColor;
    }
}
