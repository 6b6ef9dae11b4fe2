namespace Driftblock.Engine.Art;

/// <summary>
/// Breaking overlays. All stages share one crack pattern grown from the middle, so each stage
/// contains the one before it and the damage reads as spreading.
/// </summary>
public static class CrackTiles
{
    public const int Stages = 5;
    const int Branches = 6;
    const int Steps = 9;
    // Fixed, so a twig grows from the same pixel at every stage and the stages stay nested.
    const int TwigStep = 2;

    public static void Stage(TileCanvas c, int stage)
    {
        c.Fill(Rgba.Clear);
        int branches = Math.Min(Branches, 2 + stage);
        int steps = 2 + (Steps - 2) * stage / (Stages - 1);
        for (int b = 0; b < branches; b++)
        {
            float angle = b * MathF.Tau / Branches + (TileNoise.Value(b, 0, 1801) - 0.5f) * 0.9f;
            float x = 7.5f, y = 7.5f;
            for (int s = 0; s < steps; s++)
            {
                // Wander a little each step; the path stays a connected pixel line.
                angle += (TileNoise.Value(b, s + 1, 1802) - 0.5f) * 1.1f;
                x += MathF.Cos(angle);
                y += MathF.Sin(angle);
                int px = (int)MathF.Floor(x), py = (int)MathF.Floor(y);
                if (px < 0 || py < 0 || px >= TileCanvas.Size || py >= TileCanvas.Size) break;
                c[px, py] = Palette.Crack;
                // Later stages widen the older part of the crack.
                if (stage >= 3 && s < steps / 2 && c[px + 1, py].A == 0)
                    c[px + 1, py] = Palette.Crack.WithAlpha(110);
                // Side twigs split off in the last stages.
                if (stage >= 2 && s == TwigStep)
                    Twig(c, px, py, angle + (b % 2 == 0 ? 1.2f : -1.2f), stage, b);
            }
        }
    }

    static void Twig(TileCanvas c, int px, int py, float angle, int stage, int b)
    {
        float x = px + 0.5f, y = py + 0.5f;
        for (int s = 0; s < stage; s++)
        {
            angle += (TileNoise.Value(b, s, 1803) - 0.5f) * 0.8f;
            x += MathF.Cos(angle);
            y += MathF.Sin(angle);
            int tx = (int)MathF.Floor(x), ty = (int)MathF.Floor(y);
            if (tx < 0 || ty < 0 || tx >= TileCanvas.Size || ty >= TileCanvas.Size) return;
            c[tx, ty] = Palette.Crack;
        }
    }
}
