/*
 * Turns one seed into a ground map and a list of placed objects. Generate fills the ground rows
 * first, keeping the same cells in land, which the later passes query through At and OnLand. Those
 * passes also share taken, the set of occupied (x, z) columns: whichever claims a column first
 * keeps it, so hills win over the mound, specials and trees. A single Random runs through them in
 * a fixed order, so adding, dropping or moving one draw changes what is generated after it.
 */
using System.Numerics;
using Driftblock.Game.Core;
using Driftblock.Game.Items;

namespace Driftblock.Game.Scenes;

/// <summary>
/// Makes the level layout of the island from a seed: a rounded island with a beach and an
/// underwater shelf, a stone hill with ores and a snow cap, a dirt mound, trees, and a few
/// special blocks. A pure function: the same seed gives the same file. The result is written to
/// content/level.json by tools/MakeLevel and then edited or renumbered by hand as needed.
/// </summary>
public static class IslandGenerator
{
    // Every number that shapes the island, in one place.
    public const int MapHalf = 34;
    /// <summary>
    /// The wobble moves the shore between 20 and 26 and the two shelves add 4, so everything ends
    /// by 30, inside MapHalf. Larger values may need a larger map.
    /// </summary>
    const float IslandRadius = 23f, RadiusWobble = 3f, BeachWidth = 2.6f, ShelfWidth = 2f, DeepShelfWidth = 2f;
    const float HillX = 12f, HillZ = 9f, HillRadius = 10f, HillHeight = 8f;
    const float CragX = -11f, CragZ = -11f, CragRadius = 6f, CragHeight = 5f;
    const float MoundX = -11f, MoundZ = 8f, MoundRadius = 4.5f, MoundHeight = 2.6f;
    const int TreeCount = 34, PalmCount = 6;
    const float TreeSpacing = 4.5f, ClearAroundOrigin = 4.5f;

    public static LevelFile Generate(int seed)
    {
        var rng = new Random(seed);
        var level = new LevelFile { seed = seed, groundOriginX = -MapHalf, groundOriginZ = -MapHalf };
        float[] wobble = Wobble(rng);
        var land = new char[2 * MapHalf + 1, 2 * MapHalf + 1];
        for (int iz = 0; iz <= 2 * MapHalf; iz++)
        {
            var row = new char[2 * MapHalf + 1];
            for (int ix = 0; ix <= 2 * MapHalf; ix++)
            {
                float x = ix - MapHalf, z = iz - MapHalf;
                float r = MathF.Sqrt(x * x + z * z);
                float edge = IslandRadius + RadiusWobble * SampleWobble(wobble, MathF.Atan2(z, x));
                // Thresholds rise outwards and the first match wins. With no wobble the edge is
                // 23: grass below 20.4, sand to 23, shelf to 25, deep shelf to 27, then sea.
                char c = r < edge - BeachWidth ? GroundCell.Grass
                    : r < edge ? GroundCell.Sand
                    : r < edge + ShelfWidth ? GroundCell.Shelf
                    : r < edge + ShelfWidth + DeepShelfWidth ? GroundCell.DeepShelf
                    : GroundCell.Sea;
                row[ix] = c;
                land[ix, iz] = c;
            }
            level.ground.Add(new string(row));
        }

        var taken = new HashSet<(int, int)>();
        // The central block stands at the origin; the rest of the level is arranged around it.
        Add(level, InventoryItem.BLOCK_14_BRICKS, 0, 0, 0, 0);
        taken.Add((0, 0));
        AddHill(level, rng, taken, land, HillX, HillZ, HillRadius, HillHeight);
        AddHill(level, rng, taken, land, CragX, CragZ, CragRadius, CragHeight);
        AddMound(level, rng, taken, land);
        AddSpecials(level, rng, taken, land);
        AddTrees(level, rng, taken, land);
        LevelLayout.AssignIds(level.objects);
        return level;
    }

    static float[] Wobble(Random rng)
    {
        var w = new float[16];
        for (int i = 0; i < w.Length; i++) w[i] = (float)(rng.NextDouble() * 2 - 1);
        return w;
    }

