namespace Driftblock.Engine;

/// <summary>Layer masks for queries: bit n stands for layer n (0..31).</summary>
public static class Layers
{
    public const int All = -1;
    public const int None = 0;

    /// <summary>A mask holding exactly the given layers; layers outside 0..31 are ignored.</summary>
    public static int Mask(params int[] layers)
    {
        int mask = 0;
        if (layers == null) return mask;
        foreach (var l in layers)
            if (l >= 0 && l < 32) mask |= 1 << l;
        return mask;
    }

    /// <summary>Every layer but the given ones.</summary>
    public static int AllExcept(params int[] layers) => All & ~Mask(layers);

    public static bool Contains(int mask, int layer) => layer >= 0 && layer < 32 && (mask & (1 << layer)) != 0;
}
