using Driftblock.Game.Content;
using System.Numerics;
using Driftblock.Game.Core;
using Driftblock.Game.Scenes;

namespace Driftblock.Tests.Game.Sea;

/// <summary>
/// The shipped island's ground map, read on its own (not through the physics the game asks), so a
/// test can tell where land is: the columns of ground from the seabed up to each cell's top.
/// </summary>
public static class IslandMap
{
    static LevelFile level;
    public static LevelFile Level => level ??= LevelLoader.Read(ContentPaths.File(LevelLoader.FileName));

    public static char Cell(int x, int z)
    {
        var l = Level;
        int row = z - l.groundOriginZ, col = x - l.groundOriginX;
        if (row < 0 || row >= l.ground.Count || col < 0 || col >= l.ground[row].Length) return GroundCell.Sea;
        return l.ground[row][col];
    }

    /// <summary>Dry land: a column whose top stands above the sea's surface.</summary>
    public static bool IsLand(char c) => GroundCell.IsGround(c) && GroundCell.TopOf(c) > WorldTuning.WaterLevel;

    /// <summary>The land cells the flat rectangle centred on <paramref name="p"/> overlaps (touching edges do not count).</summary>
    public static IEnumerable<(int X, int Z)> LandUnder(Vector3 p, float halfX, float halfZ)
    {
        const float touch = 1e-4f;
        for (int x = (int)MathF.Floor(p.X - halfX - 0.5f); x <= (int)MathF.Ceiling(p.X + halfX + 0.5f); x++)
            for (int z = (int)MathF.Floor(p.Z - halfZ - 0.5f); z <= (int)MathF.Ceiling(p.Z + halfZ + 0.5f); z++)
                if (IsLand(Cell(x, z)) && MathF.Abs(p.X - x) < halfX + 0.5f - touch && MathF.Abs(p.Z - z) < halfZ + 0.5f - touch)
                    yield return (x, z);
    }

    /// <summary>The flat gap between the rectangle and the nearest land cell within two units (infinity when none).</summary>
    public static float GapToLand(Vector3 p, float halfX, float halfZ)
    {
        float best = float.PositiveInfinity;
        for (int x = (int)MathF.Floor(p.X) - 2; x <= (int)MathF.Ceiling(p.X) + 2; x++)
            for (int z = (int)MathF.Floor(p.Z) - 2; z <= (int)MathF.Ceiling(p.Z) + 2; z++)
            {
                if (!IsLand(Cell(x, z))) continue;
                float dx = MathF.Max(0f, MathF.Abs(p.X - x) - halfX - 0.5f), dz = MathF.Max(0f, MathF.Abs(p.Z - z) - halfZ - 0.5f);
                best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
            }
        return best;
    }

    /// <summary>Distance from <paramref name="p"/> to the nearest column of ground (land or shelf) within two units; 0 inside one.</summary>
    public static float DistanceToGround(Vector3 p)
    {
        float best = float.PositiveInfinity;
        for (int x = (int)MathF.Floor(p.X) - 2; x <= (int)MathF.Ceiling(p.X) + 2; x++)
            for (int z = (int)MathF.Floor(p.Z) - 2; z <= (int)MathF.Ceiling(p.Z) + 2; z++)
            {
                char c = Cell(x, z);
                if (!GroundCell.IsGround(c)) continue;
                float dx = MathF.Max(0f, MathF.Abs(p.X - x) - 0.5f), dz = MathF.Max(0f, MathF.Abs(p.Z - z) - 0.5f);
                float dy = MathF.Max(0f, p.Y - GroundCell.TopOf(c));
                best = MathF.Min(best, MathF.Sqrt(dx * dx + dy * dy + dz * dz));
            }
        return best;
    }
}
