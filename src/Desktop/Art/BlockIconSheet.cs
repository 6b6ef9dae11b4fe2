using Driftblock.Engine.Art;
using Driftblock.Game.Art;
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

    /// <summary>The block item icons side by side, and which item each cell shows.</summary>
    public sealed record Sheet(byte[] Rgba, int Width, int Height, IReadOnlyList<InventoryItem> Items);

    /// <summary>Paints every block item's icon from the block atlas pixels into one sheet (no GPU work).</summary>
    public static Sheet Paint(byte[] atlas)
    {
        var items = Enum.GetValues<InventoryItem>().Where(BlockLooks.Has).ToList();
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
        return new Sheet(sheet, width, height, items);
    }

    /// <summary>Uploads a painted sheet and adds its icons to <paramref name="sprites"/>; returns how many.</summary>
    public static int AddTo(SpriteAtlas sprites, Sheet sheet)
    {
        if (sprites == null || sheet == null || sheet.Items.Count == 0) return 0;
        var texture = AtlasTexture.Upload(sheet.Rgba, sheet.Width, sheet.Height, TextureFilter.Point);
        if (texture.Id == 0) return 0;
        sprites.Own(texture);
        int size = BlockIcon.Size;
        for (int i = 0; i < sheet.Items.Count; i++)
            sprites.Add(sheet.Items[i].ToString(), texture, new Rectangle(i % Columns * size, i / Columns * size, size, size));
        return sheet.Items.Count;
    }
}
