using Driftblock.Engine;

namespace Driftblock.Game.Scenes;

/// <summary>The scenes of the game by name. Both hosts call <see cref="RegisterAll"/> before the first scene.</summary>
public static class GameScenes
{
    public const string Game = "Game";
    public const string Menu = "Menu";

    public static void RegisterAll()
    {
        SceneManager.Register(Game, GameSceneBuilder.Build);
    }
}