    // Smoothly interpolated value around the circle, -1..1.
    static float SampleWobble(float[] w, float angle)
    {
        // Maps Atan2's -pi..pi onto 0..16 around the circle; the + 1 keeps the remainder from
        // going negative. An angle of -pi/2 is 0.75 of a turn, so t = 12.
        float t = (angle / (2 * MathF.PI) + 1f) % 1f * w.Length;
        int i = (int)t;
        float f = t - i, s = f * f * (3 - 2 * f);
        // The index wraps, so sample 15 blends into sample 0 and the coast closes without a step.
        return w[i % w.Length] * (1 - s) + w[(i + 1) % w.Length] * s;
    }

    static void AddHill(LevelFile level, Random rng, HashSet<(int, int)> taken, char[,] land, float cx, float cz, float radius, float peak)
    {
        int r = (int)MathF.Ceiling(radius);
        for (int dx = -r; dx <= r; dx++)
        for (int dz = -r; dz <= r; dz++)
        {
            // The noise only lengthens the distance, so it eats into the rim and never grows the
            // hill past its radius.
            float d = MathF.Sqrt(dx * dx + dz * dz) + (float)rng.NextDouble() * 0.8f;
            // Must come before the power below: a negative base with a fractional exponent gives
            // NaN.
            if (d >= radius) continue;
            // An exponent under 1 makes the sides bulge: with peak 8 and radius 10, d = 5 gives
            // 4.6, so 5 blocks where a straight cone gives 4.
            int height = (int)MathF.Round(peak * MathF.Pow(1f - d / radius, 0.8f));
            if (height <= 0) continue;
            int x = (int)cx + dx, z = (int)cz + dz;
            if (!OnLand(land, x, z) || taken.Contains((x, z))) continue;
            taken.Add((x, z));
            for (int y = 0; y < height; y++)
            {
                bool top = y == height - 1;
                // Columns of six or more blocks end in snow, three to five in stone, one or two in
                // dirt. Only covered blocks can be ore, and the crag, with its peak of 5, never
                // gets snow.
                InventoryItem item = top
                    ? (y >= 5 ? InventoryItem.BLOCK_03_SNOW : y >= 2 ? InventoryItem.BLOCK_02_STONE : InventoryItem.BLOCK_00_DIRT)
                    : Ore(rng, y);
                Add(level, item, x, y, z, 0);
            }
        }
    }

    // Deeper layers hold the rarer ores.
    static InventoryItem Ore(Random rng, int y)
    {
        // One draw is tested against rising limits, so each chance is the gap between neighbours.
        // At y = 0 that is diamond 2.5%, gold 3.5%, iron 7%, coal 11%; at y = 2 gold takes the
        // diamond share (6%), and from y = 3 iron takes both (13%).
        double p = rng.NextDouble();
        if (y <= 1 && p < 0.025) return InventoryItem.BLOCK_07_DIAMOND;
        if (y <= 2 && p < 0.06) return InventoryItem.BLOCK_06_GOLD;
        if (p < 0.13) return InventoryItem.BLOCK_05_IRON;
        if (p < 0.24) return InventoryItem.BLOCK_04_COAL;
        return InventoryItem.BLOCK_02_STONE;
    }

    static void AddMound(LevelFile level, Random rng, HashSet<(int, int)> taken, char[,] land)
    {
        int r = (int)MathF.Ceiling(MoundRadius);
        for (int dx = -r; dx <= r; dx++)
        for (int dz = -r; dz <= r; dz++)
        {
            float d = MathF.Sqrt(dx * dx + dz * dz) + (float)rng.NextDouble() * 0.6f;
            if (d >= MoundRadius) continue;
            // A straight slope, with 0.3 added before rounding: d = 0 gives 2.9, so 3 blocks,
            // while columns beyond about 4.15 round to 0 and stay empty.
            int height = (int)MathF.Round(MoundHeight * (1f - d / MoundRadius) + 0.3f);
            if (height <= 0) continue;
            int x = (int)MoundX + dx, z = (int)MoundZ + dz;
            if (!OnLand(land, x, z) || taken.Contains((x, z))) continue;
            taken.Add((x, z));
            for (int y = 0; y < height; y++) Add(level, InventoryItem.BLOCK_00_DIRT, x, y, z, 0);
        }
    }

