using Driftblock.Engine.Art;
using Raylib_cs;

namespace Driftblock.Desktop.Text;

/// <summary>
/// Turns the built-in pixel glyphs into a raylib font, for machines without a usable system font.
/// NOTE: glyph and rectangle arrays come from Raylib.MemAlloc, so Raylib.UnloadFont frees it.
/// </summary>
public static class BitmapFont
{
    const int AtlasWidth = 512;
    const int Padding = 2;

    /// <summary>
    /// Builds the font scaled by a whole number close to <paramref name="baseSize"/> / cell height,
    /// so pixels stay square. Needs an open window. Returns a font with no glyphs on failure.
    /// </summary>
    public static unsafe Font Create(int baseSize)
    {
        int scale = Math.Max(1, (int)Math.Round(baseSize / (double)BitmapGlyphs.Height));
        int cellHeight = BitmapGlyphs.Height * scale;
        var glyphs = BitmapGlyphs.All.OrderBy(g => g.Codepoint).ToArray();

        // Shelf layout: left to right, wrapping to a new row of cells.
        var spots = new (int X, int Y)[glyphs.Length];
        int x = Padding, y = Padding;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int w = glyphs[i].Width * scale;
            if (x + w + Padding > AtlasWidth) { x = Padding; y += cellHeight + Padding; }
            spots[i] = (x, y);
            x += w + Padding;
        }
        int atlasHeight = NextPowerOfTwo(y + cellHeight + Padding);

        Image image = Raylib.GenImageColor(AtlasWidth, atlasHeight, new Color(255, 255, 255, 0));
        if (image.Data == null) return default;
        var pixels = (Color*)image.Data;
        for (int i = 0; i < glyphs.Length; i++)
            for (int gy = 0; gy < BitmapGlyphs.Height; gy++)
                for (int gx = 0; gx < glyphs[i].Width; gx++)
                {
                    if (!glyphs[i][gx, gy]) continue;
                    for (int sy = 0; sy < scale; sy++)
                        for (int sx = 0; sx < scale; sx++)
                            pixels[(spots[i].Y + gy * scale + sy) * AtlasWidth + spots[i].X + gx * scale + sx] = new Color(255, 255, 255, 255);
                }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return default;
        Raylib.SetTextureFilter(texture, TextureFilter.Point);

        var font = new Font
        {
            BaseSize = cellHeight,
            GlyphCount = glyphs.Length,
            GlyphPadding = 0,
            Texture = texture,
            Glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphs.Length * sizeof(GlyphInfo))),
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(glyphs.Length * sizeof(Rectangle))),
        };
        for (int i = 0; i < glyphs.Length; i++)
        {
            int w = glyphs[i].Width * scale;
            font.Recs[i] = new Rectangle(spots[i].X, spots[i].Y, w, cellHeight);
            font.Glyphs[i] = new GlyphInfo
            {
                Value = glyphs[i].Codepoint,
                OffsetX = 0,
                OffsetY = 0,
                AdvanceX = w + BitmapGlyphs.Spacing * scale,
            };
        }
        return font;
    }

    static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
