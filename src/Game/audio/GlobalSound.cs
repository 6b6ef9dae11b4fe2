namespace Driftblock.Game.Audio;

/// <summary>The global sounds and music that other parts start and stop by name.</summary>
public enum GlobalSound
{
    SND_CLICK = 0,
    SND_ENDGAME = 1,
    SND_WEATHERRAIN = 2,
    SND_CRAFT = 3,
    SND_BUILD = 4,
    SND_BROKE = 5,
    MUSIC_DAY = 100,
    MUSIC_NIGHT = 101,
}
