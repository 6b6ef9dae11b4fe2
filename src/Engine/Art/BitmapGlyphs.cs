namespace Driftblock.Engine.Art;

/// <summary>
/// The built-in pixel font, used when no system font with Cyrillic can be loaded.
/// NOTE: covers ASCII 32–126, the whole Russian alphabet (А–я, Ё, ё) and the UI symbols
/// ° • × …. Cell: one accent row, seven body rows (baseline under the last), two descender rows.
/// </summary>
public static class BitmapGlyphs
{
    public const int BodyRows = 7;
    public const int DescenderRows = 2;
    public const int Height = 1 + BodyRows + DescenderRows;
    /// <summary>Blank columns after every glyph.</summary>
    public const int Spacing = 1;

    static readonly Dictionary<int, BitmapGlyph> glyphs = Build();

    public static IReadOnlyCollection<int> Codepoints => glyphs.Keys;
    public static IEnumerable<BitmapGlyph> All => glyphs.Values;

    public static bool TryGet(int codepoint, out BitmapGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    static Dictionary<int, BitmapGlyph> Build()
    {
        var d = new Dictionary<int, BitmapGlyph>();
        foreach (var g in LatinGlyphs.Table()) d[g.Codepoint] = g;
        foreach (var g in CyrillicGlyphs.Table()) d[g.Codepoint] = g;
        return d;
    }
}
