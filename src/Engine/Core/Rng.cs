using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// The game's uniform random numbers, seeded so a headless run repeats exactly.
/// Integer ranges exclude the upper end; float ranges include both ends.
/// </summary>
public static class Rng
{
    static ulong state = 0x9E3779B97F4A7C15UL;

    public static void Seed(int seed)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (state == 0) state = 1;
        Next();
    }

    static ulong Next()
    {
        // xorshift64*
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 2685821657736338717UL;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));

    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                float l = v.LengthSquared();
                if (l > 1e-6f) return v / MathF.Sqrt(l);
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
