using Driftblock.Game.Core;

namespace Driftblock.Game.Scenes;

/// <summary>A rectangle of the sea's surface or floor, in world units on the ground plane.</summary>
public readonly record struct SeaPatch(float X0, float Z0, float X1, float Z1)
{
    public float Width => X1 - X0;
    public float Depth => Z1 - Z0;
}

/// <summary>
/// Splits a square of sea into rectangles that leave out the island's cells: the water surface
/// need not lie under dry land, nor the seabed under the ground's columns. Drawing only what can
/// be seen saves the renderer a whole-screen depth test per plane. Pure: the level in, rectangles out.
/// </summary>
public static class SeaPatches
{
    /// <summary>
    /// Rectangles covering [-half, half]² except the ground map's cells for which
    /// <paramref name="leaveOut"/> holds (cells are unit squares centred on whole coordinates).
    /// Equal runs of consecutive rows are merged, so a plain island gives a few dozen rectangles.
    /// </summary>
    public static List<SeaPatch> Cover(LevelFile level, float half, Func<char, bool> leaveOut)
    {
        var patches = new List<SeaPatch>();
        int rows = level?.ground?.Count ?? 0;
        int cols = 0;
        for (int r = 0; r < rows; r++) cols = Math.Max(cols, level.ground[r]?.Length ?? 0);
        if (rows == 0 || cols == 0)
        {
            patches.Add(new SeaPatch(-half, -half, half, half));
            return patches;
        }

        // The map's rectangle, clipped to the square; the sea around it is four strips.
        float mx0 = Math.Clamp(level.groundOriginX - 0.5f, -half, half), mx1 = Math.Clamp(level.groundOriginX + cols - 0.5f, -half, half);
        float mz0 = Math.Clamp(level.groundOriginZ - 0.5f, -half, half), mz1 = Math.Clamp(level.groundOriginZ + rows - 0.5f, -half, half);
        AddIfAny(patches, new SeaPatch(-half, -half, half, mz0));
        AddIfAny(patches, new SeaPatch(-half, mz1, half, half));
        AddIfAny(patches, new SeaPatch(-half, mz0, mx0, mz1));
        AddIfAny(patches, new SeaPatch(mx1, mz0, half, mz1));

        // Inside the map: runs of kept cells per row, a run grown downwards while the next row repeats it.
        var open = new Dictionary<(int C0, int C1), int>();
        var runs = new HashSet<(int, int)>();
        for (int r = 0; r <= rows; r++)
        {
            runs.Clear();
            if (r < rows) Runs(level.ground[r] ?? "", cols, leaveOut, runs);
            foreach (var (key, startRow) in open.ToList())
            {
                if (runs.Contains(key)) continue;
                open.Remove(key);
                AddIfAny(patches, Clip(Rect(level, key, startRow, r), half));
            }
            foreach (var run in runs) open.TryAdd(run, r);
        }
        return patches;
    }

    static void Runs(string row, int cols, Func<char, bool> leaveOut, HashSet<(int, int)> into)
    {
        int c = 0;
        while (c < cols)
        {
            if (leaveOut(CellAt(row, c))) { c++; continue; }
            int start = c;
            while (c < cols && !leaveOut(CellAt(row, c))) c++;
            into.Add((start, c));
        }
    }

    static char CellAt(string row, int c) => c < row.Length ? row[c] : GroundCell.Sea;

    static SeaPatch Rect(LevelFile level, (int C0, int C1) run, int row0, int row1) => new(
        level.groundOriginX + run.C0 - 0.5f, level.groundOriginZ + row0 - 0.5f,
        level.groundOriginX + run.C1 - 0.5f, level.groundOriginZ + row1 - 0.5f);

    static SeaPatch Clip(SeaPatch p, float half) => new(
        Math.Clamp(p.X0, -half, half), Math.Clamp(p.Z0, -half, half), Math.Clamp(p.X1, -half, half), Math.Clamp(p.Z1, -half, half));

    static void AddIfAny(List<SeaPatch> patches, SeaPatch p)
    {
        if (p.Width > 0f && p.Depth > 0f) patches.Add(p);
    }
}
