namespace Driftblock.Engine.Art;

/// <summary>
/// Rings a picture with a one-pixel dark edge so it reads on any backdrop: every clear pixel
/// beside a painted one (up, down, left, right) takes a deep shade of that neighbour.
/// NOTE: does not wrap at the tile edges, unlike <see cref="TileCanvas"/> strokes.
/// </summary>
public static class IconOutline
{
    public const float Shade = 0.28f;

    public static void Apply(TileCanvas c)
    {
        const int n = TileCanvas.Size;
        var edge = new Rgba?[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                if (c[x, y].A != 0) continue;
                Rgba? best = null;
                foreach (var (dx, dy) in Sides)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= n || ny >= n) continue;
                    var p = c[nx, ny];
                    // Faint pixels (sparkles, glints) do not earn an outline.
                    if (p.A < 128) continue;
                    if (best == null || p.Luma < best.Value.Luma) best = p;
                }
                if (best != null) edge[y * n + x] = best.Value.Scale(Shade).WithAlpha(255);
            }
        for (int i = 0; i < edge.Length; i++)
            if (edge[i] != null) c[i % n, i / n] = edge[i].Value;
    }

    static readonly (int, int)[] Sides = { (1, 0), (-1, 0), (0, 1), (0, -1) };

}
