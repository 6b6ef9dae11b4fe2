using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>
/// Every <see cref="ItemIcons"/> icon on one RGBA8 sheet, top row first.
/// NOTE: each icon sits in a cell of <see cref="Cell"/> pixels with a clear one-pixel gutter, so
/// sampling never bleeds into a neighbour; <see cref="SourceOf"/> gives the icon's own square.
/// </summary>
public static class ItemIconSheet
{
    public const int Columns = 10;
    public const int Cell = ItemIcons.Size + 2;

    public static int Rows => (ItemIcons.Names.Count + Columns - 1) / Columns;
    public static int Width => Columns * Cell;
    public static int Height => Rows * Cell;

    /// <summary>Top-left pixel of icon number <paramref name="index"/> (of <see cref="ItemIcons.Names"/>).</summary>
    public static (int X, int Y) SourceOf(int index) => (index % Columns * Cell + 1, index / Columns * Cell + 1);

    public static byte[] BuildRgba(out int width, out int height)
    {
        width = Width;
        height = Height;
        var rgba = new byte[width * height * 4];
        var canvas = new TileCanvas();
        for (int i = 0; i < ItemIcons.Names.Count; i++)
        {
            ItemIcons.Paint(ItemIcons.Names[i], canvas);
            var (x, y) = SourceOf(i);
            canvas.CopyTo(rgba, width, x, y);
        }
        return rgba;
    }
}
