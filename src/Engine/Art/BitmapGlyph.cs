namespace Driftblock.Engine.Art;

/// <summary>
/// One glyph of the built-in pixel font: <see cref="Width"/> columns by
/// <see cref="BitmapGlyphs.Height"/> rows, row 0 at the top of the cell.
/// </summary>
public sealed class BitmapGlyph
{
    readonly bool[] on;

    public int Codepoint { get; }
    public int Width { get; }
    /// <summary>False when the source grid had rows of unequal length or too many rows.</summary>
    public bool WellFormed { get; }

    BitmapGlyph(int codepoint, int width, bool[] on, bool wellFormed)
    {
        Codepoint = codepoint;
        Width = width;
        this.on = on;
        WellFormed = wellFormed;
    }

    public bool this[int x, int y] =>
        x >= 0 && y >= 0 && x < Width && y < BitmapGlyphs.Height && on[y * Width + x];

    public int LitPixels => on.Count(b => b);

    /// <summary>
    /// Parses '/'-separated rows of '#' and '.': the 7 body rows (capital height) and up to two
    /// descender rows; <paramref name="accent"/> is the row above capitals (Ё, Й) or null.
    /// </summary>
    public static BitmapGlyph Parse(int codepoint, string body, string accent = null)
    {
        var rows = body.Split('/');
        int width = rows[0].Length;
        bool ok = rows.Length >= BitmapGlyphs.BodyRows
                  && rows.Length <= BitmapGlyphs.BodyRows + BitmapGlyphs.DescenderRows
                  && rows.All(r => r.Length == width)
                  && (accent == null || accent.Length == width);
        var on = new bool[BitmapGlyphs.Height * width];
        if (accent != null) Fill(on, width, 0, accent);
        for (int r = 0; r < rows.Length && r + 1 < BitmapGlyphs.Height; r++) Fill(on, width, r + 1, rows[r]);
        return new BitmapGlyph(codepoint, width, on, ok);
    }

    static void Fill(bool[] on, int width, int y, string row)
    {
        for (int x = 0; x < Math.Min(width, row.Length); x++) on[y * width + x] = row[x] == '#';
    }
}
