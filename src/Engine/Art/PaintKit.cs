namespace Driftblock.Engine.Art;

/// <summary>Brushes shared by the tile painters.</summary>
public static class PaintKit
{
    /// <summary>Picks a shade from a dark-to-light ramp for t in [0, 1].</summary>
    public static Rgba Ramp(Rgba[] shades, float t) =>
        shades[Math.Clamp((int)(t * shades.Length), 0, shades.Length - 1)];

    /// <summary>Fills the tile with layered noise mapped onto a ramp.</summary>
    public static void Noisy(TileCanvas c, Rgba[] shades, int seed, float contrast = 1f)
    {
        for (int y = 0; y < TileCanvas.Size; y++)
            for (int x = 0; x < TileCanvas.Size; x++)
            {
                float t = 0.5f + (TileNoise.Layered(x, y, seed) - 0.5f) * contrast * 1.6f;
                c[x, y] = Ramp(shades, t);
            }
    }

    /// <summary>
    /// Rounded stones split by mortar: a wrapping Voronoi of <paramref name="stones"/> cells,
    /// each stone lit from the top-left.
    /// </summary>
    public static void Cobble(TileCanvas c, Rgba[] shades, Rgba mortar, int seed, int stones = 9)
    {
        var sx = new float[stones];
        var sy = new float[stones];
        int grid = (int)MathF.Ceiling(MathF.Sqrt(stones));
        float step = TileCanvas.Size / (float)grid;
        for (int i = 0; i < stones; i++)
        {
            // Jittered grid keeps the stones similar in size.
            sx[i] = (i % grid + 0.2f + 0.6f * TileNoise.Value(i, 0, seed)) * step;
            sy[i] = (i / grid + 0.2f + 0.6f * TileNoise.Value(i, 1, seed)) * step;
        }
        for (int y = 0; y < TileCanvas.Size; y++)
            for (int x = 0; x < TileCanvas.Size; x++)
            {
                float best = float.MaxValue, second = float.MaxValue;
                int owner = 0;
                float ox = 0, oy = 0;
                for (int i = 0; i < stones; i++)
                {
                    float dx = Wrapped(x + 0.5f - sx[i]), dy = Wrapped(y + 0.5f - sy[i]);
                    float d = dx * dx + dy * dy;
                    if (d < best) { second = best; best = d; owner = i; ox = dx; oy = dy; }
                    else if (d < second) second = d;
                }
                float edge = MathF.Sqrt(second) - MathF.Sqrt(best);
                if (edge < 0.9f) { c[x, y] = mortar; continue; }
                float lit = 0.55f + 0.35f * TileNoise.Value(owner, 7, seed) - (ox + oy) * 0.05f
                            + (TileNoise.Value(x, y, seed + 3) - 0.5f) * 0.25f;
                if (edge < 1.8f && ox + oy > 0) lit -= 0.3f;   // shadowed rim at bottom-right
                if (edge < 1.8f && ox + oy < 0) lit += 0.25f;  // lit rim at top-left
                c[x, y] = Ramp(shades, lit);
            }
    }

    /// <summary>
    /// Scatters small mineral clusters over what is already painted.
    /// Each cluster: a few pixels of <paramref name="mid"/>, lit top-left, shaded bottom-right.
    /// </summary>
    public static void Speckles(TileCanvas c, Rgba dark, Rgba mid, Rgba light, int seed, int clusters)
    {
        var placed = new List<(int X, int Y)>();
        for (int attempt = 0; placed.Count < clusters && attempt < 200; attempt++)
        {
            int x = 1 + (int)(TileNoise.Value(attempt, 11, seed) * 12);
            int y = 1 + (int)(TileNoise.Value(attempt, 12, seed) * 12);
            bool crowded = false;
            foreach (var p in placed)
                if (Math.Abs(p.X - x) < 4 && Math.Abs(p.Y - y) < 4) { crowded = true; break; }
            if (crowded) continue;
            placed.Add((x, y));
            int shape = (int)(TileNoise.Hash(attempt, 13, seed) % 4);
            Cluster(c, x, y, shape, dark, mid, light);
        }
    }

    static readonly string[][] ClusterShapes =
    {
        new[] { "lm.", "mmd", ".d." },
        new[] { ".lm", "lmd", "md." },
        new[] { "lm", "md" },
        new[] { "lmm", "mdd" },
    };

    static void Cluster(TileCanvas c, int x, int y, int shape, Rgba dark, Rgba mid, Rgba light) =>
        c.Stamp(x, y, ClusterShapes[shape], ch => ch == 'l' ? light : ch == 'm' ? mid : dark);

    /// <summary>Bevel: lightens the top and left edge rows, darkens the bottom and right.</summary>
    public static void Bevel(TileCanvas c, int x, int y, int w, int h, float light, float dark)
    {
        for (int i = x; i < x + w; i++)
        {
            c[i, y] = c[i, y].Scale(light);
            c[i, y + h - 1] = c[i, y + h - 1].Scale(dark);
        }
        for (int j = y + 1; j < y + h - 1; j++)
        {
            c[x, j] = c[x, j].Scale(light);
            c[x + w - 1, j] = c[x + w - 1, j].Scale(dark);
        }
    }

    static float Wrapped(float d)
    {
        const float half = TileCanvas.Size / 2f;
        if (d > half) return d - TileCanvas.Size;
        if (d < -half) return d + TileCanvas.Size;
        return d;
    }
}
