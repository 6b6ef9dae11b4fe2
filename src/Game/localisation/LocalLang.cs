namespace Driftblock.Game.Localisation;

/// <summary>The languages the game's texts exist in.</summary>
public enum LocalLang
{
    RU = 0,
    EN = 1,
}
