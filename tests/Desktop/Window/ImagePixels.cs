using System.Diagnostics;
using System.Text;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>An image's RGB pixels, read through ImageMagick as a binary PPM.</summary>
public sealed class ImagePixels
{
    public readonly int Width, Height;
    readonly byte[] rgb;

    ImagePixels(int width, int height, byte[] rgb) { Width = width; Height = height; this.rgb = rgb; }

    public static ImagePixels Read(string path)
    {
        var info = new ProcessStartInfo("convert") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { path, "-depth", "8", "ppm:-" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        using var ms = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(ms);
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        var data = ms.ToArray();
        // "P6\nW H\n255\n" then the pixels.
        int pos = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)data[pos])) pos++;
            int start = pos;
            while (!char.IsWhiteSpace((char)data[pos])) pos++;
            return Encoding.ASCII.GetString(data, start, pos - start);
        }
        if (Token() != "P6") throw new InvalidDataException("not a PPM: " + path);
        int w = int.Parse(Token()), h = int.Parse(Token());
        Token();
        pos++;
        return new ImagePixels(w, h, data[pos..(pos + w * h * 3)]);
    }

    /// <summary>
    /// Share of the rows in the region that repeat the row above exactly: about a quarter when a
    /// 0.75 image was stretched with point filtering (three rows become four), near none otherwise.
    /// </summary>
    public double RepeatedRows(int x0, int y0, int x1, int y1)
    {
        int repeated = 0;
        for (int y = y0 + 1; y < y1; y++)
        {
            bool same = true;
            for (int x = x0; x < x1 && same; x++)
                for (int c = 0; c < 3; c++)
                    if (rgb[(y * Width + x) * 3 + c] != rgb[((y - 1) * Width + x) * 3 + c]) { same = false; break; }
            if (same) repeated++;
        }
        return repeated / (double)(y1 - y0 - 1);
    }

    /// <summary>Pixels where some channel of the two images differs by more than <paramref name="tolerance"/> (0–255); the images must be the same size.</summary>
    public int CountDiffering(ImagePixels other, int tolerance)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException($"{Width}x{Height} against {other.Width}x{other.Height}");
        int count = 0;
        for (int i = 0; i < rgb.Length; i += 3)
            if (Math.Abs(rgb[i] - other.rgb[i]) > tolerance || Math.Abs(rgb[i + 1] - other.rgb[i + 1]) > tolerance || Math.Abs(rgb[i + 2] - other.rgb[i + 2]) > tolerance)
                count++;
        return count;
    }
}
