using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Bench.Edit;

/// <summary>
/// Depth at a 3 × 3 pattern of screen points on a block's top face, read every frame. A block
/// shows as present when the points hold the depth of its top face as first seen.
/// </summary>
public sealed class SpotProbe
{
    // Raw depth differences below this are the same surface (the hole's floor is about 0.005 away).
    const float SameSurface = 5e-5f;
    const float Inset = 0.25f;

    readonly List<(int X, int Y)> pixels = new();
    float[] last = Array.Empty<float>();

    /// <summary>The top face of the cell centred at <paramref name="center"/>, through the main camera as it is now.</summary>
    public SpotProbe(Vector3 center)
    {
        var cam = Camera.main;
        for (int i = -1; i <= 1; i++)
        for (int k = -1; k <= 1; k++)
        {
            var p = cam.WorldToScreenPoint(center + new Vector3(i * Inset, 0.5f, k * Inset));
            pixels.Add(((int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
        }
    }

    public int Count => pixels.Count;
    public float[] Last => last;

    public void Capture()
    {
        var d = new float[pixels.Count];
        for (int i = 0; i < d.Length; i++) d[i] = DepthProbe.Read(pixels[i].X, pixels[i].Y);
        last = d;
    }

    /// <summary>Points still showing the surface recorded in <paramref name="reference"/>.</summary>
    public int Same(float[] reference)
    {
        int n = 0;
        for (int i = 0; i < last.Length; i++) if (MathF.Abs(last[i] - reference[i]) < SameSurface) n++;
        return n;
    }

    /// <summary>Points now further away than <paramref name="reference"/>.</summary>
    public int Deeper(float[] reference)
    {
        int n = 0;
        for (int i = 0; i < last.Length; i++) if (last[i] > reference[i] + SameSurface) n++;
        return n;
    }
}
