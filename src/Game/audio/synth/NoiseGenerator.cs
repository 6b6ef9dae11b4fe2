namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// White noise from a 32-bit xorshift: every sound carries its own seed, so a clip is the same at
/// every run and never touches the game's shared random numbers.
/// </summary>
public struct NoiseGenerator
{
    uint state;

    public NoiseGenerator(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next01();
}
