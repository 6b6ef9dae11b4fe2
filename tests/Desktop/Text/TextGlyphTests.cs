/*
 * Checks that the game's texts can be shown. The Russian and English strings of the localisation
 * table under the repository's content folder are broken into code points, and that set is
 * compared with the code points listed by FontLoader and by BitmapGlyphs. Only the lists are
 * compared here; the test itself draws nothing.
 */
using System.Globalization;
using Driftblock.Desktop.Text;
using Driftblock.Engine.Art;
using Driftblock.Game.Localisation;
using Xunit;

namespace Driftblock.Tests.Desktop.Text;

/// <summary>Every character the text table can show has a glyph in the loaded font's set and in the built-in pixel font.</summary>
public class TextGlyphTests
{
    static IEnumerable<int> TableCodepoints()
    {
        var content = Path.Combine(RepoPaths.Root, "content");
        var table = LocalisationLoader.Load(Path.Combine(content, LocalisationLoader.FileName), Path.Combine(content, LocalisationLoader.FolderName));
        // A surrogate pair is one character in two chars, so the index moves by two; a step of one
        // would land on the low half, where ConvertToUtf32 throws.
        foreach (var e in table.localStrings)
            foreach (var text in new[] { e.stringRU, e.stringEN })
                for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                    yield return char.ConvertToUtf32(text, i);
    }

    static string Describe(IEnumerable<int> codepoints) =>
        string.Join(", ", codepoints.Select(c => $"U+{c.ToString("X4", CultureInfo.InvariantCulture)} '{char.ConvertFromUtf32(c)}'"));

    [Fact]
    public void Every_character_of_the_texts_is_loaded_from_the_system_font_and_drawn_by_the_bitmap_font()
    {
        var used = TableCodepoints().ToHashSet();
        Assert.Contains('Ж', used.Select(c => (char)c));   // the table really holds Russian
        var loaded = FontLoader.Codepoints().ToHashSet();
        var bitmap = BitmapGlyphs.Codepoints.ToHashSet();
        // Sorted lists, not a first miss, so one failure names all the missing characters.
        var notLoaded = used.Where(c => !loaded.Contains(c)).OrderBy(c => c).ToList();
        var notDrawn = used.Where(c => !bitmap.Contains(c)).OrderBy(c => c).ToList();
        Assert.True(notLoaded.Count == 0, "Not in the font's code points: " + Describe(notLoaded));
        Assert.True(notDrawn.Count == 0, "No bitmap glyph: " + Describe(notDrawn));
    }
}
