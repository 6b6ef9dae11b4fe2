using Driftblock.Engine.Art;
using Driftblock.Game.Art;
using Raylib_cs;

namespace Driftblock.Desktop.Art;

/// <summary>
/// UI sprites by name: where on which texture each one lies. Starts with every block tile under
/// its atlas name and "white", a plain white square for fills and tinted bars, the pixel icons of
/// the other items (<see cref="ItemIconSprites"/>), the block item icons (<see cref="BlockIconSheet"/>)
/// and the UI shapes on the sheet they share with the font's glyphs (<see cref="UiSheet"/>), all
/// from pixels painted beforehand (<see cref="SpriteArt"/>).
/// NOTE: textures handed to <see cref="Own"/> are unloaded on Dispose; the block atlas is not.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const string White = "white";

    readonly Dictionary<string, (Texture2D Texture, Rectangle Source)> sprites = new(StringComparer.Ordinal);
    readonly List<Texture2D> owned = new();

    /// <summary>The sheet of glyphs, shapes and white; null without a window or art.</summary>
    public UiSheet Sheet { get; }
    /// <summary>The font to draw the UI with: the given one, reading its glyphs from <see cref="Sheet"/>.</summary>
    public Font UiFont { get; }

    public SpriteAtlas(AtlasTexture blocks, SpriteArt art, Font font = default)
    {
        UiFont = font;
        if (blocks != null && blocks.Loaded)
        {
            var layout = blocks.Layout;
            for (int i = 0; i < BlockAtlas.TileNames.Count; i++)
            {
                int px = layout.TilePixels;
                var rect = new Rectangle(i % layout.Columns * px, i / layout.Columns * px, px, px);
                sprites[BlockAtlas.TileNames[i]] = (blocks.Texture, rect);
            }
        }
        ItemIconSprites.AddTo(this, art);
        BlockIconSheet.AddTo(this, art?.BlockIcons);
        if (art == null || !Raylib.IsWindowReady()) return;
        Sheet = new UiSheet(font, art);
        if (Sheet.Texture.Id == 0) return;
        UiFont = Sheet.Font;
        foreach (var (name, rect) in Sheet.Shapes) Add(name, Sheet.Texture, rect);
    }

    public int Count => sprites.Count;

    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        if (name != null && sprites.TryGetValue(name, out var s))
        {
            texture = s.Texture;
            source = s.Source;
            return true;
        }
        texture = default;
        source = default;
        return false;
    }

    /// <summary>Width over height of a sprite; 1 for an unknown name.</summary>
    public float Aspect(string name) =>
        TryGet(name, out _, out var source) && source.Height > 0 ? source.Width / source.Height : 1f;

    /// <summary>Adds or replaces a sprite on a texture someone else owns.</summary>
    public void Add(string name, Texture2D texture, Rectangle source)
    {
        if (string.IsNullOrEmpty(name) || texture.Id == 0) return;
        sprites[name] = (texture, source);
    }

    /// <summary>Takes ownership of a texture (a sheet of sprites added with <see cref="Add"/>).</summary>
    public void Own(Texture2D texture)
    {
        if (texture.Id != 0 && !owned.Contains(texture)) owned.Add(texture);
    }

    public void Dispose()
    {
        foreach (var t in owned) Raylib.UnloadTexture(t);
        Sheet?.Dispose();
        owned.Clear();
        sprites.Clear();
    }
}
