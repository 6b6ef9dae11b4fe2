namespace Driftblock.Game.Core;

/// <summary>
/// The level as content/level.json stores it: the island's ground as a character map and the
/// numbered level objects standing on it.
/// NOTE: ground rows run along +x, one row per z, starting at (<see cref="groundOriginX"/>,
/// <see cref="groundOriginZ"/>); see <see cref="GroundCell"/> for the characters.
/// </summary>
public class LevelFile
{
    /// <summary>The generator's seed, kept so a level can be made again.</summary>
    public int seed;
    public int groundOriginX;
    public int groundOriginZ;
    public List<string> ground = new();
    public List<LevelEntry> objects = new();
}
