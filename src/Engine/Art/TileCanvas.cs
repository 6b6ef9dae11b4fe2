namespace Driftblock.Engine.Art;

/// <summary>One 16×16 tile being painted. Coordinates outside the tile wrap, so strokes tile.</summary>
public sealed class TileCanvas
{
    public const int Size = 16;
    readonly Rgba[] pixels = new Rgba[Size * Size];

    public Rgba this[int x, int y]
    {
        get => pixels[Wrap(y) * Size + Wrap(x)];
        set => pixels[Wrap(y) * Size + Wrap(x)] = value;
    }

    public void Fill(Rgba c) => Array.Fill(pixels, c);

    public void Rect(int x, int y, int w, int h, Rgba c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) this[i, j] = c;
    }

    /// <summary>A one-pixel outline of a rectangle.</summary>
    public void Frame(int x, int y, int w, int h, Rgba c)
    {
        for (int i = x; i < x + w; i++) { this[i, y] = c; this[i, y + h - 1] = c; }
        for (int j = y; j < y + h; j++) { this[x, j] = c; this[x + w - 1, j] = c; }
    }

    /// <summary>Paints <paramref name="c"/> over the pixel with its alpha.</summary>
    public void Blend(int x, int y, Rgba c)
    {
        var under = this[x, y];
        float a = c.A / 255f;
        var mixed = Rgba.Lerp(under.WithAlpha(255), c.WithAlpha(255), a);
        this[x, y] = mixed.WithAlpha((byte)Math.Max(under.A, c.A));
    }

    /// <summary>Draws a grid of characters; '.' and ' ' are skipped, others looked up in the key.</summary>
    public void Stamp(int x, int y, string[] rows, Func<char, Rgba> key)
    {
        for (int j = 0; j < rows.Length; j++)
            for (int i = 0; i < rows[j].Length; i++)
            {
                char ch = rows[j][i];
                if (ch != '.' && ch != ' ') this[x + i, y + j] = key(ch);
            }
    }

    public void CopyTo(byte[] rgba, int stride, int left, int top)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) pixels[y * Size + x].WriteTo(rgba, ((top + y) * stride + left + x) * 4);
    }

    static int Wrap(int v) => ((v % Size) + Size) % Size;
}