    static void AddSpecials(LevelFile level, Random rng, HashSet<(int, int)> taken, char[,] land)
    {
        // A short row of TNT between the hills, for a chain.
        for (int i = 0; i < 3; i++) Place(level, taken, land, InventoryItem.ITEM_07_TNT, -4 + i, 0, 7, 0);
        // Lucky blocks in the open.
        (int x, int z)[] lucky = { (-6, -6), (7, -9), (-14, -2), (2, 15) };
        foreach (var (x, z) in lucky) Place(level, taken, land, InventoryItem.BLOCK_19_LUCKY, x, 0, z, 0);
        // Sand heaps on the beach.
        for (int i = 0; i < 10; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            int x = (int)MathF.Round(MathF.Cos(a) * (IslandRadius - 1.5f));
            int z = (int)MathF.Round(MathF.Sin(a) * (IslandRadius - 1.5f));
            // Place would accept grass too, so the beach is checked here. The shore wobbles around
            // this fixed ring, so some of the ten tries may leave nothing.
            if (At(land, x, z) != GroundCell.Sand) continue;
            Place(level, taken, land, InventoryItem.BLOCK_01_SAND, x, 0, z, 0);
        }
    }

    static void AddTrees(LevelFile level, Random rng, HashSet<(int, int)> taken, char[,] land)
    {
        var trees = new List<Vector2>();
        int placedTrees = 0, placedPalms = 0;
        // Random tries until both quotas are met; the cap ends the loop when too little free
        // ground is left, so fewer trees than asked for are possible.
        for (int attempt = 0; attempt < 4000 && (placedTrees < TreeCount || placedPalms < PalmCount); attempt++)
        {
            int x = rng.Next(-MapHalf, MapHalf + 1), z = rng.Next(-MapHalf, MapHalf + 1);
            char c = At(land, x, z);
            bool palm = c == GroundCell.Sand && placedPalms < PalmCount;
            bool tree = c == GroundCell.Grass && placedTrees < TreeCount;
            if (!palm && !tree) continue;
            if (MathF.Sqrt(x * x + z * z) < ClearAroundOrigin) continue;
            if (Crowded(taken, x, z, 2)) continue;
            var p = new Vector2(x, z);
            bool near = false;
            // Crowded looks only two cells out, less than TreeSpacing, so the distance between
            // trunks is checked separately.
            foreach (var t in trees) if (Vector2.Distance(t, p) < TreeSpacing) { near = true; break; }
            if (near) continue;
            trees.Add(p);
            InventoryItem kind = palm ? InventoryItem.NATURE_SL_TREE1
                : rng.NextDouble() < 0.35 ? InventoryItem.NATURE_GL_TREE2 : InventoryItem.NATURE_GL_TREE1;
            Add(level, kind, x, 0, z, rng.Next(4) * 90);
            taken.Add((x, z));
            if (palm) placedPalms++; else placedTrees++;
        }
    }

    static bool Crowded(HashSet<(int, int)> taken, int x, int z, int reach)
    {
        for (int dx = -reach; dx <= reach; dx++)
        for (int dz = -reach; dz <= reach; dz++)
            if (taken.Contains((x + dx, z + dz))) return true;
        return false;
    }

    /// <summary>
    /// Outside the map counts as sea, so callers can probe any coordinate without a bounds check.
    /// </summary>
    static char At(char[,] land, int x, int z)
    {
        int ix = x + MapHalf, iz = z + MapHalf;
        if (ix < 0 || iz < 0 || ix >= land.GetLength(0) || iz >= land.GetLength(1)) return GroundCell.Sea;
        return land[ix, iz];
    }

    static bool OnLand(char[,] land, int x, int z) => At(land, x, z) is GroundCell.Grass or GroundCell.Sand;

    /// <summary>
    /// Skips silently when the column is claimed or is not grass or sand, so a fixed position may
    /// yield no object.
    /// </summary>
    static void Place(LevelFile level, HashSet<(int, int)> taken, char[,] land, InventoryItem item, int x, int y, int z, float yaw)
    {
        if (taken.Contains((x, z)) || !OnLand(land, x, z)) return;
        taken.Add((x, z));
        Add(level, item, x, y, z, yaw);
    }

    /// <summary>
    /// Neither checks nor updates taken; callers do that. The item is stored by its enum name,
    /// which LevelLoader parses back, so renaming a member breaks entries in saved levels.
    /// </summary>
    static void Add(LevelFile level, InventoryItem item, int x, int y, int z, float yaw) =>
        level.objects.Add(new LevelEntry { item = item.ToString(), x = x, y = y, z = z, yaw = yaw });
}
