using Driftblock.Engine.Art;
using Xunit;

namespace Driftblock.Tests.Engine.Art;

public class BitmapGlyphsTests
{
    static IEnumerable<int> Required()
    {
        for (int c = 32; c <= 126; c++) yield return c;
        for (int c = 'А'; c <= 'я'; c++) yield return c;
        foreach (int c in new[] { 'Ё', 'ё', 0x00B0, 0x2022, 0x00D7, 0x2026 }) yield return c;
    }

    [Fact]
    public void The_font_covers_ascii_russian_and_the_ui_symbols_with_well_formed_visible_glyphs()
    {
        var missing = Required().Where(c => !BitmapGlyphs.TryGet(c, out _)).Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(missing);
        foreach (var g in BitmapGlyphs.All)
        {
            Assert.True(g.WellFormed, $"U+{g.Codepoint:X4} has ragged or too many rows");
            if (g.Codepoint != ' ') Assert.True(g.LitPixels > 0, $"U+{g.Codepoint:X4} is blank");
        }
    }

    [Fact]
    public void Upper_and_lower_case_letters_differ()
    {
        // A table row pasted under the wrong letter shows up as two cases drawn alike.
        var pairs = Enumerable.Range('a', 26).Select(c => ((int)char.ToUpperInvariant((char)c), c))
            .Concat(Enumerable.Range('а', 32).Select(c => ((int)char.ToUpperInvariant((char)c), c)));
        foreach (var (upper, lower) in pairs)
        {
            BitmapGlyphs.TryGet(upper, out var u);
            BitmapGlyphs.TryGet(lower, out var l);
            bool same = u.Width == l.Width && Enumerable.Range(0, BitmapGlyphs.Height)
                .All(y => Enumerable.Range(0, u.Width).All(x => u[x, y] == l[x, y]));
            Assert.False(same, $"{(char)upper} and {(char)lower} are drawn the same");
        }
    }

    [Theory]
    // body, accent, well formed, lit pixel expected at (x, y), its row in the cell
    [InlineData("#./.#/#./.#/#./.#/#.", null, true, 0, 1)]        // body starts under the accent row
    [InlineData("#./.#/#./.#/#./.#/#.", "##", true, 1, 0)]        // accent fills row 0
    [InlineData("../../../../../../../.#/#.", null, true, 0, 9)]  // two descender rows reach the last row
    [InlineData("#./.#/#./.#/#./.#", null, false, 0, 1)]          // six rows: too short
    [InlineData("#./.#/#./.##/#./.#/#.", null, false, 0, 1)]      // one row longer than the rest
    [InlineData("#./.#/#./.#/#./.#/#.", "###", false, 0, 1)]      // accent wider than the glyph
    public void Parse_places_rows_in_the_cell_and_flags_bad_grids(string body, string accent, bool wellFormed, int x, int y)
    {
        var g = BitmapGlyph.Parse('q', body, accent);
        Assert.Equal(wellFormed, g.WellFormed);
        Assert.Equal(2, g.Width);
        Assert.True(g[x, y]);
        Assert.False(g[-1, 0]);
        Assert.False(g[0, BitmapGlyphs.Height]);
    }
}
