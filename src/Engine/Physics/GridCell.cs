namespace Driftblock.Engine;

/// <summary>Integer coordinates of one spatial-grid cell.</summary>
internal readonly record struct GridCell(int X, int Y, int Z)
{
    // 21 bits per axis, so about a million cells each way from the origin.
    const int Limit = (1 << 20) - 1;

    public static int Clamp(int v) => v < -Limit ? -Limit : (v > Limit ? Limit : v);

    public static long Pack(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
