using Driftblock.Engine;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Scenes;

/// <summary>
/// Builds the "Menu" scene: the texts, the sounds (for the buttons' clicks), the scenery behind
/// the menu (see <see cref="MenuSceneryBuilder"/>) and the main menu.
/// NOTE: it starts reading the "Game" scene's big content files on workers as it is built, so
/// Play finds them read.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.AddTree(LocalManagerBuilder.Build());
        scene.AddTree(Managers.Sound());
        MenuSceneryBuilder.Build(scene);
        MainMenuBuilder.Build(scene);
        GameScenes.PreloadContent();
    }
}
