namespace Driftblock.Game.Core;

/// <summary>The characters of the level's ground map: what lies under each column of the island.</summary>
public static class GroundCell
{
    /// <summary>Open sea: nothing but the seabed.</summary>
    public const char Sea = '.';
    /// <summary>Grass-topped ground, level with the island.</summary>
    public const char Grass = 'g';
    /// <summary>Beach, level with the island.</summary>
    public const char Sand = 's';
    /// <summary>Underwater shelf one unit below the island, sand.</summary>
    public const char Shelf = 'w';
    /// <summary>Deeper shelf two units below, sand.</summary>
    public const char DeepShelf = 'd';

    /// <summary>The top surface height of a ground column (the seabed for open sea).</summary>
    public static float TopOf(char c) => c switch
    {
        Grass or Sand => WorldTuning.GroundTop,
        Shelf => WorldTuning.GroundTop - 1f,
        DeepShelf => WorldTuning.GroundTop - 2f,
        _ => WorldTuning.SeabedTop,
    };

    public static bool IsGround(char c) => c is Grass or Sand or Shelf or DeepShelf;
}
