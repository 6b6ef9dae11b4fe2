using Driftblock.Game.Audio;

namespace Driftblock.Game.World;

/// <summary>
/// The one breaking sound every breakable makes when it goes: blocks, placed items, trees, lucky
/// blocks and TNT. NOTE: no catalogue type decides it (tree records are typed NONE, and a tree
/// falling must be heard).
/// </summary>
public static class BreakSound
{
    public static void Play() => SoundManager.Instance?.sndBroke?.Play();
}
