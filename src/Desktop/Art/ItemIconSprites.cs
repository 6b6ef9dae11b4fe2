using Driftblock.Engine.Art;
using Driftblock.Game.Art;
using Raylib_cs;

namespace Driftblock.Desktop.Art;

/// <summary>
/// Uploads the pixel icons of the items that are not blocks (one point-filtered sheet, sprites
/// named like the catalogue's sprites). The smooth UI shapes live on the <see cref="UiSheet"/>.
/// NOTE: needs an open window; a failed upload leaves those sprites out.
/// </summary>
public static class ItemIconSprites
{
    /// <summary>Adds the sprites to <paramref name="sprites"/>; returns how many.</summary>
    public static int AddTo(SpriteAtlas sprites, SpriteArt art)
    {
        if (sprites == null || art == null || !Raylib.IsWindowReady()) return 0;
        int added = 0;
        var texture = AtlasTexture.Upload(art.ItemIcons, art.ItemIconsWidth, art.ItemIconsHeight, TextureFilter.Point);
        if (texture.Id != 0)
        {
            sprites.Own(texture);
            for (int i = 0; i < ItemIcons.Names.Count; i++)
            {
                var (x, y) = ItemIconSheet.SourceOf(i);
                sprites.Add(ItemIcons.Names[i], texture, new Rectangle(x, y, ItemIcons.Size, ItemIcons.Size));
                added++;
            }
        }
        return added;
    }
}
