namespace Driftblock.Game.Core;

/// <summary>Heights and extents of the world every builder agrees on, in one place.</summary>
public static class WorldTuning
{
    /// <summary>Top of the island's ground ("MapCollider"); level blocks stand on whole-unit centres above it.</summary>
    public const float GroundTop = -0.5f;
    /// <summary>The sea's surface ("WaterCollider").</summary>
    public const float WaterLevel = -0.8f;
    /// <summary>Top of the open seabed, where a swimmer who sank stands.</summary>
    public const float SeabedTop = -3.5f;
    /// <summary>Half the width of the playable square; invisible walls stand beyond it.</summary>
    public const float BoundHalfSize = 64f;
    /// <summary>Half the width of the drawn sea surface and seabed (reaches into the fog).</summary>
    public const float SeaHalfSize = 200f;
    /// <summary>World units over which the sea surface's and the seabed's textures repeat.</summary>
    public const float WaterTileUnits = 4f;
    public const float SeabedTileUnits = 2f;
}
