using Driftblock.Engine;

namespace Driftblock.Game.Scenes;

/// <summary>The scenes of the game by name. Both hosts call <see cref="RegisterAll"/> before the first scene.</summary>
public static class GameScenes
{
    public const string Game = Core.SceneNames.Game;
    public const string Menu = Core.SceneNames.Menu;

    public static void RegisterAll()
    {
        SceneManager.Register(Game, GameSceneBuilder.Build);
        SceneManager.Register(Menu, MenuSceneBuilder.Build);
    }

    /// <summary>
    /// Starts parsing the "Game" scene's two biggest content files (the level, the texts) on
    /// workers, for a host to call before it opens the store: the scene then finds them read.
    /// </summary>
    public static void PreloadContent()
    {
        LevelLoader.Preload();
        Localisation.LocalisationLoader.PreloadContent();
    }
}
