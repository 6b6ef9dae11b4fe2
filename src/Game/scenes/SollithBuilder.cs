using Driftblock.Engine;
using Driftblock.Game.Ui;
using Driftblock.Game.World;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The central block's phases in the game scene: the HUD panel and the manager with the phases
/// from content/phases.json. NOTE: call once the HUD, the UI manager and the player exist; the
/// manager places the central block itself at its start.
/// </summary>
public static class SollithBuilder
{
    public static SollithManager Build(Scene scene, Transform hudRoot)
    {
        SollithHudBuilder.Build(scene, hudRoot, UIManager.Instance);
        var o = new SceneObject("SollithManager");
        var manager = o.AddComponent<SollithManager>();
        manager.phases = PhaseLoader.LoadContent();
        scene.AddTree(o);
        return manager;
    }
}
