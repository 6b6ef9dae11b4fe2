namespace Driftblock.Game.Core;

/// <summary>
/// The names the two scenes are loaded by. The screens that leave a scene need only these;
/// <c>Scenes.GameScenes</c> registers the builders under them.
/// </summary>
public static class SceneNames
{
    public const string Game = "Game";
    public const string Menu = "Menu";
}
