namespace Driftblock.Engine.Meshing;

/// <summary>
/// Grid of square tiles in one texture. Tile i sits at column i % Columns, row i / Columns,
/// rows counted from the top of the image.
/// </summary>
public sealed class AtlasLayout
{
    public int Columns { get; }
    public int Rows { get; }
    public int TilePixels { get; }
    public int TileCount => Columns * Rows;

    public AtlasLayout(int columns, int rows, int tilePixels = MeshTuning.TilePixels)
    {
        Columns = Math.Max(1, columns);
        Rows = Math.Max(1, rows);
        TilePixels = Math.Max(1, tilePixels);
    }

    /// <summary>
    /// NOTE: the rectangle is inset by half a texel on every side so point filtering never
    /// samples the neighbouring tile. A tile index outside the atlas maps to tile 0.
    /// </summary>
    public UvRect TileRect(ushort tile)
    {
        int index = tile < TileCount ? tile : 0;
        int column = index % Columns;
        int row = index / Columns;
        float width = Columns * TilePixels;
        float height = Rows * TilePixels;
        return new UvRect(
            (column * TilePixels + 0.5f) / width,
            (row * TilePixels + 0.5f) / height,
            ((column + 1) * TilePixels - 0.5f) / width,
            ((row + 1) * TilePixels - 0.5f) / height);
    }
}
