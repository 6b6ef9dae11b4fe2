using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;

namespace Driftblock.Game.Environment;

/// <summary>
/// The graphics singleton of the world scene. For now it does the one thing the world's start
/// needs of it: on creation it starts or stops the day music to match the day state.
/// NOTE: the day and night clock (DaytimeTick), the light changes and the graphics presets join
/// this component with their features; until then the world stays in the light the scene sets.
/// The sound manager must exist before this object is created.
/// </summary>
public class GraphicManager : Behaviour
{
    public static GraphicManager Instance;

    /// <summary>The part of the day in force; the world starts in it.</summary>
    public DayState dayState = DayState.DAY;

    protected override void Awake()
    {
        Instance = this;
        SoundManager.Instance?.PlaySound(GlobalSound.MUSIC_DAY, dayState == DayState.DAY);
    }
}
