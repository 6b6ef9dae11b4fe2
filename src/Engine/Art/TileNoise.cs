namespace Driftblock.Engine.Art;

/// <summary>
/// Integer hash noise for the pixel art. Pure integer maths so every run and every machine
/// paints the same bytes. Smooth noise wraps at the tile size, so tiles repeat without seams.
/// </summary>
public static class TileNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13 | h >> 19) * 5u + 0xE6546B64u;
            h ^= (uint)y * 0xC2B2AE3Du;
            h ^= h >> 16; h *= 0x7FEB352Du;
            h ^= h >> 15; h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>White noise in [0, 1).</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) >> 8) / 16777216f;

    /// <summary>Value noise on a lattice of <paramref name="cell"/> pixels, periodic over a tile.</summary>
    public static float Smooth(int x, int y, int seed, int cell, int period = TileCanvas.Size)
    {
        int cells = Math.Max(1, period / cell);
        int cx = x / cell, cy = y / cell;
        float fx = (x % cell + 0.5f) / cell, fy = (y % cell + 0.5f) / cell;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Value(cx % cells, cy % cells, seed), b = Value((cx + 1) % cells, cy % cells, seed);
        float c = Value(cx % cells, (cy + 1) % cells, seed), d = Value((cx + 1) % cells, (cy + 1) % cells, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves of smooth noise plus a little grain, roughly in [0, 1].</summary>
    public static float Layered(int x, int y, int seed) =>
        Smooth(x, y, seed, 8) * 0.45f + Smooth(x, y, seed + 1, 4) * 0.35f + Value(x, y, seed + 2) * 0.2f;
}
