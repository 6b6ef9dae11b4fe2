using Driftblock.Engine.Art;
using Driftblock.Game.Items;
using Driftblock.Game.Scenes;
using Raylib_cs;

namespace Driftblock.Desktop.Art;

/// <summary>
/// Inventory icons of every item that is placed as a block, painted from the block atlas into one
/// texture and named after the item ("BLOCK_09_PLANK", "ITEM_07_TNT", ...), as the item
/// catalogue names its sprites.
/// NOTE: needs an open window. Items that are not blocks get no icon here.
/// </summary>
public static class BlockIconSheet
{
    const int Columns = 8;

    /// <summary>Paints, uploads and adds the icons to <paramref name="sprites"/>; returns how many.</summary>
    public static int AddTo(SpriteAtlas sprites)
    {
        var items = Enum.GetValues<InventoryItem>().Where(BlockLooks.Has).ToList();
        if (sprites == null || items.Count == 0) return 0;
        byte[] atlas = BlockAtlas.BuildRgba(out _, out _);
        int size = BlockIcon.Size, rows = (items.Count + Columns - 1) / Columns;
        int width = Columns * size, height = rows * size;
        var sheet = new byte[width * height * 4];
        for (int i = 0; i < items.Count; i++)
        {
            byte[] icon = BlockIcon.Paint(atlas, BlockLooks.TilesOf(items[i]));
            int left = i % Columns * size, top = i / Columns * size;
            for (int y = 0; y < size; y++)
                Array.Copy(icon, y * size * 4, sheet, ((top + y) * width + left) * 4, size * 4);
        }
        var texture = AtlasTexture.Upload(sheet, width, height, TextureFilter.Point);
        if (texture.Id == 0) return 0;
        sprites.Own(texture);
        for (int i = 0; i < items.Count; i++)
            sprites.Add(items[i].ToString(), texture, new Rectangle(i % Columns * size, i / Columns * size, size, size));
        return items.Count;
    }
}
