using Driftblock.Engine.Art;
using Raylib_cs;

namespace Driftblock.Desktop.Art;

/// <summary>
/// One smooth texture for the UI's most frequent draws: the font's glyphs, the white shapes
/// (circle, ring, panel, shade) and a white square that raylib's rectangles sample. Text, fills
/// and shapes in any order then stay one draw call: each change of texture would cost the software
/// rasteriser a call of its own, and a HUD alternates between them a dozen times.
/// NOTE: needs an open window. The font's own texture is left to its owner; <see cref="Font"/> is a
/// copy of it that reads its glyphs from this sheet (at the same place: the glyphs sit at the origin).
/// </summary>
public sealed class UiSheet : IDisposable
{
    const int Gap = 2, WhiteSize = 4;

    public Texture2D Texture { get; private set; }
    public Font Font { get; }
    /// <summary>The middle of the white square, away from its filtered edges.</summary>
    public Rectangle White { get; }
    readonly Dictionary<string, Rectangle> shapes = new(StringComparer.Ordinal);
    public IReadOnlyDictionary<string, Rectangle> Shapes => shapes;

    public UiSheet(Font font, SpriteArt art)
    {
        Font = font;
        var glyphs = GlyphPixels(font, out int fw, out int fh);
        int shapeCount = art == null ? 0 : UiShapes.Names.Count;
        int rowWidth = shapeCount * (UiShapes.Size + Gap) + WhiteSize;
        int width = Math.Max(fw, rowWidth), height = fh + Gap + UiShapes.Size;
        var rgba = new byte[width * height * 4];

        for (int y = 0; y < fh; y++) Array.Copy(glyphs, y * fw * 4, rgba, y * width * 4, fw * 4);
        int top = fh + Gap, x = 0;
        for (int i = 0; i < shapeCount; i++)
        {
            string name = UiShapes.Names[i];
            if (art.Shapes.TryGetValue(name, out var pixels) && pixels != null) Blit(rgba, width, pixels, UiShapes.Size, x, top);
            shapes[name] = new Rectangle(x, top, UiShapes.Size, UiShapes.Size);
            x += UiShapes.Size + Gap;
        }
        for (int wy = 0; wy < WhiteSize; wy++)
        for (int wx = 0; wx < WhiteSize; wx++)
            rgba[((top + wy) * width + x + wx) * 4 + 0] = rgba[((top + wy) * width + x + wx) * 4 + 1] =
            rgba[((top + wy) * width + x + wx) * 4 + 2] = rgba[((top + wy) * width + x + wx) * 4 + 3] = 255;
        White = new Rectangle(x + 1, top + 1, WhiteSize - 2, WhiteSize - 2);

        Texture = AtlasTexture.Upload(rgba, width, height, TextureFilter.Bilinear);
        if (Texture.Id == 0) return;
        if (glyphs.Length > 0)
        {
            var redirected = font;
            redirected.Texture = Texture;
            Font = redirected;
        }
    }

    /// <summary>The font's atlas as RGBA, read back from its texture once; empty when it has none.</summary>
    static unsafe byte[] GlyphPixels(Font font, out int width, out int height)
    {
        width = height = 0;
        if (font.Texture.Id == 0) return Array.Empty<byte>();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        if (image.Data == null) return Array.Empty<byte>();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        width = image.Width;
        height = image.Height;
        var pixels = new byte[width * height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        return pixels;
    }

    static void Blit(byte[] into, int intoWidth, byte[] pixels, int size, int x, int y)
    {
        for (int row = 0; row < size; row++) Array.Copy(pixels, row * size * 4, into, ((y + row) * intoWidth + x) * 4, size * 4);
    }

    public void Dispose()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
